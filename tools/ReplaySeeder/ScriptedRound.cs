using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Course.Replay;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.TestSupport;
using KVCore.Data;

namespace Korvalt.Tools.ReplaySeeder;

/// <summary>
/// One hole of the real golf game scene played headless by a scripted player with its recorder on: each
/// full shot takes the power whose simulated carry falls a little short of the cup, each putt a power by
/// the distance left, each aimed as the golf controller aims it; between shots the runner is steered to
/// the ball with the keys, as a player runs it, so the recording holds the whole hole.
/// </summary>
public sealed class ScriptedRound : IDisposable
{
    public const int MaxShots = 25;
    private const float FrameSeconds = 1f / 60;
    private const float PuttUnitsAtFullPower = 45f;
    private const float RetryShortening = 0.8f;

    private readonly HeadlessHost _host;
    private readonly float _carryShare;
    private readonly bool _throwsAndRolls;
    private readonly bool _leftFirst;
    private readonly float _lineDegrees;

    /// <summary>
    /// A round whose full shots carry <paramref name="carryShare"/> of the distance left to the cup, by a new
    /// player's ninja of the seed in <paramref name="seedFolder"/>, each full shot aimed <paramref name="lineDegrees"/>
    /// to the right of the golf controller's aim, its runs steered as <see cref="RunSteering"/> takes them.
    /// </summary>
    public ScriptedRound(string seedFolder, Resort resort, KVCore.Data.Hole hole, float carryShare, bool throwsAndRolls = true, bool leftFirst = true, float lineDegrees = 0)
    {
        _lineDegrees = lineDegrees;
        _carryShare = carryShare;
        _throwsAndRolls = throwsAndRolls;
        _leftFirst = leftFirst;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        DataStore.ResetAll();
        StarterNinja.Equip(seedFolder);
        GolfGameScene.Register();
        HoleScenes.Register();
        MainController main = new GameObject("MainController").AddComponent<MainController>();
        MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, hole.MinWindSpeed, 0);
        MainController.HoleScenePath = hole.Path;
        main.CurrentGameMode = MainController.GameMode.Tour;
        main.StartGame(0, hole.Name);
    }

    /// <summary>Plays the hole; the recording when the ball dropped within <see cref="MaxShots"/> shots with every run reaching the ball without a revive, else null.</summary>
    public GolfGameSave? Play()
    {
        if (!Until(() => GamePlayerManager.LocalPlayer is { } p && Ready(p), 30))
        {
            return null;
        }

        GamePlayer player = GamePlayerManager.LocalPlayer!;
        GolfController gc = player.GolfController!;
        SaveManager recorder = player.GetComponent<SaveManager>()!;
        recorder.StartRecording();
        Vector3 lastStart = new(float.NaN);
        int retries = 0;
        for (int shot = 0; shot < MaxShots && !player.IsGameOver; shot++)
        {
            // A ball put back at its lie (water, out of bounds) is played again a little shorter each time.
            Vector3 start = gc.GetBallPosition();
            retries = start == lastStart ? retries + 1 : 0;
            lastStart = start;
            float power = Math.Max(Power(gc) * MathF.Pow(RetryShortening, retries), ReplayCheck.MinPower);
            Transform golfer = gc.ninjaRef?.Transform.Parent ?? gc.ninjaRef?.Transform ?? gc.Transform;
            Vector3 aim = golfer.Forward;
            if (!gc.IsPutting)
            {
                aim = Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_lineDegrees * MathF.PI / 180));
            }

            gc.StartShot(power, 0, aim);
            var steering = new RunSteering(_throwsAndRolls, _leftFirst);
            // A belt match's opponent cannot answer a revive offer: a run that needed one fails the round.
            if (!Until(() => gc.ShotTaken, 3) || !Until(() => steering.Steer(_host, player) && (steering.Revives > 0 || player.IsGameOver || Ready(player)), 120) || steering.Revives > 0)
            {
                return null;
            }
        }

        if (!player.IsGameOver)
        {
            return null;
        }

        recorder.currentGameSave!.SetScore(player.GameStats!.FinalScore);
        return recorder.currentGameSave;
    }

    /// <summary>Plays <paramref name="save"/> back by the replay input source, golfer and runner; the strokes when it holed out, else null.</summary>
    public int? PlayBack(GolfGameSave save)
    {
        if (!Until(() => GamePlayerManager.LocalPlayer is { } p && Ready(p), 30))
        {
            return null;
        }

        GamePlayer player = GamePlayerManager.LocalPlayer!;
        SaveManager.CachedGolfGameSave = save;
        var golfer = new ReplayInputSource { Golfer = player.GolfInput };
        player.GolfInput!.inputSource = golfer;
        player.RunningBehavior!.inputSource = new ReplayInputSource { Runner = player.RunningBehavior };
        golfer.Init();
        return Until(() => player.IsGameOver, 600) ? player.GameStats!.Strokes : null;
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    private static bool Ready(GamePlayer player) =>
        player.GameMode == NinjaGameMode.Golf && player.GolfController is { ShotTaken: false, FlybyAnimation: false, state: GolfController.GolfState.PREPPING_SHOT or GolfController.GolfState.PREPPING_PUT };

    /// <summary>The power whose simulated carry with the club in hand is nearest a share of the distance to the cup.</summary>
    private float Power(GolfController gc)
    {
        Vector3 at = gc.GetBallPosition();
        float left = Vector3.Distance(Flat(at), Flat(gc.holeLocation));
        if (gc.IsPutting)
        {
            return Math.Clamp(left / PuttUnitsAtFullPower, ReplayCheck.MinPower, 1f);
        }

        float low = ReplayCheck.MinPower;
        float high = 1f;
        for (int i = 0; i < 12; i++)
        {
            float mid = (low + high) / 2;
            float carry = Vector3.Distance(Flat(gc.DriveDistanceTestSetup(mid, gc.CurrentClub)), Flat(at));
            (low, high) = carry < left * _carryShare ? (mid, high) : (low, mid);
        }

        return (low + high) / 2;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private bool Until(Func<bool> done, float seconds) => _host.StepUntil(done, (int)(seconds / FrameSeconds), FrameSeconds);
}
