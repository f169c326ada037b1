/*
 * Starts a hole with the developer start for each case and works its pause popup through clicks
 * and the Escape key. The constructor leaves the golfer at the tee in _player, and the tests
 * compare later golfers with it to tell a restarted hole from the same one. Pause opens the popup
 * for most of them, while PromptText and Picture read what the interface then shows. Gold is
 * checked both in the client's data and on the server, since a restart has to change both or
 * neither.
 */
using Korvalt.Frontend;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Hole;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>The pause popup of a Tour hole in the real game: Escape, resuming, leaving, and the paid restart with its refusals.</summary>
public sealed class PauseMenuTests : EndToEndTestBase
{
    /// <summary>
    /// The golfer of the hole the constructor started. xUnit builds a new instance for every case,
    /// so no case sees another's golfer or gold changes.
    /// </summary>
    private readonly GamePlayer _player;

    public PauseMenuTests(ITestOutputHelper output)
        : base(output)
    {
        BootToTheMenu();
        DeveloperHoleStart.StartHole(MainController.Instance!, Hole);
        _player = WaitForTheTee();
    }

    [Fact]
    public void EscapeOpensAndClosesThePopupAndTheGameStandsStillMeanwhile()
    {
        _host.TapKey(KeyCode.Escape);
        Pump(1);
        Assert.True(_ui.IsVisible("PauseCard"));
        // Time scale and the pause flag are compared as a pair, because the popup has to set both
        // and closing it has to restore both.
        Assert.Equal((0f, true), (Time.TimeScale, GolfController.Pause));
        // Read once the popup is up, so the 30 frames that follow must add nothing to the hole's
        // clock.
        float clock = _player.GolfController!.secondsElapsed;
        Pump(30);
        Assert.Equal(clock, _player.GolfController.secondsElapsed);

        _host.TapKey(KeyCode.Escape);
        Pump(1);
        Assert.False(_ui.IsVisible("PauseCard"));
        Assert.Equal((1f, false), (Time.TimeScale, GolfController.Pause));

        // The same round trip by mouse: the pause button opens the popup and the resume button
        // closes it, ending in the state Escape left.
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.Click("ResumeButton"));
        Pump(1);
        Assert.False(_ui.IsVisible("PauseCard"));
        Assert.Equal((1f, false), (Time.TimeScale, GolfController.Pause));

