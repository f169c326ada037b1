/*
 * Follows the developer's ways into a hole: the level list on the menu hub, the golf test scene
 * offered in that list, and a hole forced through DebugLoader. The switches behind them are static
 * and are set before the game boots. From there the tests drive the real menu by widget name,
 * where a level's button is "DevLevel" followed by its scene name, and check which scenes and
 * widgets are present.
 */
using Korvalt.Content;
using Korvalt.Core;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Xunit.Abstractions;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tests.E2e;

/// <summary>The developers' ways into a hole on the menu hub: the level list behind --dev, and the forced hole of a developer start.</summary>
public sealed class DeveloperLevelListTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelListIsOnTheHubOnlyForDevelopers(bool developer)
    {
        DeveloperTools.Enabled = developer;
        BootToTheMenu();
        Assert.Equal(developer, _ui.IsVisible("DeveloperButton"));
    }

    [Fact]
    public void TheLevelListStartsAnyHoleWithItsCourse()
    {
        DeveloperTools.Enabled = true;
        BootToTheMenu();
        ClickWhenShown("DeveloperButton");
        ClickWhenShown("DevLevelResort1_Hole2");

        WaitForTheTee();
        Assert.True(SceneManager.IsLoaded("Resort1_Hole2"));
        // The course must match the scene's name, with resort 1 and hole 2 counted from zero, and
        // there are no winnings to play for.
        Assert.Equal((1, 2, 0), (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID, MainController.Instance!.gameWinnings));
        Assert.False(MenuShown());
        // Find must return nothing at all: the list has to be gone, not just hidden.
        Assert.Null(_ui.Find("DevLevelSelect"));
    }

    [Fact]
    public void TheEntriesPastTheCardsRoomAreOnItsNextPage()
    {
        DeveloperTools.Enabled = true;
        BootToTheMenu();
        ClickWhenShown("DeveloperButton");
        Assert.True(Pump(() => _ui.IsVisible("DevLevelResort0_Hole0"), 60), "the list's first page never showed");
        Assert.False(_ui.IsVisible("DevLevelResort2_Hole8"));

        ClickWhenShown("DevLevelSelectNext");
        // One click on Next must be enough, so the last hole has to be on the second page, and the
        // first page's entries must give way to it.
        Assert.True(Pump(() => _ui.IsVisible("DevLevelResort2_Hole8"), 60), "the last hole is on no page");
        Assert.False(_ui.IsVisible("DevLevelResort0_Hole0"));
    }

    [Fact]
    public void TheGolfTestScenePlaysTheTestHoleWithItsPanelFollowingTheBall()
    {
        DeveloperTools.Enabled = true;
        BootToTheMenu();
        ClickWhenShown("DeveloperButton");
        // The test hole has no entry of its own among the levels; the separate button below is the
        // way to it.
        Assert.Null(_ui.Find("DevLevel" + MainController.TestHoleName));
        ClickWhenShown("DevGolfTestScene");

        GamePlayer player = WaitForTheTee();
        Assert.True(SceneManager.IsLoaded(MainController.TestHoleName));
        Assert.False(MenuShown());
        GolfController golf = player.GolfController!;
        Text distance = _ui.Find("PlayerDistanceText")!.GetComponent<Text>()!;
        // The expected line is worked out from the ball's present position with the same
        // formatter. Repeating the check after the ball has dropped shows that the panel follows
        // it, not just that it was filled in once at the tee.
        Assert.Equal(GameController.DistanceLine(golf.DistanceFromHole(golf.GetBallPosition())), distance.Value);

        PlayToTheCup(player, 8);
        Assert.True(golf.ballInHole, "the test hole was not played to the cup");
        Assert.Equal(GameController.DistanceLine(golf.DistanceFromHole(golf.GetBallPosition())), distance.Value);
    }

    [Fact]
    public void AForcedHoleIsPlayedStraightFromTheMenusStart()
    {
        // Set before the boot so that it is in place when the menu starts. The boot is spelled out
        // here because BootToTheMenu waits for the menu to be shown, while a forced hole goes
        // straight to play.
        DebugLoader.FORCED_SCENE_LOAD_NAME = "Resort0_Hole2";
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => FirstTimeSceneDriver.Shown(_ui), 60 * 60), "the first-time scene never came");
        MainController.UnloadScene(MainController.FirstTimeSceneName);
        MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);

        WaitForTheTee();
        Assert.True(SceneManager.IsLoaded("Resort0_Hole2"));
        Assert.NotEqual(MainMenuController.MenuScreen.home, MainMenuController.Instance!.Screen);
        Assert.False(MenuShown());
    }
}
