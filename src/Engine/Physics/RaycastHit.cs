using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// What a ray or sphere cast hit. <see cref="Normal"/> is unit length (for a mesh ray cast, the face normal of the
/// triangle hit); <see cref="TriangleIndex"/> is the triangle's index in its mesh, or -1 for other shapes.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, ColliderHandle collider, int triangleIndex)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
        TriangleIndex = triangleIndex;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>Distance along the ray from its origin (for a sphere cast, how far the sphere's centre travelled).</summary>
    public float Distance { get; }

    /// <summary>The collider hit; null in the empty hit of a query that found nothing.</summary>
    public ColliderHandle? Collider { get; }

    public int TriangleIndex { get; }

    public object? Owner => Collider?.Owner;

    public override string ToString() => $"Hit({Point}, n {Normal}, d {Distance}, collider {Collider?.Id}, tri {TriangleIndex})";
}
