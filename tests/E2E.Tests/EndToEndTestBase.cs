using Korvalt.Frontend;
using System.Numerics;
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Multiplayer;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.Storage;
using Korvalt.TestSupport;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;
using static Korvalt.Golf.GolfController.GolfState;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tests.E2e;

/// <summary>
/// The real game on a fresh profile against an in-process server on a fake clock, driven headless with
/// the mouse and the widget driver; every backend answer is in before the frame that reads it.
/// </summary>
public abstract class EndToEndTestBase : IDisposable
{
    protected const string Hole = "Resort0_Hole0";

    protected readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-e2e-" + Guid.NewGuid().ToString("N"));
    protected readonly ITestOutputHelper _output;
    protected readonly HeadlessHost _host;
    internal readonly ServerEndpoint _endpoint;
    protected readonly GameServer _server;
    protected readonly UiDriver _ui;
    internal readonly BackendTransport _transport;
    private int _posted;

    /// <summary>The server's clock, moved on with every frame the game steps, so the server sees play take the time it takes.</summary>
    private readonly FakeTimeProvider _clock = new(ClientFixture.Start);

    /// <summary>Each request the game sent, with the server's time (seconds from the start) of the frame it went out in.</summary>
    private readonly List<(string Json, double Seconds)> _sent = [];

