using System.Numerics;
using Korvalt.Audio.Sets;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Golf.Audio;
using Korvalt.Golf.Balls;
using Korvalt.Golf.Cameras;
using Korvalt.Hole;
using Korvalt.Looks;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The player object template the registry copies for each player: the player hub with its golf
/// controller, input, statistics and replay recorder; the ball with its abilities and trail; the golfer root (turned
/// to aim) with the golfer, its model and the camera rig; and the runner with its model, effects and pointers.
/// </summary>
internal static class PlayerTemplate
{
    /// <summary>About the size of the golfer's fist.</summary>
    public const float BallDiameter = 0.45f;

    /// <summary>The ball's physics keeps its centre this far over the ground; the model sits down onto the ground from there.</summary>
    public const float BallRideHeight = 0.5f;

    public const string BallModelName = "BallModel";

    /// <summary>The runner's touch reaches from its feet a little over its head, up to a coin's bobbing height.</summary>
    public const float RunnerTouchRadius = 2.5f;

    public static GameObject Build(Transform parent)
    {
        var template = new GameObject("GamePlayer");
        template.SetActive(false);
        template.Transform.SetParent(parent, false);
        GamePlayer player = template.AddComponent<GamePlayer>();
        GolfController gc = template.AddComponent<GolfController>();
        GolfInput input = template.AddComponent<GolfInput>();
        GameStatsController stats = template.AddComponent<GameStatsController>();
        template.AddComponent<GolfSoundController>();
        input.pingPongSound = template.AddComponent<PingPongSoundController>();
        template.AddComponent<SaveManager>();
        template.AddComponent<TransformSync>();
        player.GolfController = gc;
        player.GolfInput = input;
        player.GameStats = stats;
        gc.golfInput = input;
        gc.gameStatsController = stats;
        gc.yardDivider = 1;

        GameObject ball = Child(template.Transform, "Ball");
        player.Ball = ball.AddComponent<BallBehaviour>();
        player.BallAbility = ball.AddComponent<BallAbilityController>();
        player.BallAbility.soundController = ball.AddComponent<BallAbilitySoundController>();
        player.Ball.trail = ball.AddComponent<BallTrail>();
        GameObject ballModel = Primitives.Create(PrimitiveType.Sphere, GolfGamePalette.Ball);
        ballModel.Name = BallModelName;
        ballModel.Transform.SetParent(ball.Transform, false);
        ballModel.Transform.LocalScale = new Vector3(BallDiameter);
        ballModel.Transform.LocalPosition = new Vector3(0, (BallDiameter / 2) - BallRideHeight, 0);
        ball.AddComponent<BallTrailView>();
        gc.ballRef = ball;
        gc.ballAbility = player.BallAbility;
        GameObject offset = Child(ball.Transform, "BallTargetOffset");
        player.BallTargetOffset = offset;

        // The golfer root stands on the ball and faces the aim; the golfer stands to its side.
        GameObject golferRoot = Child(template.Transform, "GolferRoot");
        GameObject golfer = Child(golferRoot.Transform, "Golfer");
        golfer.Transform.LocalPosition = new Vector3(-GolferModel.StanceDistance, 0, 0);
        golfer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        GameObject model = GolferModel.Build("NinjaModel");
        model.Transform.SetParent(golfer.Transform, false);
        GolfNinjaBehavior ninja = golfer.AddComponent<GolfNinjaBehavior>();
        golfer.AddComponent<GolfNinjaEffectController>();
        template.AddComponent<GolfParticleController>();
        ninja.parent = golferRoot;
        ninja.golfController = gc;
        ninja.ninjaModel = model.Transform;
        player.GolfNinja = ninja;
        model.AddComponent<NinjaModelController>();
        player.NinjaModel = model;
        player.currentPlayerModel = model;
        gc.ninjaRef = golfer;
        gc.ninjaModel = golferRoot.Transform;

        // The rig's depth scale is the wheel zoom and its pitch the aim tilt; the socket sits on it.
        GameObject rig = Child(golferRoot.Transform, "CameraRig");
        GameObject socket = Child(rig.Transform, "GolfCameraSocket");
        socket.Transform.LocalPosition = GolfGameScene.GolfSocket;
        socket.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 14 * MathF.PI / 180);
        gc.mainCameraLocked = socket;
        player.GolfCameraSocket = socket;
        // The aerial socket looks down at a pivot ahead of the golfer; the aerial zoom flies it towards the pivot.
        GameObject pivot = Child(golferRoot.Transform, "AerialPivot");
        pivot.Transform.LocalPosition = GolfGameScene.AerialPivot;
        pivot.AddComponent<AerialCameraPositionController>();
        GameObject aerial = Child(pivot.Transform, "GolfCameraAerialViewSocket");
        aerial.Transform.LocalPosition = GolfGameScene.AerialSocket;
        aerial.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(GolfGameScene.AerialSocket.Y, -GolfGameScene.AerialSocket.Z));
        player.GolfCameraAerialViewSocket = aerial;
        GameObject victory = Child(golferRoot.Transform, "VictoryCameraSocket");
        victory.Transform.LocalPosition = new Vector3(-6, 5, 10);
        player.VictoryCameraSocket = victory;

        GameObject runner = Child(template.Transform, "Runner");
        runner.AddComponent<NinjaSoundController>();
        RunNinjaEffectController effects = runner.AddComponent<RunNinjaEffectController>();
        RunningBehavior running = runner.AddComponent<RunningBehavior>();
        running.golfController = player;
        GameObject runnerModel = RunnerModel.Build("RunnerModel", running);
        runnerModel.Transform.SetParent(runner.Transform, false);
        running.ninjaModel = runnerModel.Transform;
        effects.skinModel = runnerModel.Transform;
        RunnerSkin skin = template.AddComponent<RunnerSkin>();
        skin.player = player;
        skin.model = runnerModel.Transform;
        effects.hitFx = RunnerEffects.HitFlash(runner.Transform);
        GameObject pointers = Child(template.Transform, "Pointers");
        PointerController pointer = pointers.AddComponent<PointerController>();
        pointer.golfController = player;
        pointer.ball = ball;
        pointer.runNinja = runner;
        running.pointerController = pointer;
        player.RunningBehavior = running;
        RunningController runningController = template.AddComponent<RunningController>();
        runningController.ninjaRef = runner;
        runningController.runNinja = running;
        player.runningController = runningController;
        RangedAttackController thrower = runner.AddComponent<RangedAttackController>();
        thrower.rangedAttackContainer = Child(template.Transform, "RangedAttackContainer").Transform;
        thrower.runningController = runningController;
        thrower.runningBehavior = running;
        RunnerTouch(runner, running, runningController);
        DashTrail.Build(template.Transform, running, effects);
        player.RunCameraSocket = Child(runner.Transform, "RunCameraSocket");
        gc.runNinjaRef = runner;
        return template;
    }

    /// <summary>The runner's body as a trigger: the coins it runs through and the warning zones it enters.</summary>
    private static void RunnerTouch(GameObject runner, RunningBehavior running, RunningController runningController)
    {
        runner.AddComponent<Rigidbody>();
        SphereCollider body = runner.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0, RunnerTouchRadius, 0);
        body.Radius = RunnerTouchRadius;
        RunnerTriggerContacts contacts = runner.AddComponent<RunnerTriggerContacts>();
        contacts.runner = running;
        contacts.runningController = runningController;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
