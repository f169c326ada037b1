using Korvalt.Core;

namespace Korvalt.Running;

/// <summary>A share of one runner's work with its own state, kept on the runner's object. Like the runner, every part is a fixed-step rule.</summary>
[FixedStepSimulation]
public abstract class RunnerPart : ComponentPart<RunningBehavior>
{
    /// <summary>The runner this part works for.</summary>
    internal RunningBehavior Runner => owner;
}
