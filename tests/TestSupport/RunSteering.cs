using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Golf;
using Korvalt.Engine.Physics;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.Running.Enemies;

namespace Korvalt.TestSupport;

/// <summary>
/// A player at the keys on the run to the ball, for one run: of W, A, S, D and their pairs, the way nearest the ball
/// that keeps to ground in bounds and clear of boulders; after a second without gaining on it, a jump and a second and a half ahead and to
/// one side, the next time the other. At the ball with enemies still chasing (the run cannot end while one does) it
/// turns on the nearest and fights it, but never swings into a shield or at the spinning boss, rolls away from a
/// swing, a spin or a wave and throws the ranged weapon whenever it has a lock; a death's revive offer it answers with the
/// video, and counts.
/// </summary>
public sealed class RunSteering
{
    private const int StuckFrames = 60;
    private const int DetourFrames = 90;
    private const float Gain = 1f;

    /// <summary>The cosine of the eighth of a turn either side of a key's way (sin 22.5 degrees).</summary>
    private const float Diagonal = 0.38f;

    /// <summary>How near the ball a chasing enemy is gone out to and fought.</summary>
    private const float FightReach = 50f;

    /// <summary>Frames waited at the ball before a chasing enemy further off is gone out to.</summary>
    private const int PatienceFrames = 180;

    /// <summary>How far ahead the ground is looked at before a way is taken.</summary>
    private const float LookAhead = 12f;

    /// <summary>Nearer than this a swinging enemy or a spinning boss is rolled away from.</summary>
    private const float DangerReach = 25f;

    private const int RollGapFrames = 30;

    private float _best = float.MaxValue;
    private int _sinceRoll = RollGapFrames;
    private int _sinceGain;
    private int _detourLeft;
    private readonly bool _throwsAndRolls;
    private List<BoulderController>? _boulders;
    private bool _toTheLeft;
    private int _waited;

    /// <summary>A run that first detours to the left when <paramref name="leftFirst"/>, throwing and rolling when <paramref name="throwsAndRolls"/>.</summary>
    public RunSteering(bool throwsAndRolls = true, bool leftFirst = true)
    {
        _throwsAndRolls = throwsAndRolls;
        _toTheLeft = leftFirst;
    }

    /// <summary>The revive offers answered on this run.</summary>
    public int Revives { get; private set; }

    /// <summary>Holds this frame's keys while <paramref name="player"/> runs and lets them go otherwise. Always true.</summary>
    public bool Steer(HeadlessHost host, GamePlayer player)
    {
        EnemyCard.CloseIfShown();
        if (EngineObject.FindObjectOfType<LivesRetryPopUp>() is { IsOpen: true } offer)
        {
            offer.OnAdsButtonAction();
            Revives++;
        }

        bool running = player.GameMode == NinjaGameMode.Running && player.RunningBehavior is { IsDead: false };
        foreach (KeyCode key in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.J, KeyCode.K, KeyCode.L })
        {
            Set(host, key, false);
        }

        if (!running)
        {
            return true;
        }

        RunningBehavior runner = player.RunningBehavior!;

        // An enemy that has caught up is fought off: the swing key taps while one stands within reach, unless a
        // shield bearer stands there (the swing would only meet its shield) or the whirlwind boss (melee never hurts it).
        bool fighting = player.Enemies?.Exists(e => e.Active && e.DistanceToPlayer < 30) == true;
        bool guarded = player.Enemies?.Exists(e => e.Active && e.DistanceToPlayer < 30 && Unswingable(e)) == true;
        if (fighting && !guarded && Time.FrameCount % 2 == 0)
        {
            Set(host, KeyCode.J, true);
        }

        // The ranged weapon is thrown whenever it holds a lock; a swing about to land is rolled away from.
        Set(host, KeyCode.L, _throwsAndRolls && runner.rangedAttackController is { HasTarget: true, Charges: > 0 } && Time.FrameCount % 2 == 0);
        _sinceRoll++;
        bool swingComing = player.Enemies?.Exists(e => e.Active && e.DistanceToPlayer < DangerReach && e.CurrentState == EnemyController.State.Attack && e is not ShieldEnemyController) == true;
        bool waveComing = EngineObject.FindObjectsOfType<WaveController>().Exists(w => Vector3.Distance(w.Transform.Position, runner.Transform.Position) < DangerReach);
        if (_throwsAndRolls && _sinceRoll >= RollGapFrames && (swingComing || waveComing))
        {
            Set(host, KeyCode.K, true);
            _sinceRoll = 0;
        }

        Vector3 to = Goal(player, runner) - runner.Transform.Position;
        to.Y = 0;

        // At the ball with enemies still about, the runner waits for them there rather than circling it.
        bool waiting = runner.aggroCount > 0 && to.Length() < RunningBehavior.ReachDistance / 2;
        if (fighting || waiting)
        {
            _sinceGain = 0;
        }

        bool detour = Detour(to.Length(), out KeyCode side);

        // A detour that would lead off the course or onto a boulder is given up, and the next one goes the other way.
        _boulders ??= EngineObject.FindObjectsOfType<BoulderController>();
        if (detour && Unsafe(runner.Transform.Position + (DetourWay(runner, side) * LookAhead)))
        {
            _detourLeft = 0;
            _toTheLeft = !_toTheLeft;
            detour = false;
        }

