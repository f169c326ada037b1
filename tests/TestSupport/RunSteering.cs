using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.TestSupport;

/// <summary>
/// A player at the keys on the run to the ball, for one run: W held and A or D to turn towards the ball;
/// after a second without gaining on it, a jump and a second and a half turned to one side, the next time the other.
/// </summary>
public sealed class RunSteering
{
    private const int StuckFrames = 60;
    private const int DetourFrames = 90;
    private const float Gain = 1f;

    private float _best = float.MaxValue;
    private int _sinceGain;
    private int _detourLeft;
    private bool _toTheLeft = true;

    /// <summary>Holds this frame's keys while <paramref name="player"/> runs and lets them go otherwise. Always true.</summary>
    public bool Steer(HeadlessHost host, GamePlayer player)
    {
        EnemyCard.CloseIfShown();
        bool running = player.GameMode == NinjaGameMode.Running && player.RunningBehavior is { IsDead: false };
        Set(host, KeyCode.W, running);
        Set(host, KeyCode.A, false);
        Set(host, KeyCode.D, false);
        Set(host, KeyCode.Space, false);
        Set(host, KeyCode.J, false);
        if (!running)
        {
            return true;
        }

        RunningBehavior runner = player.RunningBehavior!;

        // An enemy that has caught up is fought off: the swing key taps while one stands within reach.
        if (player.Enemies?.Exists(e => e.Active && e.DistanceToPlayer < 30) == true && Time.FrameCount % 2 == 0)
        {
            Set(host, KeyCode.J, true);
        }
        Vector3 to = runner.ballPosition - runner.Transform.Position;
        to.Y = 0;
        KeyCode? turn = Detour(to.Length());
        Vector3 f = runner.cameraFacing;
        float side = Vector3.Dot(to, new Vector3(f.Z, 0, -f.X));
        float ahead = Vector3.Dot(to, f);
        if (turn == null && (MathF.Abs(side) > 0.2f * MathF.Abs(ahead) || ahead < 0))
        {
            turn = side > 0 ? KeyCode.D : KeyCode.A;
        }

        if (turn is { } key)
        {
            Set(host, key, true);
        }

        // A ledge in the way is jumped at as the detour starts.
        Set(host, KeyCode.Space, _detourLeft == DetourFrames - 1);
        return true;
    }

    /// <summary>The key to hold for a detour this frame, or none to steer at the ball.</summary>
    private KeyCode? Detour(float distance)
    {
        if (_detourLeft > 0)
        {
            KeyCode key = _toTheLeft ? KeyCode.A : KeyCode.D;
            if (--_detourLeft == 0)
            {
                _best = distance;
                _sinceGain = 0;
                _toTheLeft = !_toTheLeft;
            }

            return key;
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

        return null;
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
