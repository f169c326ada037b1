using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// An axis-aligned box given by its centre and half size. The collision world keeps one per collider, and the
/// renderer uses the same type for mesh bounds.
/// </summary>
public struct Bounds : IEquatable<Bounds>
{
    private const float TinyDirection = 1e-30f;
    private const float HugeInverse = 1e30f;

    private Vector3 _center;
    private Vector3 _extents;

    /// <summary>A box around <paramref name="center"/> of full size <paramref name="size"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 Center
    {
        readonly get => _center;
        set => _center = value;
    }

    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents
    {
        readonly get => _extents;
        set => _extents = Vector3.Abs(value);
    }

    public Vector3 Size
    {
        readonly get => _extents * 2f;
        set => _extents = Vector3.Abs(value) * 0.5f;
    }

    public Vector3 Min
    {
        readonly get => _center - _extents;
        set => SetMinMax(value, Max);
    }

    public Vector3 Max
    {
        readonly get => _center + _extents;
        set => SetMinMax(Min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var bounds = default(Bounds);
        bounds.SetMinMax(min, max);
        return bounds;
    }

    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        Vector3 lo = Vector3.Min(min, max);
        Vector3 hi = Vector3.Max(min, max);
        _extents = (hi - lo) * 0.5f;
        _center = lo + _extents;
    }

    /// <summary>Grows the box to take in <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to take in <paramref name="other"/>.</summary>
    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Grows the full size by <paramref name="amount"/> on every axis.</summary>
    public void Expand(float amount) => _extents = Vector3.Max(Vector3.Zero, _extents + new Vector3(amount * 0.5f));

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 gap = Vector3.Abs(_center - other._center) - (_extents + other._extents);
        return gap.X <= 0f && gap.Y <= 0f && gap.Z <= 0f;
    }

    /// <summary>Whether <paramref name="point"/> lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 d = Vector3.Abs(point - _center);
        return d.X <= _extents.X && d.Y <= _extents.Y && d.Z <= _extents.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>
    /// Where <paramref name="ray"/> enters the box; 0 when it starts inside. False when it misses or has no direction.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        if (!ray.IsValid)
        {
            return false;
        }

        return IntersectRay(Min, Max, ray.Origin, SafeInverse(ray.Direction), float.PositiveInfinity, out distance);
    }

    public readonly bool Equals(Bounds other) => _center.Equals(other._center) && _extents.Equals(other._extents);

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_center, _extents);

    public override readonly string ToString() => $"Bounds(center {_center}, extents {_extents})";

    /// <summary>
    /// 1/direction with zero components replaced by a huge value of the right sign, so slab tests never see 0 × ∞.
    /// All three lanes at once: every cast starts with it, and a ray straight down would otherwise take a
    /// different branch per axis than one across.
    /// </summary>
    internal static Vector3 SafeInverse(Vector3 direction)
    {
        Vector128<float> d = direction.AsVector128();
        Vector128<float> tiny = Vector128.LessThan(Vector128.Abs(d), Vector128.Create(TinyDirection));
        Vector128<float> huge = Vector128.CopySign(Vector128.Create(HugeInverse), d);
        return Vector128.ConditionalSelect(tiny, huge, Vector128<float>.One / d).AsVector3();
    }

    /// <summary>
    /// Slab test of a ray (origin, inverse direction) against a min/max box, clipped to [0, maxDistance]. Every
    /// walk down a tree makes it at each node, so it takes the processor's own min and max: with a finite inverse
    /// (see <see cref="SafeInverse(Vector3)"/>) and finite boxes no NaN arises, and the sign of a zero entry
    /// changes no comparison.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool IntersectRay(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        Vector3 t1 = (min - origin) * inverseDirection;
        Vector3 t2 = (max - origin) * inverseDirection;
        Vector3 near = Vector3.MinNative(t1, t2);
        Vector3 far = Vector3.MaxNative(t1, t2);
        entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, maxDistance));
        return entry <= exit;
    }
}
