using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A capsule standing along <see cref="RoundShape.Axis"/>; <see cref="RoundShape.Height"/> is the full length, caps included.</summary>
internal sealed class CapsuleShape : RoundShape
{
    public CapsuleShape(float radius, float height, ShapeAxis axis = ShapeAxis.Y, Vector3 center = default)
        : base(radius, height, axis, center)
    {
    }

    private protected override ShapeKind Kind => ShapeKind.Capsule;
}
