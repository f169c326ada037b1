namespace Korvalt.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set => SetOffset(ref _center, value, "centre");
    }

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value, "radius");
    }

    private protected override Shape CreateShape() => new SphereShape(_radius, _center);
}
