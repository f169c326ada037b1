using System.Numerics;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Input;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Scenes;
using Korvalt.Golf;
using Korvalt.Running;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Tests.Backend;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;
using static Korvalt.Golf.GolfController.GolfState;

namespace Korvalt.Tests.E2e;

/// <summary>The real game on a fresh profile against an in-process server: boot, log in, the developer start of a hole, and the hole played out with the mouse, the runs between shots with the keys.</summary>
public sealed class PlayAHoleTests : IDisposable
{
    private const string Hole = "Resort0_Hole0";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-e2e-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;
    private readonly HeadlessHost _host;
    private readonly ServerEndpoint _endpoint;

    public PlayAHoleTests(ITestOutputHelper output)
    {
        _output = output;
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(Path.Combine(_folder, "profile"));
        DataStore.ResetAll();
        GolfController.Pause = false;
        _endpoint = new ServerEndpoint(new GameServer(Path.Combine(_folder, "server"), new FakeTimeProvider(ClientFixture.Start)));
        var transport = new BackendTransport(_endpoint, MainThread.Post);
        _host.WaitForWorkInFlight(transport);
        PlayFabManager.Backend = new BackendClient(transport);
    }

    [Fact]
    public void BootLogInAndPlayAHoleToTheCup()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperHoleStart.Create(Hole);

        GolfController? gc = null;
        Assert.True(_host.StepUntil(() => GamePlayerManager.LocalPlayer is { } p && (gc = p.GolfController) is { FlybyAnimation: false } && Ready(p, gc), 60 * 60), "the hole never got to its first shot");
        Assert.Contains(_endpoint.Requests, r => r.Operation.StartsWith("LoginWith", StringComparison.Ordinal));
        GamePlayer player = GamePlayerManager.LocalPlayer!;
        GolfInput input = player.GolfInput!;
        Vector3 cup = EngineObject.FindObjectOfType<HoleController>()!.HoleLocation;
        float teeDistance = Flat(player.Ball!.Transform.Position, cup);

        for (int shot = 0; shot < 12 && !player.IsGameOver; shot++)
        {
            float left = Flat(player.Ball.Transform.Position, cup);
            float pull = Math.Clamp(220 * left / (0.85f * teeDistance), 20, 220);
            Vector2 marker = new(input.startShotLocation!.Transform.Position.X, input.startShotLocation.Transform.Position.Y);
            _output.WriteLine($"shot {shot + 1}: {gc!.state}, {left:0.0} to the cup, pull {pull:0}");
            _host.PressMouse(marker);
            _host.Step();
            _host.MoveMouse(marker - new Vector2(0, pull / 2));
            _host.Step();
            _host.MoveMouse(marker - new Vector2(0, pull));
            _host.Step();
            _host.ReleaseMouse();
            _host.Step();
            Assert.True(_host.StepUntil(() => gc.ShotTaken, 3 * 60), $"shot {shot + 1} was not taken"); // the swing reaches the ball first
            Assert.True(_host.StepUntil(() => SteerTheRun(player) && (player.IsGameOver || Ready(player, gc)), 60 * 60), $"shot {shot + 1} never came to rest, or the run never reached the ball");
        }

        GameStatsController stats = player.GameStats!;
        _output.WriteLine($"{stats.Strokes} strokes, score {stats.FinalScore}");
        Assert.True(player.IsGameOver, "the hole did not end in 12 shots");
        Assert.InRange(stats.Strokes, 1, 12);
        Assert.True(stats.FinalScore > 0);
        // What the end of the hole hands on; nothing carries it to the server yet, so the server is not asked.
        Assert.Equal(stats.Strokes, MainController.RewardInfo.strokes);
    }

    /// <summary>A full drive and the run with W alone over the real hole's mesh: the feet keep to the ground all the way to the ball.</summary>
    [Fact]
    public void AFullDriveRunWithWHeldKeepsToTheGroundUpToTheBall()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperHoleStart.Create(Hole);
        GolfController? gc = null;
        Assert.True(_host.StepUntil(() => GamePlayerManager.LocalPlayer is { } p && (gc = p.GolfController) is { FlybyAnimation: false } && Ready(p, gc), 60 * 60), "the hole never got to its first shot");
        GamePlayer player = GamePlayerManager.LocalPlayer!;
        Vector3 marker3 = player.GolfInput!.startShotLocation!.Transform.Position;
        Vector2 marker = new(marker3.X, marker3.Y);
        _host.PressMouse(marker);
        _host.Step();
        _host.MoveMouse(marker - new Vector2(0, 220));
        _host.Step();
        _host.ReleaseMouse();
        Assert.True(_host.StepUntil(() => player.GameMode == NinjaGameMode.Running, 60 * 60), "the drive never handed over to the run");

        RunningBehavior runner = player.RunningBehavior!;
        float run = Flat(runner.Transform.Position, runner.ballPosition);
        Assert.True(run > 150, $"the drive carried only {run:0}");
        _host.PressKey(KeyCode.W);
        float highest = 0;
        bool back = _host.StepUntil(
            () =>
            {
                Vector3 feet = runner.Transform.Position;
                Assert.True(RunningBehavior.GetClosestCollision(new Ray(feet + (500 * Vector3.UnitY), -Vector3.UnitY), out RaycastHit ground), $"no ground under {feet}");
                highest = MathF.Max(highest, MathF.Abs(feet.Y - ground.Point.Y));
                Assert.False(runner.IsDead, $"the runner died ({runner.DeathReason}) at {feet}");
                Assert.False(runner.IsJumping, $"the ground was lost under {feet}");
                return player.GameMode == NinjaGameMode.Golf;
            },
            10 * 60);
        _host.ReleaseKey(KeyCode.W);
        Assert.True(back, "the run never reached the ball");
        Assert.True(highest < 0.5f, $"the feet left the ground by {highest:0.00}");
    }

    public void Dispose()
    {
        _host.Step(3);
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

    /// <summary>While the player runs, holds W and turns with A or D towards the ball, as a player at the keys would; always true.</summary>
    private bool SteerTheRun(GamePlayer player)
    {
        bool running = player.GameMode == NinjaGameMode.Running && player.RunningBehavior is { IsDead: false };
        Set(KeyCode.W, running);
        Set(KeyCode.A, false);
        Set(KeyCode.D, false);
        if (running)
        {
            RunningBehavior runner = player.RunningBehavior!;
            Vector3 to = runner.ballPosition - runner.Transform.Position;
            Vector3 f = runner.cameraFacing;
            float side = Vector3.Dot(to, new Vector3(f.Z, 0, -f.X));
            float ahead = Vector3.Dot(to, f);
            if (MathF.Abs(side) > 0.2f * MathF.Abs(ahead) || ahead < 0)
            {
                Set(side > 0 ? KeyCode.D : KeyCode.A, true);
            }
        }

        return true;
    }

    private void Set(KeyCode key, bool held)
    {
        if (held)
        {
            _host.PressKey(key);
        }
        else
        {
            _host.ReleaseKey(key);
        }
    }

    /// <summary>Golf has the player again (the mode changes a frame after the controller's state) and a shot is being set up.</summary>
    private static bool Ready(GamePlayer player, GolfController gc) =>
        player.GameMode == NinjaGameMode.Golf && !gc.ShotTaken && gc.state is PREPPING_SHOT or PREPPING_PUT;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
