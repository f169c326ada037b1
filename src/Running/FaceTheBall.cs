using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>
/// When the last enemy chasing the runner is gone and the player is not steering, the run's camera comes
/// round to face the way to the ball, eased as it comes round behind a turn. A steer or a camera drag hands
/// the camera back to the player at once.
/// </summary>
public sealed class FaceTheBall : RunnerPart
{
    /// <summary>The share of the turn left that is made each second, as the camera's swing behind the ninja.</summary>
    public const float Ease = 1.5f;

    /// <summary>The slowest the camera comes round, in degrees a second, so the last of the turn does not creep.</summary>
    public const float SlowestTurn = 30f;

    /// <summary>Within this many degrees the camera faces the way.</summary>
    public const float Facing = 1f;

    private bool _wasChased;

    /// <summary>The camera is coming round to the ball.</summary>
    public bool Turning { get; private set; }

    /// <summary>The part of <paramref name="runner"/>, kept on its object.</summary>
    public static FaceTheBall For(RunningBehavior runner)
    {
        FaceTheBall? part = null;
        return Of(runner, ref part);
    }

    /// <summary>One step of the run; <paramref name="steering"/> while the player moves the ninja or the camera.</summary>
    public void Step(bool steering)
    {
        bool chased = Runner.aggroCount > 0;
        if (Runner.IsDead || !Runner.IsRunning)
        {
            // A revive puts the chasers back at their posts: that is no fight won.
            _wasChased = false;
            Turning = false;
            return;
        }

        if (_wasChased && !chased && !steering)
        {
            Turning = true;
        }

        _wasChased = chased;
        if (steering || chased)
        {
            Turning = false;
        }
        else if (Turning)
        {
            Turn(Runner.currentStep);
        }
    }

    private void Turn(float step)
    {
        Vector3 toward = WayToBall.For(Runner).Next() - Transform.Position;
        if (toward.X * toward.X + toward.Z * toward.Z < 1e-4f)
        {
            Turning = false;
            return;
        }

        float yaw = YawOf(Runner.cameraFacing);
        float left = Mathx.WrapAngle(YawOf(toward) - yaw);
        float turn = MathF.Max(MathF.Abs(left) * Math.Clamp(Ease * step, 0, 1), SlowestTurn * step);
        if (MathF.Abs(left) <= MathF.Max(turn, Facing))
        {
            yaw += left;
            Turning = false;
        }
        else
        {
            yaw += MathF.CopySign(turn, left);
        }

        float r = yaw * Mathx.Deg2Rad;
        Runner.cameraFacing = new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    private static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;
}
