using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running;

/// <summary>A boulder that hurts the local player's runner on every fixed step its waist is within reach.</summary>
public class BoulderController : Behaviour
{
    public const float Damage = 200f;
    public const string Reason = "BoulderEnemy";

    public float radius = 12f;

    /// <summary>The local player's runner.</summary>
    public RunningBehavior? _player;

    private TimeManager? timeManager;
    private Action<float>? _step;

    protected override void Start()
    {
        _player = GamePlayerManager.LocalPlayer?.RunningBehavior;
        timeManager = FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        timeManager?.RegisterForUpdate(_step);
    }

    protected override void OnDisable() => Unregister();

    protected override void OnDestroy() => Unregister();

    private void UpdateStep(float step)
    {
        if (_player != null && System.Numerics.Vector3.Distance(Transform.Position, _player.GetWaistPosition()) < radius)
        {
            _player.TakeDamage(Damage, Transform.Position, Reason);
        }
    }

    // A boulder once put away stays still, even when shown again.
    private void Unregister()
    {
        if (_step != null)
        {
            timeManager?.UnregisterForupdate(_step);
            _step = null;
        }
    }
}
