using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A shape placed in the world by its collider's pose: everything a query needs, precomputed when the pose changes.
/// A mesh stays in its local space and queries move into it (rotation, translation and one uniform scale); a mesh
/// scaled unevenly is baked into world space instead.
/// </summary>
internal struct WorldShape : IConvexSupport
{
    private const float CylinderSweepTolerance = 1e-4f;
    private const int CylinderSweepIterations = 64;

    public ShapeKind Kind;

    /// <summary>Sphere and box centre; a mesh's translation.</summary>
    public Vector3 Center;
    public Quaternion Rotation;
    public Quaternion InverseRotation;
    public Vector3 HalfExtents;

    /// <summary>Capsule segment ends; cylinder cap centres.</summary>
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;

    /// <summary>A mesh's uniform scale.</summary>
    public float Scale;

    /// <summary>
    /// A mesh placed by its translation alone (no turn, a scale of 1), as the course's ground is: queries skip the
    /// turn into and out of its space.
    /// </summary>
    public bool Plain;
    public TriangleMesh? Mesh;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>A hair of slack around the box, so a ray running exactly along one of its faces (a tangent) is not cut off by it.</summary>
    public Vector3 CastSlack;

    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool twoSided, out float distance, out Vector3 normal, out int triangleIndex)
    {
        triangleIndex = -1;
        normal = Vector3.Zero;
        bool hit;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                hit = Geometry.RaySphere(origin, direction, Center, Radius, out distance);
                if (hit)
                {
                    normal = SafeNormalize(origin + (direction * distance) - Center);
                }

                break;
            case ShapeKind.Box:
                hit = Geometry.RayBox(ToBox(origin), Vector3.Transform(direction, InverseRotation), HalfExtents, out distance, out Vector3 local);
                normal = Vector3.Transform(local, Rotation);
                break;
            case ShapeKind.Capsule:
                hit = Geometry.RayCapsule(origin, direction, P0, P1, Radius, out distance);
                if (hit)
                {
                    Vector3 p = origin + (direction * distance);
                    normal = SafeNormalize(p - Geometry.ClosestOnSegment(p, P0, P1));
                }

                break;
            case ShapeKind.Cylinder:
                hit = Geometry.RayCylinder(origin, direction, P0, P1, Radius, out distance, out normal);
                break;
            default:
                hit = Mesh!.Raycast(ToMesh(origin), IntoMesh(direction), maxDistance / Scale, twoSided, out distance, out triangleIndex, out Vector3 face);
                distance *= Scale;
                if (hit)
                {
                    normal = OutOfMesh(face);
                }

                break;
        }

        return hit && distance <= maxDistance;
    }

    /// <summary>First touch of a sphere of radius &gt; 0 moving along the unit ray; shapes it already touches are not hit.</summary>
    public readonly bool SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, bool twoSided, out float distance, out Vector3 point, out Vector3 normal, out int triangleIndex)
    {
        triangleIndex = -1;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        bool hit;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                hit = Geometry.RaySphere(origin, direction, Center, Radius + radius, out distance);
                break;
            case ShapeKind.Box:
                hit = SweepBox(ToBox(origin), Vector3.Transform(direction, InverseRotation), radius, out distance);
                break;
            case ShapeKind.Capsule:
                hit = Geometry.RayCapsule(origin, direction, P0, P1, Radius + radius, out distance);
                break;
            case ShapeKind.Cylinder:
                hit = SweepCylinder(origin, direction, radius, maxDistance, out distance);
                break;
            default:
                Vector3 localOrigin = ToMesh(origin);
                Vector3 localDirection = IntoMesh(direction);
                hit = Mesh!.SphereCast(localOrigin, localDirection, radius / Scale, maxDistance / Scale, twoSided, out distance, out triangleIndex);
                if (hit)
                {
                    Vector3 localCenter = localOrigin + (localDirection * distance);
                    Mesh.GetTriangle(triangleIndex, out Vector3 a, out Vector3 b, out Vector3 c);
                    Vector3 q = Geometry.ClosestOnTriangle(localCenter, a, b, c);
                    point = FromMesh(q);
                    normal = OutOfMesh(SafeNormalize(localCenter - q));
                }

                distance *= Scale;
                return hit && distance <= maxDistance;
        }

        if (!hit || distance > maxDistance)
        {
            return false;
        }

        Vector3 center = origin + (direction * distance);
        point = ClosestPoint(center);
        normal = SafeNormalize(center - point);
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>: the point itself inside a solid, the nearest surface point of a mesh.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return Rim(point, Center, Radius);
            case ShapeKind.Box:
                return FromBox(Vector3.Clamp(ToBox(point), -HalfExtents, HalfExtents));
            case ShapeKind.Capsule:
                return Rim(point, Geometry.ClosestOnSegment(point, P0, P1), Radius);
            case ShapeKind.Cylinder:
                return ClosestOnCylinder(point);
            default:
                return Mesh!.ClosestPoint(ToMesh(point), float.PositiveInfinity, out Vector3 local, out _) ? FromMesh(local) : point;
        }
    }

    public readonly bool OverlapsSphere(Vector3 center, float radius)
    {
        if (Kind == ShapeKind.Mesh)
        {
            return Mesh!.ClosestPoint(ToMesh(center), radius / Scale, out _, out _);
        }

        return Vector3.DistanceSquared(center, ClosestPoint(center)) <= radius * radius;
    }

    public readonly Vector3 Support(Vector3 direction)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return Center + (SafeNormalize(direction) * Radius);
            case ShapeKind.Box:
                Vector3 local = Vector3.Transform(direction, InverseRotation);
                var corner = new Vector3(
                    local.X >= 0f ? HalfExtents.X : -HalfExtents.X,
                    local.Y >= 0f ? HalfExtents.Y : -HalfExtents.Y,
                    local.Z >= 0f ? HalfExtents.Z : -HalfExtents.Z);
                return FromBox(corner);
            case ShapeKind.Capsule:
                return (Vector3.Dot(direction, P1 - P0) >= 0f ? P1 : P0) + (SafeNormalize(direction) * Radius);
            default:
                Vector3 axis = SafeNormalize(P1 - P0);
                Vector3 across = direction - (axis * Vector3.Dot(direction, axis));
                return (Vector3.Dot(direction, axis) >= 0f ? P1 : P0) + (SafeNormalize(across) * Radius);
        }
    }

    /// <summary>A world box around a world min-max box, in the mesh's local space.</summary>
    public readonly void ToMeshBox(Vector3 min, Vector3 max, out Vector3 localMin, out Vector3 localMax)
    {
        Vector3 center = ToMesh((min + max) * 0.5f);
        Vector3 half = (max - min) * (0.5f / Scale);
        Vector3 reach = Geometry.RotatedReach(InverseRotation, half);
        localMin = center - reach;
        localMax = center + reach;
    }

    // A plain mesh adds zero where the turn would be: turning by no turn is exact but for the sign of a zero,
    // which it makes positive just as adding zero does, so answers stay the same to the bit.
    public readonly Vector3 ToMesh(Vector3 point) =>
        Plain ? point - Center + Vector3.Zero : Vector3.Transform(point - Center, InverseRotation) / Scale;

    public readonly Vector3 FromMesh(Vector3 local) =>
        Plain ? local + Vector3.Zero + Center : Vector3.Transform(local * Scale, Rotation) + Center;

    /// <summary>A direction in the mesh's space.</summary>
    public readonly Vector3 IntoMesh(Vector3 direction) => Plain ? direction + Vector3.Zero : Vector3.Transform(direction, InverseRotation);

    /// <summary>A direction of the mesh's space in the world.</summary>
    public readonly Vector3 OutOfMesh(Vector3 direction) => Plain ? direction + Vector3.Zero : Vector3.Transform(direction, Rotation);

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }

    /// <summary>The point itself when within <paramref name="radius"/> of <paramref name="core"/>, else the nearest point at that radius.</summary>
    private static Vector3 Rim(Vector3 point, Vector3 core, float radius)
    {
        Vector3 d = point - core;
        float length = d.Length();
        return length <= radius ? point : core + (d * (radius / length));
    }

    private readonly Vector3 ToBox(Vector3 point) => Vector3.Transform(point - Center, InverseRotation);

    private readonly Vector3 FromBox(Vector3 local) => Vector3.Transform(local, Rotation) + Center;

    private readonly Vector3 ClosestOnCylinder(Vector3 point)
    {
        Vector3 axis = P1 - P0;
        float length = axis.Length();
        Vector3 u = length > 0f ? axis / length : Vector3.UnitY;
        Vector3 rel = point - P0;
        float y = Vector3.Dot(rel, u);
        Vector3 across = rel - (u * y);
        float acrossLength = across.Length();
        if (acrossLength > Radius)
        {
            across *= Radius / acrossLength;
        }

        return P0 + (u * Math.Clamp(y, 0f, length)) + across;
    }

    /// <summary>
    /// Sphere against the rounded box (Minkowski sum): the box grown by the radius, then the edge or corner
    /// capsules when the entry point lies beyond two or three faces.
    /// </summary>
    private readonly bool SweepBox(Vector3 origin, Vector3 direction, float radius, out float distance)
    {
        distance = 0f;
        Vector3 h = HalfExtents;
        if (Vector3.DistanceSquared(origin, Vector3.Clamp(origin, -h, h)) <= radius * radius)
        {
            return false;
        }

        if (!Geometry.RayBox(origin, direction, h + new Vector3(radius), out distance, out _))
        {
            return false;
        }

        Vector3 p = origin + (direction * distance);
        var sign = new Vector3(p.X >= 0f ? 1f : -1f, p.Y >= 0f ? 1f : -1f, p.Z >= 0f ? 1f : -1f);
        int outside = 0;
        int inside = -1;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(p[i]) > h[i])
            {
                outside++;
            }
            else
            {
                inside = i;
            }
        }

        if (outside <= 1)
        {
            return true;
        }

        Vector3 corner = sign * h;
        if (outside == 2)
        {
            Vector3 end = corner;
            end[inside] = -corner[inside];
            return Geometry.RayCapsule(origin, direction, corner, end, radius, out distance);
        }

        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            Vector3 end = corner;
            end[i] = -corner[i];
            if (Geometry.RayCapsule(origin, direction, corner, end, radius, out float t) && t < best)
            {
                best = t;
            }
        }

        distance = best;
        return best < float.PositiveInfinity;
    }

    /// <summary>
    /// Sphere against a cylinder: exact entry into the cylinder grown by the radius, then steps of the remaining
    /// gap (never past the surface) until within 1e-4 of it, which only takes more than one step at the rims.
    /// </summary>
    private readonly bool SweepCylinder(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        if (Vector3.DistanceSquared(origin, ClosestOnCylinder(origin)) <= radius * radius)
        {
            return false;
        }

        Vector3 u = SafeNormalize(P1 - P0);
        Vector3 a = P0 - (u * radius);
        Vector3 b = P1 + (u * radius);
        Vector3 rel = origin - a;
        float y = Vector3.Dot(rel, u);
        bool startsInside = y >= 0f && y <= Vector3.Distance(a, b) && (rel - (u * y)).LengthSquared() <= (Radius + radius) * (Radius + radius);
        float t = 0f;
        if (!startsInside && !Geometry.RayCylinder(origin, direction, a, b, Radius + radius, out t, out _))
        {
            return false;
        }

        for (int i = 0; i < CylinderSweepIterations && t <= maxDistance; i++)
        {
            Vector3 center = origin + (direction * t);
            float gap = Vector3.Distance(center, ClosestOnCylinder(center)) - radius;
            if (gap <= CylinderSweepTolerance)
            {
                distance = t;
                return true;
            }

            t += gap;
        }

        return false;
    }
}