    protected EndToEndTestBase(ITestOutputHelper output)
    {
        _output = output;
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(Path.Combine(_folder, "profile"));
        DataStore.ResetAll();
        GolfController.Pause = false;
        _server = SeededServers.Start(Path.Combine(_folder, "server"), _clock);
        _endpoint = new ServerEndpoint(_server);
        _transport = new BackendTransport(_endpoint, Post);
        PlayFabManager.Backend = new BackendClient(_transport);
        _ui = new UiDriver(_host);
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Settle();
        _host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GolfController.Pause = false;
        Database.ReleaseAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    protected int ServerGold() =>
        JsonNode.Parse(_server.Handle("GetUserInventory", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["VirtualCurrency"]!["GC"]!.GetValue<int>();

    protected int ServerStatistic(string name) =>
        JsonNode.Parse(_server.Handle("GetPlayerStatistics", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["Statistics"]!.AsArray()
            .Single(s => (string?)s!["StatisticName"] == name)!["Value"]!.GetValue<int>();

    protected string? ServerReadOnly(string key) =>
        JsonNode.Parse(_server.Handle("GetUserReadOnlyData", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["Data"]![key]?["Value"]?.GetValue<string>();

    /// <summary>Boots a fresh profile to its first-time scene, then stands in for a returning player: the menu in place of that scene.</summary>
    protected void BootToTheMenu()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => FirstTimeSceneDriver.Shown(_ui), 60 * 60), "the first-time scene never came");
        MainController.UnloadScene(MainController.FirstTimeSceneName);
        // A player who skipped the first hole: the menu's own tutorial pointers stay out of the way.
        DataStore.LocalPlayerData.tutorialTrackingData ??= new TutorialData();
        DataStore.LocalPlayerData.tutorialTrackingData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;
        MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
        Assert.True(Pump(() => MenuShown(), 60), "the menu never came");
    }

    /// <summary>Boots a fresh profile to its first-time scene and starts the tutorial hole from it, up to the first shot.</summary>
    protected GamePlayer BootIntoTheTutorialHole()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => FirstTimeSceneDriver.Shown(_ui), 60 * 60), "the first-time scene never came");
        Assert.Null(FirstTimeSceneDriver.Play(_host, _ui, Pump));
        return WaitForTheTee();
    }

    /// <summary>The menu hub is on the screen (not hidden for play), on the given screen when one is named.</summary>
    protected static bool MenuShown(MainMenuController.MenuScreen? screen = null) =>
        MainMenuController.Instance is { IsMenuShown: true } hub && (screen == null || hub.Screen == screen);

    /// <summary>From the menu, the hub's road into a hole of the mode: its buttons, or its start where no button leads there alone.</summary>
    protected void TakeTheHubsRoad(string mode)
    {
        MainMenuController hub = MainMenuController.Instance!;
        switch (mode)
        {
            case "Tour":
                hub.PayForTour(DataStore.ResortData!.Resorts[0], 0);
                break;
            case "Tournament":
                bool bought = false;
                CloudScriptFunctions.PurchaseTournamentTicket(() => bought = true, null);
                Assert.True(Pump(() => bought, 60), "no tournament ticket");
                DataStore.LocalPlayerData.TournamentTracking ??= Tournaments.Data.TournamentTracking.CreateFresh();
                DataStore.LocalPlayerData.TournamentTracking.HasPurchasedTicket = true;
                hub.GoToTournamentScreen();
                ClickWhenShown("CollectButton");
                Assert.True(Pump(() => _ui.IsVisible("PlayHoleButton"), 60 * 10), "the tournament's event was never collected");
                ClickWhenShown("PlayHoleButton");
                break;
            case "DailyChallenge":
                ReachDailyChallengeLevel();
                MainController.Instance!.CurrentGameMode = MainController.GameMode.DailyChallenge;
                hub.GoToDailyChallengeDetailsScreen();
                ClickWhenShown("PlayButton");
                ClickWhenShown("SkipButton");
                break;
            case "QuickPlay":
                ClickWhenShown("PlayButton");
                ClickWhenShown("QuickPlayMode");
                break;
            case "BeltMatch":
                MainController.Instance!.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
                hub.GoToMultiplayerScreen();
                ClickWhenShown("Belt0");
                break;
        }
    }

    /// <summary>The player has reached the level that opens the daily challenge, on the server as in the menu.</summary>
    protected void ReachDailyChallengeLevel() => ServerStatistics.ReachDailyChallengeLevel(_server, PlayFabManager.PlayFabId!);

    protected GamePlayer WaitForTheTee()
    {
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } p && p.GolfController is { FlybyAnimation: false } gc && Ready(p, gc), 60 * 60), "the hole never got to its first shot");
        return GamePlayerManager.LocalPlayer!;
    }

    /// <summary>Shots pulled with the mouse towards the cup until the ball drops or the shots are used.</summary>
    protected void PlayToTheCup(GamePlayer player, int shots) => ScriptedGolfer.PlayToTheCup(_host, player, shots, () => Pump(1), Pump, _output.WriteLine);

    /// <summary>A way out of the pause card asks <paramref name="question"/> first; keeping on closes the question and leaves the card up.</summary>
    protected void AssertAsksBeforeLeaving(string button, string question)
    {
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.IsVisible("PauseCard"));
        Assert.True(_ui.Click(button));
        Pump(5);
        Assert.True(_ui.IsVisible("ConfirmText"), "the hole was left without a word");
        Assert.Equal(question, _ui.TextOf("ConfirmText"));
        Assert.Equal("Leave", _ui.TextOf("ConfirmButton"));

        Assert.True(_ui.Click("CancelButton"));
        Pump(5);
        Assert.False(_ui.IsVisible("ConfirmText"));
        Assert.True(_ui.IsVisible("PauseCard"));
    }

    /// <summary>Pause → Quit the hole → the leaving question's yes, until the menu is back and settled.</summary>
    protected void QuitFromPauseOnceTold()
    {
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.Click("QuitButton"));
        Pump(5);
        Assert.True(_ui.Click("ConfirmButton"));
        Assert.True(Pump(() => MenuShown(), 5 * 60), "the menu did not come back");
        Pump(30);
        Assert.Null(GamePlayerManager.LocalPlayer);
    }

    protected void ClickWhenShown(string button)
    {
        Assert.True(Pump(() => _ui.IsVisible(button), 10 * 60), $"no {button} came");
        Assert.True(_ui.Click(button), $"{button} did not take the click: {TopAt(button)} lies over it");
    }

    private string TopAt(string name) =>
        _ui.Find(name)?.Transform is Korvalt.Engine.UI.RectTransform rt ? Korvalt.Engine.UI.EventSystem.RaycastAt(rt.ScreenRect.Center)?.Name ?? "nothing" : "no widget";

    protected static bool Ready(GamePlayer player, GolfController gc) =>
        player.GameMode == NinjaGameMode.Golf && !gc.ShotTaken && gc.state is PREPPING_SHOT or PREPPING_PUT;

    private void Post(Action action)
    {
        MainThread.Post(action);
        Interlocked.Increment(ref _posted);
    }

    /// <summary>Fixed-clock frames; before each, the answers to every call sent so far are in, so they land on the same frame every run.</summary>
    protected void Pump(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            AwaitAnswers();
            Step();
        }
    }

    /// <summary>
    /// Seconds of the server's clock from the first request that names <paramref name="from"/> to the last
    /// that names <paramref name="to"/>: what the server sees a play take.
    /// </summary>
    protected double ServerSecondsBetween(string from, string to) =>
        _sent.Last(c => c.Json.Contains(to, StringComparison.Ordinal)).Seconds - _sent.First(c => c.Json.Contains(from, StringComparison.Ordinal)).Seconds;

    /// <summary>One fixed-clock frame of the game, and the same time on the server's clock.</summary>
    private void Step()
    {
        double now = (_clock.GetUtcNow() - ClientFixture.Start).TotalSeconds;
        _sent.AddRange(_endpoint.Requests.Skip(_sent.Count).Select(r => (r.Json, now)));
        _host.Step();
        _clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultDelta));
    }

    protected bool Pump(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            Pump(1);
        }

        return done();
    }

    private void AwaitAnswers()
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(60);
        // A call counts as in flight from its send to its answer's post: under load the pool may start it
        // many frames after it was sent, and the server only sees it then.
        while ((_transport.InFlightCount > 0 || Volatile.Read(ref _posted) < _endpoint.Requests.Count || ThreadPool.PendingWorkItemCount > 0) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
        }
    }

    private void Settle()
    {
        for (int round = 0; round < 3; round++)
        {
            AwaitAnswers();
            Thread.Sleep(5);
            Step();
        }
    }
}
