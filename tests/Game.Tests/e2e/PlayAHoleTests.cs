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
using Korvalt.Multiplayer;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Tests.Backend;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;
using static Korvalt.Golf.GolfController.GolfState;

namespace Korvalt.Tests.E2e;

/// <summary>The real game on a fresh profile against an in-process server: boot, log in, the developer start of a hole, the hole played out with the mouse, and the way from the cup back to the menu.</summary>
public sealed class PlayAHoleTests : IDisposable
{
    private const string Hole = "Resort0_Hole0";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-e2e-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;
    private readonly HeadlessHost _host;
    private readonly ServerEndpoint _endpoint;
    private readonly GameServer _server;
    private readonly UiDriver _ui;
    private int _posted;

    public PlayAHoleTests(ITestOutputHelper output)
    {
        _output = output;
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(Path.Combine(_folder, "profile"));
        DataStore.ResetAll();
        GolfController.Pause = false;
        _server = new GameServer(Path.Combine(_folder, "server"), new FakeTimeProvider(ClientFixture.Start));
        _endpoint = new ServerEndpoint(_server);
        PlayFabManager.Backend = new BackendClient(new BackendTransport(_endpoint, Post));
        _ui = new UiDriver(_host);
    }

    [Fact]
    public void BootLogInAndPlayAHoleToTheCup()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperHoleStart.Create(Hole);

        GamePlayer player = WaitForTheTee();
        Assert.Contains(_endpoint.Requests, r => r.Operation.StartsWith("LoginWith", StringComparison.Ordinal));
        PlayToTheCup(player, 12);

        GameStatsController stats = player.GameStats!;
        _output.WriteLine($"{stats.Strokes} strokes, score {stats.FinalScore}");
        Assert.True(player.IsGameOver, "the hole did not end in 12 shots");
        Assert.InRange(stats.Strokes, 1, 12);
        Assert.True(stats.FinalScore > 0);
        Assert.Equal(stats.Strokes, MainController.RewardInfo.strokes);

        // Past the cup: the result is shown and a visible button leads on, within a bounded number of frames.
        Assert.True(_ui.IsVisible("HoleResultText"), "no result banner over the holed ball");
        Assert.True(Pump(() => _ui.IsVisible("VictoryContinueButton"), 10 * 60), "the hole's closing card never came");
        Assert.True(Pump(() => EngineObject.FindObjectOfType<GameFinishController>()?.LastGoldWon != null, 10 * 60), "the backend never answered the hole's end");
        int gold = DataStore.LocalPlayerData.Gold;
        Assert.True(_ui.Click("VictoryContinueButton"));
        // A fresh profile went to the first-time scene, not the menu, so the way back loads the menu anew on its home screen.
        Assert.True(Pump(() => _ui.IsVisible("MenuScreen") && _ui.TextOf("MenuScreen") == "Home", 10 * 60), "the closing card did not lead back to the menu");
        Assert.Null(GamePlayerManager.LocalPlayer);

