using Korvalt.Frontend;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Engine.UI;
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
        // The two buttons left stand one row apart and the card closes in under them: no gap for the hidden ones.
        Rect resume = ScreenRectOf("ResumeButton");
        Rect skip = ScreenRectOf("MainMenuButton");
        Rect card = ScreenRectOf("PauseCard");
        Assert.InRange(MathF.Abs(resume.Center.Y - skip.Center.Y), resume.Height, 1.6f * resume.Height);
        Assert.InRange(MathF.Min(MathF.Abs(card.YMin - skip.Center.Y), MathF.Abs(card.YMax - skip.Center.Y)), skip.Height / 2, 2.5f * skip.Height);
        Assert.True(card.Contains(skip.Center) && card.Contains(resume.Center));
        int pointers = Korvalt.Engine.EngineObject.FindObjectOfType<TooltipController>(true)!.GetComponent<Korvalt.Engine.UI.Canvas>()!.SortOrder;
        Assert.True(_ui.Find("PauseCard")!.GetComponentInParent<Korvalt.Engine.UI.Canvas>()!.SortOrder > pointers, "the tutorial's pointers stand over the pause card");

        Assert.True(_ui.Click("MainMenuButton"));
        Assert.True(Pump(() => MenuShown(), 10 * 60), "skipping the tutorial did not lead to the menu");
        Assert.False(MainController.IsTutorial);
        Assert.Null(GamePlayerManager.LocalPlayer);
        Assert.True(DataStore.LocalPlayerData.tutorialTrackingData!.tutorial.Tutorial_step >= (int)MainController.TutorialCheckPoints.TutorialGolf_Victory);
    }

    private Rect ScreenRectOf(string name) => ((RectTransform)_ui.Find(name)!.Transform).ScreenRect;
}
