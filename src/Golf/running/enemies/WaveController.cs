using System.Numerics;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running.Enemies;

/// <summary>A travelling wave thrown by the wave boss: it moves in short sub-steps of frame time and hurts the runner once on contact.</summary>
public abstract class WaveController : Behaviour
{
    public const float SubStep = 0.008f;

    public float travelSpeed = 120f;
    public float lifeTime = 3f;
    public float damageDistance = 12f;
    public float damageDelt = 1f;
    public RunningBehavior? RunNinja;
    public Transform? Trans;
    public float currentPhysicsTimer;

    protected override void Start()
    {
        Trans = Transform;
        RunNinja ??= GamePlayerManager.LocalPlayer?.RunningBehavior;
    }

    public abstract void UpdateMovement(float step);

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Runs <paramref name="frameTime"/> of the wave: sub-steps with the contact test, then its life time.</summary>
    public void Advance(float frameTime)
    {
        currentPhysicsTimer += frameTime;
        while (currentPhysicsTimer > SubStep)
        {
            UpdateMovement(SubStep);
            if (RunNinja != null && Vector3.Distance(RunNinja.GetWaistPosition(), Transform.Position) < damageDistance)
            {
                RunNinja.TakeDamage(damageDelt, Transform.Position, "Wave");
                Destroy(GameObject);
                return;
            }

            currentPhysicsTimer -= SubStep;
        }

        lifeTime -= frameTime;
        if (lifeTime < 0)
        {
            Destroy(GameObject);
        }
    }
}
