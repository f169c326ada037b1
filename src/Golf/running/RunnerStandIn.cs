using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running;

/// <summary>
/// Carries the runner to the ball on the fixed clock and, once within reach of it, asks the player
/// registry for golf, as the runner proper will. Sits beside <see cref="RunningBehavior"/>.
/// </summary>
public class RunnerStandIn : Behaviour
{
    /// <summary>How near the ball the run ends.</summary>
    public const float ReachDistance = 20f;

    private RunningBehavior? _runner;
    private TimeManager? _timeManager;

    protected override void Awake() => _runner = GetComponent<RunningBehavior>();

    protected override void OnEnable()
    {
        _timeManager ??= FindObjectOfType<TimeManager>();
        _timeManager?.RegisterForUpdate(UpdateStep);
    }

    protected override void OnDisable() => _timeManager?.UnregisterForupdate(UpdateStep);

    private void UpdateStep(float step)
    {
        if (_runner == null || !_runner.IsRunning)
        {
            return;
        }

        _runner.inputSource?.UpdateStepRunningBehavior();
        if (!_runner.IsRunning)
        {
            return;
        }

        if (_runner.inputSource is ReplayInputSource)
        {
            // A replayed run moves by its recorded velocity alone and ends with its last recorded step.
            Transform.Position += _runner.velocity * step;
            return;
        }

        Vector3 toBall = _runner.ballPosition - Transform.Position;
        toBall.Y = 0;
        float distance = toBall.Length();
        if (distance <= ReachDistance)
        {
            _runner.AddRecordedStep(true);
            _runner.StopRunning();
            EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
            return;
        }

        Vector3 heading = toBall / distance;
        _runner.currentHeading = heading;
        _runner.currentSpeed = _runner.GetMaxRunSpeed();
        _runner.velocity = heading * _runner.currentSpeed;
        Vector3 move = _runner.velocity * step;
        Transform.Position += move.Length() > distance ? heading * distance : move;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0, 0);
        _runner.AddRecordedStep(false);
    }
}
