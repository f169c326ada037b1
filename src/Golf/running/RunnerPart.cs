using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// A share of one runner's work with its own state, kept on the runner's object so that a copied player
/// copies it and points it at its own runner. Like the runner, every part is a fixed-step rule.
/// </summary>
[FixedStepSimulation]
public abstract class RunnerPart : Component
{
    /// <summary>The runner this part works for.</summary>
    internal RunningBehavior runner = null!;
}
