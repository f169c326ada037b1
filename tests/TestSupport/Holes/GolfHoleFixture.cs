/*
 * Builds a playable hole from code, so golf tests can run shots frame by frame without a scene
 * file. The constructor resets shared static state, then creates the controllers, markers, terrain
 * patches and cup; a test must call StartHole next, because the player and the properties reached
 * through it exist only from then on. PullAndRelease then drives a shot through mouse input, while
 * Land skips the flight and puts the ball at rest on a chosen surface. Dispose clears the static
 * state again for the next test.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Golf.Balls;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.TestSupport.Holes;

/// <summary>
/// A small hole in the headless host: the application controller with the end of a hole, the fixed clock, a golf camera, the
/// shot marker 200 pixels above its target, a cup 300 units down the fairway, surfaces of every type
/// and the player registry with one player (two in a belt match) on the tee.
/// </summary>
public abstract class GolfHoleFixture : IDisposable
{
    /// <summary>
    /// Screen pixels with y growing upwards: a pull of 200 from here ends exactly on TargetMarker,
    /// since 300 - 200 = 100.
    /// </summary>
    public static readonly Vector2 Marker = new(640, 300);
    public static readonly Vector2 TargetMarker = new(640, 100);

    private readonly Dictionary<GolfTerrain.TerrainType, GolfTerrain> _terrains = new();

    protected GolfHoleFixture()
    {
        Log.ConsoleEnabled = false;
        // Engine and data state are static and outlive a test, so they are cleared before the host
        // and its first objects are made.
        EngineLoop.Reset();
        Host = new HeadlessHost();
        GameSetup.RegisterHoleBackend();
        DataStore.ResetAll();
        GolfController.Pause = false;
        MainController.IsTutorial = false;
        MainController.SetCourseInfo(0, 1, "Test", 4, 0, 0);
        Main = new GameObject("Main").AddComponent<MainController>();
        Finish = Main.GameObject.AddComponent<GameFinishController>();
        new GameObject("Clock").AddComponent<TimeManager>();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<GolfCameraBehaviour>();
        Tagged("StartShotLocation", Marker);
        Tagged("Target", TargetMarker);
        Tagged("Arrow", Marker);
        // One patch for each enum value, so Terrain finds an entry for whichever defined type a
        // test asks for. They start parked out of play until Land brings one in.
        foreach (GolfTerrain.TerrainType type in Enum.GetValues<GolfTerrain.TerrainType>())
        {
            GolfTerrain terrain = new GameObject(type.ToString()).AddComponent<GolfTerrain>();
            terrain.terrainType = type;
            terrain.GameObject.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
            terrain.Transform.Position = Away(type);
            _terrains[type] = terrain;
        }

        GameObject cup = new("Cup");
        cup.Transform.Position = new Vector3(0, 0, 300);
        cup.AddComponent<MeshRenderer>().Mesh = Mesh.CreateBox(new Vector3(3, 2, 3));
        cup.AddComponent<HoleController>().startingLocations.Add(new GameObject("TeeSpot"));
    }

    protected HeadlessHost Host { get; }

    protected MainController Main { get; }

    protected GameFinishController Finish { get; }

    /// <summary>
    /// Null until StartHole has run; Gc, Ball and Input go through it and fail before that as well.
    /// </summary>
    protected GamePlayer Player => GamePlayerManager.LocalPlayer!;

    protected GolfController Gc => Player.GolfController!;

    protected BallBehaviour Ball => Player.Ball!;

    protected GolfInput Input => Player.GolfInput!;

    protected GolfTerrain Terrain(GolfTerrain.TerrainType type) => _terrains[type];

    /// <summary>Builds the player template and the registry, and steps until the first shot is set up.</summary>
    protected void StartHole(bool beltMatch = false)
    {
        // Set before the registry is activated, so the mode is already in place when the players
        // are made.
        Main.CurrentGameMode = beltMatch ? MainController.GameMode.Multiplayer1v1 : MainController.GameMode.Tour;
        GameObject template = new("Player");
        // Kept inactive while its parts are added and linked, so the half-built template does not
        // take part in the game.
        template.SetActive(false);
        GamePlayer player = template.AddComponent<GamePlayer>();
        GolfController gc = template.AddComponent<GolfController>();
        player.GolfController = gc;
        player.GolfInput = template.AddComponent<GolfInput>();
        player.GameStats = template.AddComponent<GameStatsController>();
        gc.gameStatsController = player.GameStats;
        gc.golfInput = player.GolfInput;

        GameObject ball = new("Ball");
        ball.Transform.SetParent(template.Transform);
        player.Ball = ball.AddComponent<BallBehaviour>();
        player.Ball.currentTerrain = Terrain(GolfTerrain.TerrainType.TEE);
        player.BallAbility = ball.AddComponent<BallAbilityController>();
        gc.ballRef = ball;
        gc.ballAbility = player.BallAbility;

        GameObject golferRoot = new("GolferRoot");
        golferRoot.Transform.SetParent(template.Transform);
        GameObject golfer = new("Golfer");
        golfer.Transform.SetParent(golferRoot.Transform);
        player.GolfNinja = golfer.AddComponent<GolfNinjaBehavior>();
        gc.ninjaRef = golfer;

        GameObject runner = new("Runner");
        runner.Transform.SetParent(template.Transform);
        player.RunningBehavior = runner.AddComponent<RunningBehavior>();
        // Despite its name, this field takes the GamePlayer, not the GolfController.
        player.RunningBehavior.golfController = player;
        gc.runNinjaRef = runner;

        GameObject registry = new("Players");
        // Inactive until playerTemplate is assigned, so the manager does not come alive without a
        // template.
        registry.SetActive(false);
        registry.AddComponent<GamePlayerManager>().playerTemplate = template;
        registry.SetActive(true);
        // Allows ten frames for the local player to appear, with the flyby over and the shot being
        // prepared; otherwise the test fails here rather than at its first input.
        Assert.True(Host.StepUntil(() => GamePlayerManager.LocalPlayer?.GolfController is { ShotTaken: false, FlybyAnimation: false, state: GolfController.GolfState.PREPPING_SHOT }, 10));
        Host.Step(2);
    }

    /// <summary>Presses on the shot marker, pulls down by <paramref name="pull"/> pixels and releases there.</summary>
    protected void PullAndRelease(float pull, float dt = HeadlessHost.DefaultDelta)
    {
        Host.PressMouse(Marker);
        // Press, drag and release each get a frame of their own, so the input code can see them as
        // separate steps. A different dt plays the same gesture at another frame rate.
        Host.Step(1, dt);
        Host.MoveMouse(Marker - new Vector2(0, pull));
        Host.Step(1, dt);
        Host.ReleaseMouse();
        Host.Step(1, dt);
    }

    /// <summary>Lands the ball on <paramref name="type"/>, <paramref name="distance"/> units down the hole.</summary>
    /// <summary>The ball comes to rest on a patch of <paramref name="type"/> laid under it; the other patches lie far below.</summary>
    protected void Land(GolfTerrain.TerrainType type, float distance)
    {
        foreach ((GolfTerrain.TerrainType other, GolfTerrain patch) in _terrains)
        {
            // The box is 1 high, so a centre at -0.5 puts its top at y = 0, the height the ball is
            // set to. At distance 120 the patch covers z from 90 to 150. The patch used before is
            // parked again in the same loop.
            patch.Transform.Position = other == type ? new Vector3(0, -0.5f, distance) : Away(other);
        }

        Ball.SetLocation(new Vector3(0, 0, distance));
        // Terrain, flight flags and velocity are set by hand after the move, so the ball counts as
        // resting on this surface without a physics step having to find the contact.
        Ball.currentTerrain = Terrain(type);
        Ball.inFlight = false;
        Ball.inPut = false;
        Ball.velocity = Vector3.Zero;
    }

    public void Dispose()
    {
        // The host goes first, while the engine and data state its objects use are still there;
        // only then are the statics reset.
        Host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GolfController.Pause = false;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Spaces the parked patches 100 apart so that the 60-wide boxes do not overlap: value 3 lies
    /// at x = 1300 and spans 1270 to 1330, and value 4 begins at 1370.
    /// </summary>
    private static Vector3 Away(GolfTerrain.TerrainType type) => new(1000 + (100 * (int)type), -1000, 0);

    private static void Tagged(string tag, Vector2 position)
    {
        GameObject go = new(tag) { Tag = tag };
        // The position is in screen pixels, stored in a world transform with z = 0.
        go.Transform.Position = new Vector3(position, 0);
    }
}