        // The clicks on the interface leave nothing behind: the next pull is a shot.
        PlayToTheCup(_player, 1);
        Assert.Equal(1, _player.GameStats!.Strokes);
    }

    [Theory]
    [InlineData("MainMenuButton")]
    [InlineData("QuitButton")]
    public void LeavingTakesThePlayersAlongAndShowsTheMenu(string button)
    {
        Pause();
        Assert.True(_ui.Click(button));
        Assert.True(Pump(() => MenuShown(), 5 * 60), "the menu did not come back");
        Assert.Null(GamePlayerManager.LocalPlayer);
        // Leaving from the popup must also undo the pause, or the menu would run with time at
        // zero.
        Assert.Equal((1f, false), (Time.TimeScale, GolfController.Pause));
    }

    [Fact]
    public void APaidRestartStartsTheHoleAgainForItsBuyIn()
    {
        int buyIn = ResortData.GetResortData(0)!.GoldBuyIn;
        // Taken before the restart, so the difference afterwards is the restart's charge alone.
        int gold = ServerGold();
        Pause();
        Assert.True(_ui.Click("RestartButton"));
        // The old golfer is ready from the start, so only a different, ready golfer proves that
        // the hole began again.
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } p && p != _player && Ready(p, p.GolfController!), 30 * 60), "the hole did not start again");
        Assert.Equal(gold - buyIn, ServerGold());
        Assert.Equal(gold - buyIn, DataStore.LocalPlayerData.Gold);
        Assert.False(_ui.IsVisible("PauseCard"));
    }

    [Fact]
    public void ARestartTheBackendRefusesLeavesThePlayerInTheHoleWithItsGold()
    {
        int gold = DataStore.LocalPlayerData.Gold;
        // Set before the restart is clicked, so that the backend call it makes is the one that
        // fails.
        _transport.FailCall("ExecuteCloudScript", 1000, "the start of the hole fails");
        Pause();
        Assert.True(_ui.Click("RestartButton"));
        // A fixed wait, because success here means that nothing changes and there is no event to
        // wait for.
        Pump(60);
        Assert.Same(_player, GamePlayerManager.LocalPlayer);
        Assert.True(Alive(_player.GolfController));
        Assert.Equal(gold, DataStore.LocalPlayerData.Gold);
        _transport.ClearFailures();
        Assert.Equal(gold, ServerGold());
        Assert.True(_ui.IsVisible("PauseMessage"));
        Assert.True(_ui.IsInteractable("RestartButton"));

        // Let go again, the button and its price are pictures once more, not blank boxes.
        Assert.All(new[] { "RestartButton", "RestartCoin" }, name => Assert.NotNull(Picture(name).Sprite));
    }

    [Fact]
    public void EveryButtonOfTheHoleWearsTheMenusFace()
    {
        Pause();
        // Collects the names of active buttons whose target graphic is missing, is no image, has
        // no sprite or is not sliced. A failure then lists the offending buttons. The popup is
        // opened first so that its buttons are among them.
        List<string> plain = EngineObject.FindObjectsOfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.TargetGraphic is not Image { Sprite: not null, Type: ImageType.Sliced })
            .Select(b => b.GameObject.Name)
            .ToList();
        Assert.Empty(plain);
    }

    [Theory]
    [InlineData(0, false)] // no gems: only the store
    [InlineData(500, true)] // gems cover the missing gold
    public void TooLittleGoldForARestartOpensTheShortfallPrompt(int gems, bool offersGems)
    {
        // Only the client's copy of the balances is changed, and the expected shortfall is counted
        // from it: with a buy-in of 100, the prompt would have to ask for 90 more gold.
        DataStore.LocalPlayerData.Gold = 10;
        DataStore.LocalPlayerData.Gems = gems;
        Pause();
        Assert.True(_ui.Click("RestartButton"));
        Assert.True(Pump(() => PromptText() != null, 60), "no shortfall prompt");
        int missing = ResortData.GetResortData(0)!.GoldBuyIn - 10;
        Assert.StartsWith($"You need {missing} more gold to start", PromptText());
        Assert.Equal(offersGems, PromptText()!.Contains("gems", StringComparison.Ordinal));
        // The prompt takes the popup's place, and the same golfer stays in the hole.
        Assert.False(_ui.IsVisible("PauseCard"));
        Assert.Same(_player, GamePlayerManager.LocalPlayer);
    }

    /// <summary>
    /// Single throws when no image or more than one has the name, so a missing or doubled picture
    /// fails the test too.
    /// </summary>
    private static Image Picture(string name) =>
        EngineObject.FindObjectsOfType<Image>().Single(i => i.GameObject.Name == name);

    /// <summary>
    /// Clicks the pause button and lets one frame pass before looking for the card; a test that
    /// goes on from here knows the popup is open.
    /// </summary>
    private void Pause()
    {
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.IsVisible("PauseCard"));
    }

    /// <summary>The hub's prompt text, with or without its header; null while no prompt is up.</summary>
    private static string? PromptText() =>
        MainMenuController.Instance?.Popups.Find(p => p.Contains(KVPopup.Popups.currencyPrompt))?.popup.GetComponent<BuyMoreCurrencyPromptController>() is { } prompt
            ? new[] { prompt.bodyTextWithHeader, prompt.bodyTextWithoutHeader }.FirstOrDefault(t => t is { GameObject.ActiveInHierarchy: true })?.Value
            : null;

    private static bool Alive(EngineObject? o) => EngineObject.Alive(o);
}
