namespace Korvalt.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    public Vector3 Direction { get; } = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
