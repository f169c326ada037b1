using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A capsule standing along <see cref="Axis"/>; <see cref="Height"/> is the full length, caps included.</summary>
public sealed class CapsuleShape : Shape
{
    public CapsuleShape(float radius, float height, ShapeAxis axis = ShapeAxis.Y, Vector3 center = default)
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
        PlaceRound(ShapeKind.Capsule, Radius, Height, Axis, Center, position, rotation, scale, ref world);
}
