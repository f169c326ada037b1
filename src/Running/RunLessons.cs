using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>Where the running controls find the tutorial hole's teacher.</summary>
public static class RunLessons
{
    /// <summary>The teacher of the tutorial hole; none outside the tutorial.</summary>
    public static IRunTutorial? Tutorial => MainController.IsTutorial ? EngineObject.FindObjectOfType<IRunTutorial>() : null;

    /// <summary>Whether a lesson holds <paramref name="control"/> back; never outside the tutorial.</summary>
    public static bool Holds(RunningHUDController.RunningHudEnableFlags control) => Tutorial?.Holds(control) == true;

    /// <summary>Whether the tutorial keeps the run going at the ball; never outside the tutorial.</summary>
    public static bool HoldsTheRun => Tutorial?.HoldsTheRun == true;
}
