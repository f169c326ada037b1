using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>
/// An enemy's body of primitives: its parts keep their own colours, turn red together for a hit and
/// hide at the death poof. It also gives the body a little life (a bob while it moves) from the
/// enemy's state, frame by frame; the game's rules never read it.
/// </summary>
public sealed class EnemyModel : Behaviour
{
    public Color redMat = new(0.95f, 0.15f, 0.12f);

    private readonly List<MeshRenderer> _parts = new();
    private readonly List<Color> _currentMat = new();
    private EnemyController? _enemy;
    private float _phase;

    /// <summary>Adds a coloured primitive to the body at <paramref name="position"/> with <paramref name="scale"/>.</summary>
    public Transform Part(PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        GameObject go = Primitives.Create(shape, color);
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        MeshRenderer renderer = go.GetComponent<MeshRenderer>()!;
        _parts.Add(renderer);
        _currentMat.Add(color);
        return go.Transform;
    }

    /// <summary>An empty pivot in the body, for parts that turn together.</summary>
    public Transform Pivot(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent ?? Transform, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    public void SetFlash(bool red)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (Alive(_parts[i]))
            {
                _parts[i].Color = red ? redMat : _currentMat[i];
            }
        }
    }

    public void Hide()
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (Alive(_parts[i]))
            {
                _parts[i].Enabled = false;
            }
        }
    }

    protected override void Start() => _enemy = GetComponentInParent<EnemyController>();

    protected override void Update()
    {
        if (_enemy == null)
        {
            return;
        }

        bool moving = _enemy._state is EnemyController.State.Run or EnemyController.State.Attack;
        _phase = moving ? _phase + (Time.DeltaTime * 12f) : 0f;
        float bob = moving ? MathF.Abs(MathF.Sin(_phase)) * 0.8f : 0f;
        float lean = _enemy._state == EnemyController.State.Knockback ? -25f : (moving ? 8f : 0f);
        Transform.LocalPosition = new Vector3(0, bob, 0);
        Transform.LocalRotation = Mathx.Euler(lean, 0, 0);
    }
}
