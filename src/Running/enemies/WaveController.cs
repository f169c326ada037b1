using System.Numerics;
using Korvalt.Course;
using Korvalt.Engine;

namespace Korvalt.Running.Enemies;

/// <summary>A travelling wave thrown by the wave boss: it moves in short sub-steps of the fixed step and hurts the runner once on contact.</summary>
public abstract class WaveController : FixedStepBehaviour
{
    public const float SubStep = 0.008f;

    public float travelSpeed = 120f;
    public float lifeTime = 3f;
    public float damageDistance = 12f;
    public float damageDelt = 10f;
    public RunningBehavior? RunNinja;
    public Transform? Trans;
    public float currentPhysicsTimer;

    private bool _gone;

    protected override void Start()
    {
        base.Start();
        Trans = Transform;
        RunNinja ??= RunnerPlayers.LocalPlayer?.RunningBehavior;
    }

    public abstract void UpdateMovement(float timeStep);

    public override void UpdateStep(float timeStep)
    {
        // Gone waves stay on the clock until the end of the frame; they no longer move or hurt.
        if (IsActiveAndEnabled && !_gone)
        {
            Advance(timeStep);
        }
    }

    /// <summary>Runs <paramref name="time"/> of the wave: sub-steps with the contact test, then its life time.</summary>
    public void Advance(float time)
    {
        currentPhysicsTimer += time;
        while (currentPhysicsTimer > SubStep)
        {
            UpdateMovement(SubStep);
            if (RunNinja != null && Vector3.Distance(RunNinja.GetWaistPosition(), Transform.Position) < damageDistance)
            {
                RunNinja.TakeDamage(damageDelt, Transform.Position, "Wave");
                Vanish();
                return;
            }

            currentPhysicsTimer -= SubStep;
        }

        lifeTime -= time;
        if (lifeTime < 0)
        {
            Vanish();
        }
    }

    private void Vanish()
    {
        _gone = true;
        Destroy(GameObject);
    }
}
