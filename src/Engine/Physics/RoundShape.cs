/*
 * Places capsules and cylinders in the world as a segment P0-P1 with a radius, plus the box around
 * them. The constructor rejects negative or non-finite sizes through the Shape helpers, and Place
 * then works from those values and the pose alone, reading Kind from the subclass to choose
 * between round and flat ends.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A capsule or cylinder: a radius and a full length along one local axis. The length scales with that axis of
/// the pose, the radius with the larger of the other two.
/// </summary>
internal abstract class RoundShape : Shape
{
    private protected RoundShape(float radius, float height, ShapeAxis axis, Vector3 center)
    {
        Radius = CheckSize(radius, nameof(radius));
        Height = CheckSize(height, nameof(height));
        Axis = axis;
        Center = CheckCenter(center, nameof(center));
    }

    public float Radius { get; }

    public float Height { get; }

    public ShapeAxis Axis { get; }

    public Vector3 Center { get; }

    private protected abstract ShapeKind Kind { get; }

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world)
    {
        Vector3 absolute = Vector3.Abs(scale);
        float axisScale = absolute[(int)Axis];
        // Taking the larger cross scale keeps the section a circle under uneven scale: axis Y with
        // scale (1, 2, 3) gives 3.
        float radiusScale = Axis switch
        {
            ShapeAxis.X => MathF.Max(absolute.Y, absolute.Z),
            ShapeAxis.Z => MathF.Max(absolute.X, absolute.Y),
            _ => MathF.Max(absolute.X, absolute.Z),
        };
        float worldRadius = Radius * radiusScale;
        float half = Height * axisScale * 0.5f;
        // Height includes the caps: height 2 and radius 0.5 leave half at 0.5. A capsule shorter
        // than its diameter gets half 0 and becomes a sphere.
        if (Kind == ShapeKind.Capsule)
        {
            // The core segment stops a radius short of each end.
            half = MathF.Max(0f, half - worldRadius);
        }

        Vector3 u = Vector3.Normalize(Vector3.Transform(AxisVector(Axis), rotation));
        world.Kind = Kind;
        world.Center = position + Vector3.Transform(Center * scale, rotation);
        world.Radius = worldRadius;
        world.P0 = world.Center - (u * half);
        world.P1 = world.Center + (u * half);
        // A cylinder's flat cap reaches radius * sqrt(1 - u²) along each world axis, so an upright
        // one adds (r, 0, r). Max guards the root against u rounding slightly above 1.
        Vector3 round = Kind == ShapeKind.Capsule
            ? new Vector3(worldRadius)
            : worldRadius * new Vector3(
                MathF.Sqrt(MathF.Max(0f, 1f - (u.X * u.X))),
                MathF.Sqrt(MathF.Max(0f, 1f - (u.Y * u.Y))),
                MathF.Sqrt(MathF.Max(0f, 1f - (u.Z * u.Z))));
        world.Min = Vector3.Min(world.P0, world.P1) - round;
        world.Max = Vector3.Max(world.P0, world.P1) + round;
    }

    private static Vector3 AxisVector(ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => Vector3.UnitX,
        ShapeAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };
}
