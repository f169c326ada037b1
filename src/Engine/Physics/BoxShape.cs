/*
 * Holds a box's checked local size and centre, from which Place fills a WorldShape with the posed
 * box and the axis-aligned bounds around it.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A box of full size <see cref="Size"/> around <see cref="Center"/>, turned with the pose and scaled per axis.</summary>
public sealed class BoxShape : Shape
{
    public BoxShape(Vector3 size, Vector3 center = default)
    {
        Size = new Vector3(CheckSize(size.X, nameof(size)), CheckSize(size.Y, nameof(size)), CheckSize(size.Z, nameof(size)));
        Center = CheckCenter(center, nameof(center));
    }

    public Vector3 Size { get; }

    public Vector3 Center { get; }

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world)
    {
        world.Kind = ShapeKind.Box;
        // Scaled before it is turned, so scale acts along the box's own axes.
        world.Center = position + Vector3.Transform(Center * scale, rotation);
        world.Rotation = rotation;
        // The conjugate equals the inverse only for a unit quaternion, so rotation must be
        // normalised.
        world.InverseRotation = Quaternion.Conjugate(rotation);
        // Abs keeps the half extents from going negative under a mirroring scale: size 2 at scale
        // -3 gives 3.
        world.HalfExtents = Size * Vector3.Abs(scale) * 0.5f;
        Vector3 reach = Geometry.RotatedReach(rotation, world.HalfExtents);
        world.Min = world.Center - reach;
        world.Max = world.Center + reach;
    }
}
