using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A solid cylinder with flat caps standing along <see cref="Axis"/>, exact for rays, overlaps and closest points.
/// Sphere casts against it are exact on the side and the caps and close in on the rims to within 1e-4.
/// </summary>
public sealed class CylinderShape : Shape
{
    public CylinderShape(float radius, float height, ShapeAxis axis = ShapeAxis.Y, Vector3 center = default)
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

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape world) =>
        PlaceRound(ShapeKind.Cylinder, Radius, Height, Axis, Center, position, rotation, scale, ref world);
}
