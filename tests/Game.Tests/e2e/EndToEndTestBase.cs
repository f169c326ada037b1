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

    protected EndToEndTestBase(ITestOutputHelper output)
    {
        _output = output;
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(Path.Combine(_folder, "profile"));
        DataStore.ResetAll();
        GolfController.Pause = false;
        _server = new GameServer(Path.Combine(_folder, "server"), new FakeTimeProvider(ClientFixture.Start));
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
        SqliteConnection.ClearAllPools();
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

    /// <summary>Golf has the player again (the mode changes a frame after the controller's state) and a shot is being set up.</summary>
    /// <summary>Boots a fresh profile to its first-time scene, then stands in for a returning player: the menu in place of that scene.</summary>
    protected void BootToTheMenu()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => _ui.IsVisible("StartTutorialButton"), 60 * 60), "the first-time scene never came");
        MainController.UnloadScene(MainController.FirstTimeSceneName);
        MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
        Assert.True(Pump(() => _ui.IsVisible("QuickPlayButton"), 60), "the menu never came");
    }

    protected GamePlayer WaitForTheTee()
    {
        Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } p && p.GolfController is { FlybyAnimation: false } gc && Ready(p, gc), 60 * 60), "the hole never got to its first shot");
        return GamePlayerManager.LocalPlayer!;
    }

    /// <summary>Shots pulled with the mouse towards the cup, each a pull in proportion to the distance left, until the ball drops or the shots are used.</summary>
    protected void PlayToTheCup(GamePlayer player, int shots)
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

    protected void ClickWhenShown(string button)
    {
        Assert.True(Pump(() => _ui.IsVisible(button), 10 * 60), $"no {button} came");
        Assert.True(_ui.Click(button), $"{button} did not take the click");
    }

    protected static bool Ready(GamePlayer player, GolfController gc) =>
        player.GameMode == NinjaGameMode.Golf && !gc.ShotTaken && gc.state is PREPPING_SHOT or PREPPING_PUT;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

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
            _host.Step();
        }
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