        // The server holds what the hole earned: the gold the client shows and the hole's score on its board.
        Assert.Contains(_endpoint.Requests, r => r.Operation == "ExecuteCloudScript" && r.Json.Contains("endGameTour", StringComparison.Ordinal));
        Assert.Equal(gold, ServerGold());
        Assert.Equal(stats.FinalScore, ServerStatistic("0_0_score"));
    }

    /// <summary>
    /// Every mode's road from the cup: one real shot, then the ball is dropped into the cup; within a
    /// bounded number of frames a result is on the screen and a visible button (or the game itself) leads on.
    /// </summary>
    [Theory]
    [InlineData("Tutorial")]
    [InlineData("Tournament")]
    [InlineData("DailyChallenge")]
    [InlineData("QuickPlay")]
    public void EveryModeLeadsOnFromTheCup(string mode)
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => _ui.IsVisible("StartTutorialButton"), 60 * 60), "the first-time scene never came");
        if (mode == "Tutorial")
        {
            Assert.True(_ui.Click("StartTutorialButton"));
        }
        else
        {
            // Back as a returning player would be: the menu in place of the first-time scene, and the mode's button on it.
            MainController.UnloadScene(MainController.FirstTimeSceneName);
            MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
            Assert.True(Pump(() => _ui.IsVisible("QuickPlayButton"), 60), "the menu never came");
            Assert.True(_ui.Click(mode + "Button"));
            if (mode == "DailyChallenge")
            {
                Assert.True(Pump(() => _ui.IsVisible("PlayDailyChallengeButton"), 60), "the daily challenge's cut-scene never opened");
                Assert.True(_ui.Click("PlayDailyChallengeButton"));
            }
        }

        GamePlayer player = WaitForTheTee();
        PlayToTheCup(player, 1);
        player.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation);
        Assert.True(Pump(() => _ui.IsVisible("HoleResultText"), 60), "no result banner over the holed ball");
        Assert.True(Pump(() => player.IsGameOver, 3 * 60), "the holed ball did not end the game");

        switch (mode)
        {
            case "Tutorial":
                ClickWhenShown("VictoryContinueButton");
                Assert.True(Pump(() => _ui.IsVisible("MenuScreen"), 10 * 60), "the tutorial's closing card did not lead to the menu");
                break;
            case "Tournament":
                ClickWhenShown("VictoryContinueButton");
                Assert.True(Pump(() => _ui.IsVisible("MenuScreen") && _ui.TextOf("MenuScreen") == "Tournament", 10 * 60), "the tournament hole did not lead back to the tournament");
                break;
            case "DailyChallenge":
                Assert.True(Pump(() => _ui.IsVisible("DailyChallengeResult"), 10 * 60), "the daily challenge's closing cut-scene never came");
                ClickWhenShown("BackToMenuButton");
                Assert.True(Pump(() => _ui.IsVisible("MenuScreen"), 10 * 60), "the closing cut-scene did not lead back to the menu");
                break;
            case "QuickPlay":
                ClickWhenShown("QuickPlayContinueButton");
                Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } next && next != player && Ready(next, next.GolfController!), 30 * 60), "the session did not go on to its next hole");
                Assert.Equal(1, QuickPlaySession.Active!.CurrentHoleIndex);
                break;
        }
    }

    public void Dispose()
    {
        Settle();
        _host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GolfController.Pause = false;
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private int ServerGold() =>
        JsonNode.Parse(_server.Handle("GetUserInventory", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["VirtualCurrency"]!["GC"]!.GetValue<int>();

    private int ServerStatistic(string name) =>
        JsonNode.Parse(_server.Handle("GetPlayerStatistics", "{}", PlayFabManager.PlayFabSessionTicket, null))!["data"]!["Statistics"]!.AsArray()
            .Single(s => (string?)s!["StatisticName"] == name)!["Value"]!.GetValue<int>();

    /// <summary>Golf has the player again (the mode changes a frame after the controller's state) and a shot is being set up.</summary>
    private GamePlayer WaitForTheTee()
    {
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } p && p.GolfController is { FlybyAnimation: false } gc && Ready(p, gc), 60 * 60), "the hole never got to its first shot");
        return GamePlayerManager.LocalPlayer!;
    }

    /// <summary>Shots pulled with the mouse towards the cup, each a pull in proportion to the distance left, until the ball drops or the shots are used.</summary>
    private void PlayToTheCup(GamePlayer player, int shots)
    {
        GolfController gc = player.GolfController!;
        GolfInput input = player.GolfInput!;
        Vector3 cup = EngineObject.FindObjectOfType<HoleController>()!.HoleLocation;
        float teeDistance = Flat(player.Ball!.Transform.Position, cup);
        for (int shot = 0; shot < shots && !player.IsGameOver; shot++)
        {
            float left = Flat(player.Ball.Transform.Position, cup);
            float pull = Math.Clamp(220 * left / (0.85f * teeDistance), 20, 220);
            Vector2 marker = new(input.startShotLocation!.Transform.Position.X, input.startShotLocation.Transform.Position.Y);
            _output.WriteLine($"shot {shot + 1}: {gc.state}, {left:0.0} to the cup, pull {pull:0}");
            _host.PressMouse(marker);
            Pump(1);
            _host.MoveMouse(marker - new Vector2(0, pull / 2));
            Pump(1);
            _host.MoveMouse(marker - new Vector2(0, pull));
            Pump(1);
            _host.ReleaseMouse();
            Pump(1);
            Assert.True(Pump(() => gc.ShotTaken, 3 * 60), $"shot {shot + 1} was not taken"); // the swing reaches the ball first
            Assert.True(Pump(() => player.IsGameOver || Ready(player, gc), 60 * 60), $"shot {shot + 1} never came to rest");
        }
    }

    private void ClickWhenShown(string button)
    {
        Assert.True(Pump(() => _ui.IsVisible(button), 10 * 60), $"no {button} came");
        Assert.True(_ui.Click(button), $"{button} did not take the click");
    }

    private static bool Ready(GamePlayer player, GolfController gc) =>
        player.GameMode == NinjaGameMode.Golf && !gc.ShotTaken && gc.state is PREPPING_SHOT or PREPPING_PUT;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private void Post(Action action)
    {
        MainThread.Post(action);
        Interlocked.Increment(ref _posted);
    }

    /// <summary>Fixed-clock frames; before each, the answers to every call sent so far are in, so they land on the same frame every run.</summary>
    private void Pump(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            AwaitAnswers();
            _host.Step();
        }
    }

    private bool Pump(Func<bool> done, int maxFrames)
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
        DateTime deadline = DateTime.UtcNow.AddSeconds(10);
        while (Volatile.Read(ref _posted) < _endpoint.Requests.Count && DateTime.UtcNow < deadline)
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
            _host.Step();
        }
    }
}
