using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The geometry of a collider in its own local space. Shapes are immutable and may be shared by colliders; the
/// collider's pose (position, rotation, scale) places them in the world.
/// </summary>
public abstract class Shape
{
    private protected Shape()
    {
    }

    /// <summary>Fills <paramref name="world"/> with this shape placed by the pose (bounds included).</summary>
    internal abstract void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world);

    private protected static float CheckSize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "A shape size must be finite and not negative.");
        }

        return value;
    }

    private protected static Vector3 CheckCenter(Vector3 center, string name)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
        {
            throw new ArgumentOutOfRangeException(name, center, "A shape centre must be finite.");
        }

        return center;
    }

    private protected static Vector3 AxisVector(ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => Vector3.UnitX,
        ShapeAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>
    /// Places a capsule or cylinder: its length scales with the axis's scale, its radius with the largest of the
    /// other two, and <paramref name="capsule"/> shortens the core segment by the radius at each end.
    /// </summary>
    private protected static void PlaceRound(ShapeKind kind, float radius, float height, ShapeAxis axis, Vector3 center, Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world)
    {
        Vector3 absolute = Vector3.Abs(scale);
        float axisScale = absolute[(int)axis];
        float radiusScale = axis switch
        {
            ShapeAxis.X => MathF.Max(absolute.Y, absolute.Z),
            ShapeAxis.Z => MathF.Max(absolute.X, absolute.Y),
            _ => MathF.Max(absolute.X, absolute.Z),
        };
        float worldRadius = radius * radiusScale;
        float half = height * axisScale * 0.5f;
        if (kind == ShapeKind.Capsule)
        {
            half = MathF.Max(0f, half - worldRadius);
        }

        Vector3 worldCenter = position + Vector3.Transform(center * scale, rotation);
        Vector3 reach = Vector3.Transform(AxisVector(axis), rotation) * half;
        world.Kind = kind;
        world.Center = worldCenter;
        world.Radius = worldRadius;
        world.P0 = worldCenter - reach;
        world.P1 = worldCenter + reach;
        Vector3 u = Vector3.Normalize(Vector3.Transform(AxisVector(axis), rotation));
        Vector3 round = kind == ShapeKind.Capsule
            ? new Vector3(worldRadius)
            : worldRadius * new Vector3(
                MathF.Sqrt(MathF.Max(0f, 1f - (u.X * u.X))),
                MathF.Sqrt(MathF.Max(0f, 1f - (u.Y * u.Y))),
                MathF.Sqrt(MathF.Max(0f, 1f - (u.Z * u.Z))));
        world.Min = Vector3.Min(world.P0, world.P1) - round;
        world.Max = Vector3.Max(world.P0, world.P1) + round;
    }
}
