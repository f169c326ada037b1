/*
 * Drives tournament and developer-started holes through the real menu and pause popup, then counts
 * what is left in the scene. The constructor boots to the menu, so each case starts there.
 * StartTournamentHole walks the ticket, collect and play steps and hands back the golfer at the
 * tee, which the restart test needs to tell the new golfer from the old.
 */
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
/// The ways out of a hole, all behind the pause popup: whichever road is taken, the next tee has one
/// golfer, and nothing on the hole's own screen ends it at one click.
/// </summary>
public sealed class HoleExitButtonTests : EndToEndTestBase
{
    public HoleExitButtonTests(ITestOutputHelper output)
        : base(output) => BootToTheMenu();

    [Fact]
    public void RetryingATournamentHoleFromThePauseStandsOneGolferOnTheTee()
    {
        GamePlayer first = StartTournamentHole();
        ClickWhenShown("PauseButton");
        ClickWhenShown("RestartButton");
        // A ready golfer already stands on the tee when the restart is clicked, so the wait asks
        // for a different one; without that check the old golfer could satisfy it.
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } p && p != first && Ready(p, p.GolfController!), 30 * 60), "the hole did not start again");
        AssertOneGolfer();
    }

    [Theory]
    [InlineData("QuitButton", true)]
    [InlineData("QuitButton", false)]
    [InlineData("MainMenuButton", false)]
    [InlineData("MainMenuButton", true)]
    public void LeavingByAPauseButtonTakesThePlayersAlong(string button, bool tournament)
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

        // Checked before the pause popup opens, while only the hole's own screen is up.
        foreach (string corner in new[] { "FinishHoleButton", "HoleSelectButton", "BackToTournamentButton", "RetryButton" })
        {
            Assert.False(_ui.IsVisible(corner), $"{corner} on the hole's screen leaves it at one click");
        }

        ClickWhenShown("PauseButton");
        ClickWhenShown(button);
        Assert.True(Pump(() => MenuShown(), 5 * 60), "the menu did not come back");
        Assert.Null(GamePlayerManager.LocalPlayer);
        // Inactive objects count too, so a golfer merely switched off on leaving still fails.
        Assert.Empty(EngineObject.FindObjectsOfType<GolfNinjaBehavior>(includeInactive: true));
    }

    private GamePlayer StartTournamentHole()
    {
        bool bought = false;
        CloudScriptFunctions.PurchaseTournamentTicket(() => bought = true, null);
        Assert.True(Pump(() => bought, 10 * 60), "no ticket");
        // Existing tracking is kept; a fresh one is made only when it is null, so the flag below
        // has somewhere to go.
        DataStore.LocalPlayerData.TournamentTracking ??= TournamentTracking.CreateFresh();
        DataStore.LocalPlayerData.TournamentTracking.HasPurchasedTicket = true;
        MainMenuController.Instance!.GoToTournamentScreen();
        Pump(30);
        ClickWhenShown("CollectButton");
        Assert.True(Pump(() => _ui.IsVisible("PlayHoleButton"), 10 * 60), "the event was not collected");
        ClickWhenShown("PlayHoleButton");
        return WaitForTheTee();
    }

    private static void AssertOneGolfer()
    {
        // Managers are counted even when inactive, golfers only while active.
        Assert.Single(EngineObject.FindObjectsOfType<GamePlayerManager>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<GolfNinjaBehavior>());
    }
}
