using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Hole;

/// <summary>
/// Times the fly-by's path and glide on the hole's fixed clock, so the glide and then play start on the
/// same step at any frame rate; the camera's motion along them stays on frame time.
/// </summary>
internal sealed class FlybyClock(GolfCameraBehaviour camera)
{
    private TimeManager? _clock;

    /// <summary>Fixed seconds into the part of the fly-by now playing.</summary>
    private float _seconds;

    /// <summary>A part of the fly-by begins: its time counts from the next step.</summary>
    public void Restart()
    {
        _seconds = 0;
        Follow();
    }

    /// <summary>Steps with the hole's clock once there is one.</summary>
    public void Follow()
    {
        if (_clock == null && EngineObject.FindObjectOfType<TimeManager>() is { } clock)
        {
            _clock = clock;
            clock.RegisterForUpdate(Step);
        }
    }

    public void Stop()
    {
        _clock?.UnregisterForupdate(Step);
        _clock = null;
    }

    [FixedStepSimulation]
    private void Step(float step)
    {
        if (camera.animatedFlyby)
        {
            _seconds += step;
            if (!camera.HasFlybyPath || _seconds >= camera.flybyPathSeconds)
            {
                camera.EndAnimatedFlyby();
            }
        }
        else if (camera.programaticFlyby)
        {
            _seconds += step;
            if (_seconds >= camera.progFlybyTime)
            {
                camera.HandOverToPlay();
            }
        }
    }
}
