namespace Korvalt.Engine.Physics;

/// <summary>A box of full size <see cref="Size"/> around <see cref="Center"/>, in its object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => SetOffset(ref _center, value, "centre");
    }

    public Vector3 Size
    {
        get => _size;
        set => SetSize(ref _size, value, "size");
    }

    private protected override Shape CreateShape() => new BoxShape(_size, _center);
}
