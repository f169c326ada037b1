using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A half-line: an origin and a unit direction (a zero or non-finite direction stays zero and hits nothing).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float lengthSquared = direction.LengthSquared();
        Direction = lengthSquared > 0f && float.IsFinite(lengthSquared) ? direction / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>Whether the ray can hit anything: a finite origin and a non-zero direction.</summary>
    public bool IsValid => Direction != Vector3.Zero && float.IsFinite(Origin.X) && float.IsFinite(Origin.Y) && float.IsFinite(Origin.Z);

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Ray({Origin}, {Direction})";
}