        if (detour)
        {
            Set(host, KeyCode.W, true);
            Set(host, side, true);
        }
        else if (!waiting && Way(runner, to, Unsafe) is { } way)
        {
            Set(host, KeyCode.W, way.Y > 0);
            Set(host, KeyCode.S, way.Y < 0);
            Set(host, KeyCode.D, way.X > 0);
            Set(host, KeyCode.A, way.X < 0);
        }

        // A ledge in the way is jumped at as the detour starts.
        Set(host, KeyCode.Space, _detourLeft == DetourFrames - 1);
        return true;
    }

    /// <summary>
    /// The ball, or near it while enemies chase, the nearest chasing enemy that has come close to it, after a wait
    /// any; never a shield or a boss (they are worn down from a distance), and never one off the course.
    /// </summary>
    private Vector3 Goal(GamePlayer player, RunningBehavior runner)
    {
        Vector3 at = runner.Transform.Position;
        if (runner.aggroCount == 0 || Vector3.Distance(at, runner.ballPosition) > 2 * RunningBehavior.ReachDistance)
        {
            _waited = 0;
            return runner.ballPosition;
        }

        // One that keeps away is gone after once the wait has lasted.
        float reach = ++_waited > PatienceFrames ? 3 * FightReach : FightReach;
        EnemyController? nearest = player.Enemies?
            .Where(e => e.IsAlive && e.Active && !Unswingable(e) && Vector3.Distance(e.Transform.Position, runner.ballPosition) < reach && !OutOfBounds(e.Transform.Position))
            .MinBy(e => e.DistanceToPlayer);
        return nearest?.Transform.Position ?? runner.ballPosition;
    }

    /// <summary>
    /// Of the eight ways of the keys (x right, y ahead, relative to the camera), the one nearest <paramref name="to"/>
    /// whose ground a little ahead is safe; none when every way leads off the course or onto a boulder.
    /// </summary>
    private static Vector2? Way(RunningBehavior runner, Vector3 to, Func<Vector3, bool> unsafeAt)
    {
        Vector3 f = FlatDirection(runner.cameraFacing);
        var right = new Vector3(f.Z, 0, -f.X);
        float length = MathF.Max(to.Length(), 1e-3f);
        Vector2 wanted = new(Vector3.Dot(to, right) / length, Vector3.Dot(to, f) / length);
        Vector2? best = null;
        float bestDot = float.MinValue;
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                if (x == 0 && y == 0)
                {
                    continue;
                }

                Vector2 way = Vector2.Normalize(new Vector2(x, y));
                Vector3 world = (right * way.X) + (f * way.Y);
                float dot = Vector2.Dot(way, wanted);
                if (dot > bestDot && !unsafeAt(runner.Transform.Position + (world * LookAhead)))
                {
                    (best, bestDot) = (new Vector2(x, y), dot);
                }
            }
        }

        return best;
    }

    /// <summary>The world way of a detour's keys, W and <paramref name="side"/>.</summary>
    private static Vector3 DetourWay(RunningBehavior runner, KeyCode side)
    {
        Vector3 f = FlatDirection(runner.cameraFacing);
        var right = new Vector3(f.Z, 0, -f.X);
        return Vector3.Normalize(f + (side == KeyCode.D ? right : -right));
    }

    private static Vector3 FlatDirection(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    /// <summary>Off the course, or within a boulder's reach (its touch is deadly).</summary>
    private bool Unsafe(Vector3 at) =>
        OutOfBounds(at) || _boulders?.Exists(b => b.IsAlive && b.GameObject.ActiveInHierarchy && Vector3.Distance(Flat(b.Transform.Position), Flat(at)) < b.radius + 3) == true;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Whether the ground under <paramref name="at"/> is out of bounds or water; open air counts as in bounds (a jump's landing).</summary>
    private static bool OutOfBounds(Vector3 at) =>
        RunningBehavior.GetClosestCollision(new Ray(at + (Vector3.UnitY * 40), -Vector3.UnitY), out RaycastHit hit, 120)
        && hit.Collider?.GameObject?.GetComponentInParent<GolfTerrain>() is { IsOB: true };

    /// <summary>A shield (its bearer turns it to the runner) or the whirlwind boss: a swing at either does no good.</summary>
    private static bool Unswingable(EnemyController enemy) => enemy is ShieldEnemyController or WhirlwindBossController;

    /// <summary>Whether this frame is part of a detour, and to which <paramref name="side"/>; otherwise the goal is steered at.</summary>
    private bool Detour(float distance, out KeyCode side)
    {
        side = _toTheLeft ? KeyCode.A : KeyCode.D;
        if (_detourLeft > 0)
        {
            if (--_detourLeft == 0)
            {
                _best = distance;
                _sinceGain = 0;
                _toTheLeft = !_toTheLeft;
            }

            return true;
        }

        if (distance < _best - Gain)
        {
            _best = distance;
            _sinceGain = 0;
        }
        else if (++_sinceGain >= StuckFrames)
        {
            _detourLeft = DetourFrames;
        }

        return false;
    }

    private static void Set(HeadlessHost host, KeyCode key, bool held)
    {
        if (held)
        {
            host.PressKey(key);
        }
        else
        {
            host.ReleaseKey(key);
        }
    }
}
