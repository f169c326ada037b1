using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>A short burst of an enemy's effect (smoke, a blast, a spark): it grows and rises for its life, then goes.</summary>
internal sealed class EnemyBurst : Behaviour
{
    public float life = 0.5f;
    public float growth = 2f;
    public float rise;

    private float _age;
    private Vector3 _startScale;
    private Vector3 _startPosition;

    protected override void Start()
    {
        _startScale = Transform.LocalScale;
        _startPosition = Transform.LocalPosition;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = MathF.Min(_age / life, 1f);
        float eased = 1 - ((1 - t) * (1 - t));
        Transform.LocalScale = _startScale * (1 + ((growth - 1) * eased));
        Transform.LocalPosition = _startPosition + (Vector3.UnitY * (rise * eased));
        if (t >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
