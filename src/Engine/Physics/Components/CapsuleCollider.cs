/*
 * Holds a capsule's dimensions and passes edits through the base collider, which stores usable
 * values and rebuilds the registered shape from them.
 */
namespace Korvalt.Engine.Physics;

/// <summary>A capsule around <see cref="Center"/> standing along <see cref="Direction"/>; <see cref="Height"/> is the full length, caps included.</summary>
internal sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private ShapeAxis _direction = ShapeAxis.Y;

    public Vector3 Center
    {
        get => _center;
        set => SetOffset(ref _center, value, "centre");
    }

    public float Radius
    {
        get => _radius;
        // Zero is accepted; a negative or non-finite radius leaves field and shape untouched.
        set => SetSize(ref _radius, value, "radius");
    }

    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value, "height");
    }

    public ShapeAxis Direction
    {
        get => _direction;
        set
        {
            // Stored first, because ShapeChanged can call CreateShape, which reads this field.
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Never returns null, so a shape change cannot unregister a capsule.
    /// </summary>
    private protected override Shape CreateShape() => new CapsuleShape(_radius, _height, _direction, _center);
}
