using Korvalt.Course;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>A boulder that hurts the local player's runner on every fixed step its waist is within reach.</summary>
public class BoulderController : FixedStepBehaviour
{
    public const float Damage = 200f;
    public const string Reason = "BoulderEnemy";

    public float radius = 12f;

    /// <summary>The local player's runner.</summary>
    public RunningBehavior? _player;

    protected override void Start()
    {
        base.Start();
        _player = RunnerPlayers.LocalPlayer?.RunningBehavior;
    }

    // A boulder once put away stays still, even when shown again.
    protected override void OnDisable() => LeaveTheClock();

    public override void UpdateStep(float timeStep)
    {
        if (_player != null && System.Numerics.Vector3.Distance(Transform.Position, _player.GetWaistPosition()) < radius)
        {
            _player.TakeDamage(Damage, Transform.Position, Reason);
        }
    }
}
