namespace Korvalt.Running;

/// <summary>The tutorial hole's teacher as the running controls reach it: what it has opened, what a lesson holds back, and the presses it waits for.</summary>
public interface IRunTutorial
{
    /// <summary>The running controls the lessons have opened so far.</summary>
    RunningHUDController.RunningHudEnableFlags RunningHudEnableFlags { get; }

    /// <summary>A lesson that is not about <paramref name="control"/> holds it back.</summary>
    bool Holds(RunningHUDController.RunningHudEnableFlags control);

    /// <summary>The stick's graphic may follow the finger.</summary>
    bool VStickTutorialFinished { get; }

    /// <summary>The stick moved the runner.</summary>
    void Running();

    /// <summary>The running camera turned.</summary>
    void RotatingRunning();

    /// <summary>The run does not end at the ball while its lessons are still to come.</summary>
    bool HoldsTheRun { get; }

    void JumpPushed();

    void AttackPushed();

    void DodgePushed();

    void DashPushed();
}
