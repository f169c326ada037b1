using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Tournaments.Data;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>
/// The ways out of a hole, in its bottom-right corner and in the pause popup: whichever road is taken, the
/// next tee has one golfer. Only the pause popup leaves for the main menu.
/// </summary>
public sealed class HoleExitButtonTests : EndToEndTestBase
{
    public HoleExitButtonTests(ITestOutputHelper output)
        : base(output) => BootToTheMenu();

    [Fact]
    public void RetryingATournamentHoleFromItsButtonStandsOneGolferOnTheTee()
    {
        GamePlayer first = StartTournamentHole();
        ClickWhenShown("RetryButton");
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } p && p != first && Ready(p, p.GolfController!), 30 * 60), "the hole did not start again");
        AssertOneGolfer();
    }

    [Theory]
    [InlineData("BackToTournamentButton", true)]
    [InlineData("HoleSelectButton", false)]
    [InlineData("MainMenuButton", false)]
    [InlineData("MainMenuButton", true)]
    public void LeavingByAButtonTakesThePlayersAlong(string button, bool tournament)
    {
        if (tournament)
        {
            StartTournamentHole();
        }
        else
        {
            DeveloperHoleStart.StartHole(MainController.Instance!, Hole);
            WaitForTheTee();
        }

        Assert.False(_ui.IsVisible("FinishHoleButton"), "a button on the hole's screen leaves it at one click");
        if (button == "MainMenuButton")
        {
            ClickWhenShown("PauseButton");
        }

        ClickWhenShown(button);
        Assert.True(Pump(() => MenuShown(), 5 * 60), "the menu did not come back");
        Assert.Null(GamePlayerManager.LocalPlayer);
        Assert.Empty(EngineObject.FindObjectsOfType<GolfNinjaBehavior>(includeInactive: true));
    }

    private GamePlayer StartTournamentHole()
    {
        bool bought = false;
        CloudScriptFunctions.PurchaseTournamentTicket(() => bought = true, null);
        Assert.True(Pump(() => bought, 10 * 60), "no ticket");
        DataStore.LocalPlayerData.TournamentTracking ??= TournamentTracking.CreateFresh();
        DataStore.LocalPlayerData.TournamentTracking.HasPurchasedTicket = true;
        MainMenuController.Instance!.GoToTournamentScreen();
        Pump(30);
        ClickWhenShown("EventButton");
        Assert.True(Pump(() => _ui.TextOf("EventButton") == "Play", 10 * 60), "the event was not collected");
        ClickWhenShown("EventButton");
        return WaitForTheTee();
    }

    private static void AssertOneGolfer()
    {
        Assert.Single(EngineObject.FindObjectsOfType<GamePlayerManager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<GolfNinjaBehavior>());
    }
}
