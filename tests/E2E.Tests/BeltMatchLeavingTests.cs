/*
 * Drives the pause popup's three exits from a running belt match, either cancelled or confirmed,
 * and compares client state with the server's gold, trophies and recorded requests. The
 * constructor brings each test to the tee, and xUnit constructs the class anew for every case, so
 * no case inherits another's match. Each test takes its baseline before it pauses, because later
 * checks are differences from that moment.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>Leaving a belt match from its pause popup: the player is told first that the match and its fee are forfeit.</summary>
public sealed class BeltMatchLeavingTests : EndToEndTestBase
{
    /// <summary>
    /// Identifies the match by reference: the same object as LocalPlayer means the match lives on,
    /// another one means a new match has begun.
    /// </summary>
    private readonly GamePlayer _player;

    public BeltMatchLeavingTests(ITestOutputHelper output)
        : base(output)
    {
        BootToTheMenu();
        TakeTheHubsRoad("BeltMatch");
        _player = WaitForTheTee();
    }

    [Theory]
    [InlineData("MainMenuButton", "Leave the match? You forfeit it, and its 100 gold fee is not returned.", "Leave the match")]
    [InlineData("QuitButton", "Leave the match? You forfeit it, and its 100 gold fee is not returned.", "Leave the match")]
    [InlineData("RestartButton", "Restart the match? You forfeit this one, and the new match costs its 100 gold fee again.", "Restart")]
    public void EveryWayOutAsksFirstAndKeepingOnLeavesTheMatchAsItWas(string button, string question, string confirm)
    {
        int gold = ServerGold();
        Pause();
        Assert.True(_ui.Click(button));
        Pump(5);
        Assert.True(_ui.IsVisible("ConfirmText"), "the match was left without a word");
        Assert.Equal(question, _ui.TextOf("ConfirmText"));
        Assert.Equal((confirm, "Keep playing"), (_ui.TextOf("ConfirmButton"), _ui.TextOf("CancelButton")));
        // Asking alone must not tear anything down, so the player is compared while the question
        // is still open and again after the cancel.
        Assert.Same(_player, GamePlayerManager.LocalPlayer);

        Assert.True(_ui.Click("CancelButton"));
        Pump(5);
        Assert.False(_ui.IsVisible("ConfirmText"));
        Assert.True(_ui.IsVisible("PauseCard"));
        Assert.Same(_player, GamePlayerManager.LocalPlayer);
        Assert.Equal(gold, ServerGold());
    }

    [Fact]
    public void LeavingOnceToldEndsTheMatchWithoutAResult()
    {
        int trophies = ServerStatistic("Trophies");
        Pause();
        Assert.True(_ui.Click("MainMenuButton"));
        Pump(5);
        Assert.True(_ui.Click("ConfirmButton"));
        Assert.True(Pump(() => MenuShown(), 5 * 60), "the menu did not come back");
        Assert.Null(GamePlayerManager.LocalPlayer);
        // Both values are static and would outlast the match, so a pause left on here would carry
        // over into the menu.
        Assert.Equal((1f, false), (Time.TimeScale, GolfController.Pause));
        Assert.Equal(trophies, ServerStatistic("Trophies"));
        Assert.DoesNotContain(_endpoint.Requests, r => r.Json.Contains("endGameMultiplayer", StringComparison.Ordinal));
    }

    [Fact]
    public void RestartingOnceToldStartsANewMatchForTheBeltsFeeOnceMore()
    {
        // Gold and the request count are read with the first match already under way, so the
        // expected differences below are exactly one fee and one start request.
        int gold = ServerGold();
        int starts = StartRequests();
        Pause();
        Assert.True(_ui.Click("RestartButton"));
        Pump(5);
        Assert.True(_ui.Click("ConfirmButton"));
        // LocalPlayer may be null or still the old player during the restart, so the wait asks for
        // a different player that already has its golf controller.
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } again && again != _player && again.GolfController != null, 20 * 60), "no new match started");

        // The client's counter can trail the server, so the two must agree before the fee is
        // checked.
        Assert.True(Pump(() => DataStore.LocalPlayerData.Gold == ServerGold(), 5 * 60), "the counter never took the server's balance");
        Assert.Equal((MainController.GameMode.Multiplayer1v1, starts + 1), (MainController.Instance!.CurrentGameMode, StartRequests()));
        Assert.Equal(gold - DataStore.MultiplayerResortData!.Belts[0].Fee, ServerGold());
    }

    [Fact]
    public void QuittingOnceToldGoesBackToTheBeltsWithTheFeeTakenOffTheCounter()
    {
        QuitFromPauseOnceTold();
        Assert.Equal(MainMenuController.MenuScreen.Multiplayer, MainMenuController.Instance!.Screen);
        Assert.Equal(ServerGold(), DataStore.LocalPlayerData.Gold);
    }

    /// <summary>
    /// Counts over all requests recorded so far, including the one that started the first match, so
    /// it is useful only against an earlier count.
    /// </summary>
    private int StartRequests() => _endpoint.Requests.Count(r => r.Json.Contains("startGameInResort", StringComparison.Ordinal));

    private void Pause()
    {
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.IsVisible("PauseCard"));
    }
}
