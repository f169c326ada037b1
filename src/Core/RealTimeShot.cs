using System.Numerics;

namespace Korvalt.Core;

/// <summary>
/// A shot of a real-time match as the other device needs it to fly the same: where the ball lay, how hard
/// and how true it was struck, the way it was aimed, its spin and the power the shot was taken at.
/// </summary>
public readonly record struct RealTimeShot(Vector3 BallPos, float Power, float HookSlice, Vector3 Direction, Vector2 Spin, float PowerPercent)
{
    /// <summary>The most a shot's power share may be: a power-up lifts it above one, nothing lifts it this far.</summary>
    public const float MaxPowerPercent = 4;

    /// <summary>Whether the figures are a shot a device could take: a unit aim, spin within the spin panel, power within reach.</summary>
    public bool IsSound =>
        Math.Abs(Direction.Length() - 1) < 0.01f
        && Math.Abs(Spin.X) <= 1 && Math.Abs(Spin.Y) <= 1
        && PowerPercent >= 0 && PowerPercent <= MaxPowerPercent
        && Power >= 0;
}
