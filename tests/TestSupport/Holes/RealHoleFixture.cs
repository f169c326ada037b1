using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.TestSupport.Holes;

/// <summary>
/// A committed hole played in the real golf game scene at a chosen frame rate, without a backend: the
/// application controller starts the hole the way every mode does, and the player plays offline clubs.
/// </summary>
public sealed class RealHoleFixture : IDisposable
{
    public const string HoleName = "Resort0_Hole0";

    public RealHoleFixture(float frameSeconds, MainController.GameMode mode = MainController.GameMode.Tour)
        : this(frameSeconds, mode, 0, 0, 0, 0)
    {
    }

    /// <summary>The hole of <paramref name="resortId"/> and <paramref name="holeId"/> in the given wind.</summary>
    public RealHoleFixture(float frameSeconds, MainController.GameMode mode, int resortId, int holeId, float windSpeed, float windDir)
    {
        FrameSeconds = frameSeconds;
        Host = NewHost();
        MainController.IsTutorial = false;
        Main = new GameObject("MainController").AddComponent<MainController>();
        Main.CurrentGameMode = mode;
        MainController.SetCourseInfo(resortId, holeId, "Test", 4, windSpeed, windDir);
        MainController.HoleScenePath = $"Resort{resortId}_Hole{holeId}";
        Main.StartGame(0, "WhiteBelt");
    }

    public HeadlessHost Host { get; }

    /// <summary>A fresh engine with the golf game and hole scenes registered, offline, and the starter ninja's gear.</summary>
    public static HeadlessHost NewHost()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        var host = new HeadlessHost();
        GameSetup.RegisterHoleBackend();
        DataStore.ResetAll();
        StarterNinja.Equip(Path.Combine(AppContext.BaseDirectory, "Seed"));
        GolfController.Pause = false;
        GolfGameScene.Register();
        HoleScenes.Register();
        return host;
    }

    /// <summary>The engine put away and the shared state back as a fresh start has it.</summary>
    public static void Close(HeadlessHost host)
    {
        host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        StarterNinja.Equip(Path.Combine(AppContext.BaseDirectory, "Seed"));
        GolfController.Pause = false;
    }

    public MainController Main { get; }

    public float FrameSeconds { get; }

    public GamePlayer Player => GamePlayerManager.LocalPlayer!;

    public GolfController Gc => Player.GolfController!;

    public Vector3 Cup => EngineObject.FindObjectOfType<HoleController>()!.HoleLocation;

    /// <summary>Golf has the player and a shot is being set up.</summary>
    public static bool Ready(GamePlayer player) =>
        player.GameMode == NinjaGameMode.Golf && player.GolfController is { ShotTaken: false, FlybyAnimation: false, state: GolfController.GolfState.PREPPING_SHOT or GolfController.GolfState.PREPPING_PUT };

    /// <summary>Takes the hole's enemies off the course, for runs that measure the ground rather than a fight.</summary>
    public static void ClearTheEnemies(GamePlayer player)
    {
        foreach (EnemyController enemy in EngineObject.FindObjectsOfType<EnemyController>())
        {
            enemy.GameObject.SetActive(false);
        }

        player.Enemies?.Clear();
    }

    public bool StepUntil(Func<bool> done, float maxSeconds) => Host.StepUntil(done, (int)(maxSeconds / FrameSeconds), FrameSeconds);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, FrameSeconds);

    /// <summary>Steps until the first shot of the hole is being set up.</summary>
    public void WaitForTheTee() => Assert.True(StepUntil(() => GamePlayerManager.LocalPlayer is { } p && Ready(p), 30), "the hole never got to its first shot");

    /// <summary>
    /// From the tee, a straight drive of <paramref name="power"/> (short of the doglegs' woods, so it lands in play
    /// on every hole), stepped until the run has the player, any enemy card read and closed.
    /// </summary>
    public void DriveToTheRun(float power = 0.6f)
    {
        WaitForTheTee();
        Gc.StartShot(power, 0);
        Assert.True(StepUntil(() => EnemyCard.CloseIfShown() && Player.GameMode == NinjaGameMode.Running, 30), "the drive never handed over to the run");
    }

    public void Dispose() => Close(Host);
}
