using Korvalt.Engine.Input;

namespace Korvalt.Tests.Golf;

/// <summary>How a scripted run gets round an obstacle: after a second without gaining on the ball, a second and a half turned to one side, the next time the other.</summary>
internal sealed class RunSteering
{
    private const int StuckFrames = 60;
    private const int DetourFrames = 90;
    private const float Gain = 1f;

    private float _best = float.MaxValue;
    private int _sinceGain;
    private int _detourLeft;
    private bool _toTheLeft = true;

    /// <summary>The key to hold for a detour this frame, or none to steer at the ball.</summary>
    public KeyCode? Detour(float distance)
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
}
