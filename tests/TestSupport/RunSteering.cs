using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.TestSupport;

/// <summary>
/// A player at the keys on the run to the ball, for one run: of W, A, S, D and their pairs, the way nearest the ball;
/// after a second without gaining on it, a jump and a second and a half ahead and to one side, the next time the other.
/// At the ball with enemies still chasing (the run cannot end while one does) it turns on the nearest
/// and fights it; a death's revive offer it answers with the video, and counts.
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

    private float _best = float.MaxValue;
    private int _sinceGain;
    private int _detourLeft;
    private bool _toTheLeft = true;
    private int _waited;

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
        foreach (KeyCode key in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.J })
        {
            Set(host, key, false);
        }

        if (!running)
        {
            return true;
        }

        RunningBehavior runner = player.RunningBehavior!;

        // An enemy that has caught up is fought off: the swing key taps while one stands within reach.
        bool fighting = player.Enemies?.Exists(e => e.Active && e.DistanceToPlayer < 30) == true;
        if (fighting && Time.FrameCount % 2 == 0)
        {
            Set(host, KeyCode.J, true);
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
        if (detour)
        {
            Set(host, KeyCode.W, true);
            Set(host, side, true);
        }
        else if (!waiting)
        {
            // The keys move the runner relative to the camera: of their eight ways, the one nearest the goal.
            Vector3 f = runner.cameraFacing;
            float right = Vector3.Dot(to, new Vector3(f.Z, 0, -f.X));
            float ahead = Vector3.Dot(to, f);
            float length = MathF.Max(to.Length(), 1e-3f);
            Set(host, KeyCode.W, ahead > Diagonal * length);
            Set(host, KeyCode.S, ahead < -Diagonal * length);
            Set(host, KeyCode.D, right > Diagonal * length);
            Set(host, KeyCode.A, right < -Diagonal * length);
        }

        // A ledge in the way is jumped at as the detour starts.
        Set(host, KeyCode.Space, _detourLeft == DetourFrames - 1);
        return true;
    }

    /// <summary>The ball, or near it while enemies chase, the nearest chasing enemy that has come close to it, after a wait any.</summary>
    private Vector3 Goal(GamePlayer player, RunningBehavior runner)
    {
        if (runner.aggroCount == 0 || Vector3.Distance(runner.Transform.Position, runner.ballPosition) > 2 * RunningBehavior.ReachDistance)
        {
            _waited = 0;
            return runner.ballPosition;
        }

        // One that keeps away is gone after once the wait has lasted.
        float reach = ++_waited > PatienceFrames ? float.MaxValue : FightReach;
        EnemyController? nearest = player.Enemies?.Where(e => e.IsAlive && e.Active && Vector3.Distance(e.Transform.Position, runner.ballPosition) < reach).MinBy(e => e.DistanceToPlayer);
        return nearest?.Transform.Position ?? runner.ballPosition;
    }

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
