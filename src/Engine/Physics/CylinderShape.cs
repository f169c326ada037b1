using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A solid cylinder with flat caps standing along <see cref="RoundShape.Axis"/>, exact for rays, overlaps and
/// closest points. Sphere casts against it are exact on the side and the caps and close in on the rims to within 1e-4.
/// </summary>
internal sealed class CylinderShape : RoundShape
{
    public CylinderShape(float radius, float height, ShapeAxis axis = ShapeAxis.Y, Vector3 center = default)
        : base(radius, height, axis, center)
    {
    }

    private protected override ShapeKind Kind => ShapeKind.Cylinder;
}
