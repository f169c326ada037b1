using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// The input of a player played from a recorded hole: the golfer's source starts the playback and hands
/// each recorded shot to the golf controller; the runner's source plays each recorded run step by step
/// on the fixed clock, then asks for golf again.
/// </summary>
public class ReplayInputSource : IInputSource
{
    public bool IsReplay => true;

    public GolfRunningSegment? loadedRun;
    public int currentSaveStep;
    public float savedRunTimer;

    private Vector3 _recordedVelocity;

    /// <summary>The position recorded with this step's record: where the runner stood once it had moved.</summary>
    private Vector3? _stepPosition;

    public RunningBehavior? Runner { get; set; }

    public GolfInput? Golfer { get; set; }

    /// <summary>The golfer starts: its save manager plays the cached replay from the first segment.</summary>
    public void Init()
    {
        SaveManager? manager = Golfer?.gc?.saveManager as SaveManager;
        if (manager == null)
        {
            return;
        }

        manager.PlaySavedGame(SaveManager.CachedGolfGameSave);
    }

    public void Reset()
    {
    }

    public void UpdateGolfInput()
    {
    }

    public void UpdateRunningBehavior()
    {
    }

    /// <summary>One fixed step of the loaded run: the next due step (one a step at most), the recorded velocity, and the hand-back after the last.</summary>
    public void UpdateStepRunningBehavior()
    {
        RunningBehavior? runner = Runner;
        if (runner == null)
        {
            return;
        }

        // A step is stamped with the run's time at its end, so this step's record is due once the timer counts this step.
        savedRunTimer += TimeManager.PhysicsStep;
        List<RunningInputStep> steps = loadedRun?.steps ?? [];
        if (currentSaveStep < steps.Count && steps[currentSaveStep].timeStamp <= savedRunTimer)
        {
            Apply(runner, steps[currentSaveStep]);
            currentSaveStep++;
        }
        else
        {
            Handle3PVStick(0, 0);
        }

        runner.UpdateRunIdleAnims();
        if (currentSaveStep >= steps.Count)
        {
            _stepPosition = null;
            runner.saveManager?.PlayOnFromTheRun();
            runner.Transform.Position = runner.golfController?.GetBallPosition() ?? runner.Transform.Position;
            EventManager.SendRequestEnterGameMode(NinjaGameMode.Golf);
        }
    }

    public void OnEnterGolfGameMode() => Runner?.saveManager?.PlayOnFromTheRun();

    /// <summary>The runner stands where the record of this step has it, at the point of the step it was recorded at.</summary>
    public void EndStepRunningBehavior()
    {
        if (_stepPosition is { } at && Runner != null)
        {
            Runner.Transform.Position = at;
        }

        _stepPosition = null;
    }

    /// <summary>Drives the runner from its recorded velocity; the stick values are not read.</summary>
    public void Handle3PVStick(float x, float y)
    {
        RunningBehavior? runner = Runner;
        if (runner == null)
        {
            return;
        }

        runner.velocity = _recordedVelocity;
        runner.currentSpeed = _recordedVelocity.Length() * (runner.speedBoost ? 3 : 1);
        if (runner.currentSpeed > 0)
        {
            runner.currentHeading = Vector3.Normalize(_recordedVelocity);
        }
    }

    /// <summary>Queues a recorded shot on the golfer's golf controller.</summary>
    public void RunSavedSegment(GolfShotSegment? segment)
    {
        if (segment != null)
        {
            Golfer?.gc?.RunSavedSegment(segment);
        }
    }

    /// <summary>Makes <paramref name="run"/> the run to play, from its start.</summary>
    public void LoadRun(GolfRunningSegment? run)
    {
        loadedRun = run;
        savedRunTimer = 0;
        currentSaveStep = 0;
        _stepPosition = null;
    }

    private void Apply(RunningBehavior runner, RunningInputStep step)
    {
        // The record holds the swing key's flag as it changed; the runner swings from the flag as it did live.
        if (step.shouldAttack >= 1)
        {
            runner.shouldAttack = true;
        }
        else if (step.shouldAttack <= -1)
        {
            runner.shouldAttack = false;
        }

        _recordedVelocity = new Vector3(step.x, 0, step.y);
        Handle3PVStick(0, 0);
        if (step.dodge)
        {
            runner.DodgeRoll();
        }

        if (step.Dash)
        {
            runner.Dash();
        }

        if (step.jump)
        {
            runner.Jump();
        }

        // As the reticle's button does live: the thrower's own lock picks the target.
        if (step.rangeAttack)
        {
            runner.rangedAttackController?.Attack();
        }

        if (step.pos != null && runner.usedSavedPositions)
        {
            _stepPosition = step.pos.Vec3;
        }
    }
}
