/*
 * Drives a real hole to the run, presses the attack key, then holds the run with the golf pause or
 * by marking the runner dead, and lets the key go during the hold. Once the hold is lifted,
 * shouldAttack must be false.
 */
using Korvalt.Core;
using Korvalt.Engine.Input;
using Korvalt.Golf;
using Korvalt.Running;
using Korvalt.TestSupport;
using static Korvalt.Core.MainController.GameMode;

namespace Korvalt.Tests.Hole;

/// <summary>Letting go of the attack key stops the swings, whatever held the run when it was let go.</summary>
public sealed class AttackKeyTests
{
    [Theory]
    [InlineData("the golf pause")]
    [InlineData("a knock-out")]
    public void AKeyLetGoWhileTheRunIsHeldStillStopsTheSwings(string heldBy)
    {
        using var hole = new RealHoleFixture(1f / 60, Tour, 0, 1, 0, 0);
        hole.DriveToTheRun();
        RunningBehavior runner = hole.Player.RunningBehavior!;
        hole.Host.PressKey(KeyCode.J);
        hole.Host.Step(3);
        // Without this check the test could pass on a runner that never began to swing.
        Assert.True(runner.shouldAttack);

        try
        {
            if (heldBy == "the golf pause")
            {
                GolfController.Pause = true;
            }
            else
            {
                runner.IsDead = true;
            }

            hole.Host.ReleaseKey(KeyCode.J);
            hole.Host.Step(2);
        }
        finally
        {
            // Pause is static, so it is cleared even when a step throws, or it would leak into
            // later tests.
            GolfController.Pause = false;
            runner.IsDead = false;
        }

        hole.Host.Step(2);
        Assert.False(runner.shouldAttack, "the ninja swings on with the key let go");
    }
}
