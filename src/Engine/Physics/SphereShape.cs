/*
 * Places a sphere by scaling, rotating and then moving its local centre, and derives the world box
 * from the resulting centre and radius.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A sphere; its radius scales with the largest scale component of the pose.</summary>
internal sealed class SphereShape : Shape
{
    public SphereShape(float radius, Vector3 center = default)
    {
        Radius = CheckSize(radius, nameof(radius));
        Center = CheckCenter(center, nameof(center));
    }

    public float Radius { get; }

    public Vector3 Center { get; }

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world)
    {
        Vector3 absolute = Vector3.Abs(scale);
        world.Kind = ShapeKind.Sphere;
        world.Center = position + Vector3.Transform(Center * scale, rotation);
        // Absolute values keep the radius positive under mirroring: radius 0.5 with scale (1, -2,
        // 1) gives 1, while the centre offset above keeps the sign.
        world.Radius = Radius * MathF.Max(absolute.X, MathF.Max(absolute.Y, absolute.Z));
        world.Min = world.Center - new Vector3(world.Radius);
        world.Max = world.Center + new Vector3(world.Radius);
    }
}
