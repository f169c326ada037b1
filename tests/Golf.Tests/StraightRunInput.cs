using System.Numerics;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.Tests.Golf;

/// <summary>A runner's input on the fixed clock: full speed straight at the ball, so a run is the same at any frame rate.</summary>
internal sealed class StraightRunInput : IInputSource
{
    public RunningBehavior? Runner { get; set; }

    public GolfInput? Golfer { get; set; }

    public void UpdateStepRunningBehavior()
    {
        if (Runner is not { } runner)
        {
            return;
        }

        Vector3 to = runner.ballPosition - runner.Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f || runner.currentStep <= 0)
        {
            runner.velocity = Vector3.Zero;
            return;
        }

        runner.currentHeading = Vector3.Normalize(to);
        runner.currentSpeed = MathF.Min(runner.GetMaxRunSpeed(), to.Length() / runner.currentStep);
        runner.velocity = runner.currentHeading * runner.currentSpeed;
    }
}
