using System.Numerics;

namespace Korvalt.Hole;

/// <summary>
/// The run's steering keys. Each change of the held keys picks a way to run, as the stick would: ahead, left,
/// back or right of the view at that moment, and W alone after a turn keeps the way the ninja runs. The way
/// stays put while the keys do, so a held D is one quarter turn, not a circle chasing the camera as it swings;
/// the ninja turns into the way at <see cref="TurnRate"/> and the camera comes round behind it at its own pace.
/// A ninja far off its way turns nearly where it stands and speeds up as it comes round, so a press from a
/// standstill or a turn about runs the way picked instead of an arc off to one side, and a ball beside the
/// runner is reached instead of circled.
/// </summary>
internal sealed class KeySteering
{
    /// <summary>Degrees a second the ninja turns while it comes round to the picked way.</summary>
    public const float TurnRate = 180f;

    /// <summary>Off the picked way by this much or more, the ninja does not yet run but turns where it stands.</summary>
    public const float StandingTurn = 45f;

    /// <summary>The share of full speed a ninja turning where it stands still moves, enough to face its way.</summary>
    private const float Creep = 0.01f;

    private Vector2 _held;
    private float _yaw;
    private float _targetYaw;

    /// <summary>The way the ninja runs, as a yaw in degrees (0 along +z, 90 along +x).</summary>
    public float Yaw => _yaw;

    /// <summary>The way the keys picked.</summary>
    public float TargetYaw => _targetYaw;

    /// <summary>The share of full speed to run at: all of it on the way picked, next to none far off it.</summary>
    public float Pace { get; private set; } = 1;

    /// <summary>The keys count as let go: the next press picks its way from the view again.</summary>
    public void Release() => _held = Vector2.Zero;

    /// <summary>
    /// One frame of held keys (<paramref name="right"/> and <paramref name="forward"/> each -1, 0 or 1) for a
    /// ninja facing <paramref name="heading"/> under a camera facing <paramref name="cameraFacing"/>; returns the
    /// stick deflection that runs the ninja its way, or null while no key is held. <paramref name="step"/> is the
    /// run's step, by which the camera turns too.
    /// </summary>
    public Vector2? Steer(float right, float forward, Vector3 heading, Vector3 cameraFacing, float step, float deflection)
    {
        var keys = new Vector2(right, forward);
        if (keys == Vector2.Zero)
        {
            Release();
            return null;
        }

        if (keys != _held)
        {
            bool keepWay = _held != Vector2.Zero && keys == Vector2.UnitY;
            if (_held == Vector2.Zero)
            {
                // From a standstill the ninja turns from where it stands.
                _yaw = heading.LengthSquared() > 1e-8f ? YawOf(heading) : YawOf(cameraFacing);
            }

            _targetYaw = keepWay ? _yaw : Wrap(YawOf(cameraFacing) + (MathF.Atan2(right, forward) * 180 / MathF.PI));
            _held = keys;
        }

        float left = Wrap(_targetYaw - _yaw);
        float most = TurnRate * step;
        _yaw = MathF.Abs(left) <= most ? _targetYaw : Wrap(_yaw + MathF.CopySign(most, left));
        Pace = PaceOff(Wrap(_targetYaw - _yaw));

        // The stick's axes are the camera's: x to its left, y behind it.
        Vector3 way = FromYaw(_yaw);
        Vector3 f = cameraFacing;
        var cameraRight = new Vector3(f.Z, 0, -f.X);
        return new Vector2(-Vector3.Dot(way, cameraRight), -Vector3.Dot(way, f)) * deflection;
    }

    /// <summary>The camera was turned by hand by <paramref name="degrees"/>: the ninja's way turns with it.</summary>
    public void TurnWithCamera(float degrees)
    {
        if (_held != Vector2.Zero)
        {
            _yaw = Wrap(_yaw + degrees);
            _targetYaw = Wrap(_targetYaw + degrees);
        }
    }

    /// <summary>None at <see cref="StandingTurn"/> off the way or more, all of it on the way.</summary>
    private static float PaceOff(float left)
    {
        float standing = MathF.Cos(StandingTurn * MathF.PI / 180);
        float pace = (MathF.Cos(left * MathF.PI / 180) - standing) / (1 - standing);
        return Math.Clamp(pace, Creep, 1);
    }

    public static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180 / MathF.PI;

    public static Vector3 FromYaw(float degrees)
    {
        float r = degrees * MathF.PI / 180;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>An angle brought into -180 to 180; a half turn stays 180, so a turn about goes to the right.</summary>
    public static float Wrap(float degrees)
    {
        float d = degrees % 360;
        return d > 180 ? d - 360 : d <= -180 ? d + 360 : d;
    }
}
