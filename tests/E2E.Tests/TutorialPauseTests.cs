using Korvalt.Frontend;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Golf;
using Korvalt.Hole;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>The pause popup of the first-run tutorial hole offers only to skip the tutorial, which moves the player's record on to its victory.</summary>
public sealed class TutorialPauseTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Fact]
    public void OnlySkippingIsOfferedAndItTakesTheTutorialPastTheHole()
    {
        BootIntoTheTutorialHole();

        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.Equal("Skip Tutorial", _ui.TextOf("MainMenuButton"));
        Assert.False(_ui.IsVisible("QuitButton"));
        Assert.False(_ui.IsVisible("RestartButton"));
        int pointers = Korvalt.Engine.EngineObject.FindObjectOfType<TooltipController>(true)!.GetComponent<Korvalt.Engine.UI.Canvas>()!.SortOrder;
        Assert.True(_ui.Find("PauseCard")!.GetComponentInParent<Korvalt.Engine.UI.Canvas>()!.SortOrder > pointers, "the tutorial's pointers stand over the pause card");

        Assert.True(_ui.Click("MainMenuButton"));
        Assert.True(Pump(() => MenuShown(), 10 * 60), "skipping the tutorial did not lead to the menu");
        Assert.False(MainController.IsTutorial);
        Assert.Null(GamePlayerManager.LocalPlayer);
        Assert.True(DataStore.LocalPlayerData.tutorialTrackingData!.tutorial.Tutorial_step >= (int)MainController.TutorialCheckPoints.TutorialGolf_Victory);
    }
}
