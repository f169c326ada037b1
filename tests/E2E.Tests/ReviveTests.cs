/*
 * Plays the revive offer on a hole started straight from the developer entry, with the test server
 * answering in process. The constructor brings every test to the same point: a shot is played, the
 * run begins, the runner dies and the offer is open. Each test then clicks through the interface
 * and pumps frames until a condition holds or its frame budget runs out. Results are checked on
 * both sides, the server's records through direct requests and the client's copy in DataStore,
 * with the time scale showing whether the world is still held.
 */
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.TestSupport;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>The revive offer on a real hole against the server: gems go only at the server's own price, and only once it has taken them.</summary>
public sealed class ReviveTests : EndToEndTestBase
{
    private readonly RunningBehavior _runner;

    public ReviveTests(ITestOutputHelper output)
        : base(output)
    {
        // The order matters: the runner takes over only once the shot has ended, so the mode is
        // awaited before the death is forced.
        BootToTheMenu();
        DeveloperHoleStart.StartHole(MainController.Instance!, Hole);
        GamePlayer player = WaitForTheTee();
        player.GolfController!.StartShot(0.5f, 0);
        Assert.True(Pump(() => player.GameMode == NinjaGameMode.Running, 30 * 60), "the shot never handed over to the run");
        _runner = player.RunningBehavior!;
        _runner.Die("OB");
        // A samurai's card on the tour's first run holds the world still until it is closed.
        Assert.True(Pump(() => EnemyCard.CloseIfShown() && Offer.IsOpen, 3 * 60), "no revive offer");
    }

    [Fact]
    public void ConfirmedGemsRevivesForExactlyTheServersPrice()
    {
        int gems = ServerGems();
        // Pins the price first, because the label and both balances below are checked against a
        // literal 5.
        Assert.Equal(5, DataStore.ReviveGemCost);
        Assert.Equal("5", _ui.TextOf("GemText"));
        Assert.True(_ui.Click("ReviveGemsButton"));
        Assert.True(Pump(() => _ui.IsVisible("ConfirmButton"), 2 * 60), "no confirm prompt");
        Assert.True(_ui.Click("ConfirmButton"));
        Assert.True(Pump(() => !_runner.IsDead, 2 * 60), "no revive");
        Assert.Equal(gems - 5, ServerGems());
        // The client's copy must drop by the same 5 as the server's, so a balance changed on one
        // side only fails.
        Assert.Equal(gems - 5, DataStore.LocalPlayerData.Gems);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Offer.IsOpen);
    }

    [Fact]
    public void APriceTheServerDoesNotAskIsRefusedAndNothingChanges()
    {
        int gems = ServerGems();
        // Only the client's price changes, so the confirm goes out with 1 while the server still
        // holds to its own.
        DataStore.ReviveGemCost = 1; // a client that thinks revives are cheaper
        Assert.True(_ui.Click("ReviveGemsButton"));
        Assert.True(Pump(() => _ui.IsVisible("ConfirmButton"), 2 * 60), "no confirm prompt");
        Assert.True(_ui.Click("ConfirmButton"));
        Assert.True(Pump(() => Offer.IsOpen, 2 * 60), "the offer did not come back");
        Assert.Equal((gems, gems), (ServerGems(), DataStore.LocalPlayerData.Gems));
        Assert.True(_runner.IsDead);
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void TooFewGemsOffersTheStoreWhichLeavesTheHoleAsADefeat()
    {
        // Lowers the client's copy alone to 2, below the price of 5; the server's balance stays as
        // it was.
        DataStore.LocalPlayerData.Gems = 2;
        int played = GamesPlayed();
        Assert.True(_ui.Click("ReviveGemsButton"));
        Assert.True(Pump(() => MainMenuController.Instance!.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt)), 2 * 60), "no shortfall prompt");
        MainMenuController.Instance!.OpenPopupBuyGems();
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer == null, 5 * 60), "the hole was not left");
        // The player being gone does not show that the result was recorded, so some more frames
        // run before the statistic is read.
        Pump(30);
        Assert.Equal(played + 1, GamesPlayed());
    }

    [Fact]
    public void TheGemConfirmOwnsTheScreenAndTheHoleComesBackWithTheOfferWithoutItsBanner()
    {
        PersistantHUD hud = EngineObject.FindObjectOfType<PersistantHUD>()!;
        // Taken while the button is still visible, since the raycast below probes this same point
        // once the button is hidden.
        Vector2 pause = ((RectTransform)_ui.Find("PauseButton")!.Transform).ScreenRect.Center;
        hud.ShowWarningUI();
        Assert.True(_ui.IsVisible("WarningUI"));

        // Escape does not pause a world the offer holds: a resume would let it run on under the offer.
        _host.PressKey(KeyCode.Escape);
        Pump(2);
        _host.ReleaseKey(KeyCode.Escape);
        Assert.False(hud.IsPaused);

        Assert.True(_ui.Click("ReviveGemsButton"));
        Assert.True(Pump(() => _ui.IsVisible("ConfirmButton"), 2 * 60), "no confirm prompt");
        Assert.False(_ui.IsVisible("PauseButton"));
        Assert.False(_ui.IsVisible("WarningUI"));
        // Passes when the ray hits nothing or something outside the HUD; a hit on any child of the
        // HUD fails, even an invisible one.
        Assert.Null(EventSystem.RaycastAt(pause)?.GetComponentInParent<PersistantHUD>());

        Assert.True(_ui.Click("CancelButton"));
        Assert.True(Pump(() => Offer.IsOpen && !_ui.IsVisible("ConfirmButton"), 2 * 60), "the offer did not come back");
        Assert.True(_ui.IsVisible("PauseButton"));
        // The banner was up before the prompt, so restoring the HUD must not simply show
        // everything it had hidden.
        Assert.False(_ui.IsVisible("WarningUI"));
        Assert.Equal(0, Time.TimeScale);
    }

    // Found while the hole's interface is put away under a prompt too.
    private static LivesRetryPopUp Offer => EngineObject.FindObjectOfType<LivesRetryPopUp>(includeInactive: true)!;

    /// <summary>
    /// A statistic the server does not list yet counts as 0, so the first recorded game reads as 1.
    /// </summary>
    private int GamesPlayed() =>
        JsonNode.Parse(_server.Handle("GetPlayerStatistics", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["Statistics"]!.AsArray()
            .FirstOrDefault(s => (string?)s!["StatisticName"] == "GamesPlayed")?["Value"]?.GetValue<int>() ?? 0;

    private int ServerGems() =>
        JsonNode.Parse(_server.Handle("GetUserInventory", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["VirtualCurrency"]!["KV"]!.GetValue<int>();
}
