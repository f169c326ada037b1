using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Engine.Physics;

namespace Korvalt.Golf.Balls;

/// <summary>Whether a ball drops into the cup: the same rule for the ball in play and for the guide's preview of it.</summary>
public static class CupDrop
{
    /// <summary>A rolling ball's centre rides this far over the green.</summary>
    private const float RideHeight = 0.5f;

    /// <summary>
    /// The fastest a ball crosses the cup and still drops: over the hole's mouth in the time it takes to fall
    /// its ride height under <paramref name="gravity"/>. A faster ball runs over the cup.
    /// </summary>
    public static float DropSpeed(Bounds cup, float gravity) => 2 * cup.Extents.X * HoleCup.MouthShare / MathF.Sqrt(2 * RideHeight / MathF.Abs(gravity));

    /// <summary>A ball at <paramref name="position"/> moving at <paramref name="velocity"/> drops into <paramref name="cup"/>: its centre is in the cup's box and it crosses slowly enough.</summary>
    public static bool Drops(Bounds cup, Vector3 position, Vector3 velocity, float gravity) =>
        cup.Contains(position) && new Vector2(velocity.X, velocity.Z).Length() <= DropSpeed(cup, gravity);
}
