/*
 * Follows the pause button's active state through the opening fly-by of a real hole, stepping the
 * host until FlybyAnimation is first set and then cleared.
 */
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Tests.Hole;

/// <summary>No pause in the middle of the hole's opening fly-by: the button comes once it has ended.</summary>
public sealed class FlybyPauseButtonTests
{
    [Fact]
    public void The_pause_button_is_hidden_through_the_flyby_and_shown_after_it()
    {
        using var hole = new RealHoleFixture(1f / 60);
        Assert.True(hole.StepUntil(() => GamePlayerManager.LocalPlayer?.GolfController != null, 5));
        GolfController golf = GamePlayerManager.LocalPlayer!.GolfController!;
        Assert.True(hole.StepUntil(() => golf.FlybyAnimation, 5), "the hole started without its fly-by");
        GameObject pause = EngineObject.FindObjectOfType<PersistantHUD>()!.pauseButton!.GameObject;
        Assert.False(pause.ActiveSelf);

        Assert.True(hole.StepUntil(() => !golf.FlybyAnimation, 20), "the fly-by never ended");
        // The result is not checked here: this only gives the button up to a second to appear, and
        // the assertion below decides.
        hole.StepUntil(() => pause.ActiveSelf, 1);
        Assert.True(pause.ActiveSelf);
    }
}
