using System.Numerics;

namespace Korvalt.Golf.Balls;

/// <summary>
/// The part of the ball's state that one sub-step of motion changes besides position and velocity. The
/// ball steps its own copy; previews step a copy of that copy and leave the ball as it was.
/// </summary>
internal struct BallMotion
{
    public Vector3 BallSpin;
    public float SpinTimer;
    public bool IsRolling;
    public bool BouncyBall;
    public bool OnMovingPlatform;
}
