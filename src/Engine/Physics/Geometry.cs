using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvalt.Engine.Physics;

/// <summary>
/// Closed-form tests between rays, segments, spheres, boxes, cylinders and triangles. Ray directions are unit
/// length, and a ray that starts inside a solid does not hit it (it would only leave it).
/// </summary>
internal static class Geometry
{
    /// <summary>Slack on barycentric coordinates, so a ray down the shared edge of two triangles hits one of them.</summary>
    private const float EdgeSlack = 1e-5f;

    /// <summary>Entry distance of a ray into a sphere.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        Vector3 m = origin - center;
        float c = m.LengthSquared() - (radius * radius);
        float b = Vector3.Dot(m, direction);
        if (c <= 0f || b > 0f)
        {
            return false;
        }

        float discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>Entry distance of a ray into the capsule around segment a-b.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = 0f;
        float radiusSquared = radius * radius;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(origin, a, b)) <= radiusSquared)
        {
            return false;
        }

        float best = float.PositiveInfinity;
        Vector3 axis = b - a;
        float length = axis.Length();
        if (length > 1e-9f)
        {
            Vector3 u = axis / length;
            Vector3 oa = origin - a;
            float y0 = Vector3.Dot(u, oa);
            float dy = Vector3.Dot(u, direction);
            if (RaySide(oa - (u * y0), direction - (u * dy), y0, dy, length, radiusSquared, out float side))
            {
                best = side;
            }
        }

        if (RaySphere(origin, direction, a, radius, out float ta) && ta < best)
        {
            best = ta;
        }

        if (RaySphere(origin, direction, b, radius, out float tb) && tb < best)
        {
            best = tb;
        }

        t = best;
        return best < float.PositiveInfinity;
    }

    /// <summary>Entry distance and normal of a ray into the solid cylinder with cap centres a and b.</summary>
    public static bool RayCylinder(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Vector3 axis = b - a;
        float length = axis.Length();
        if (length <= 1e-9f)
        {
            return false;
        }

        Vector3 u = axis / length;
        Vector3 oa = origin - a;
        float y0 = Vector3.Dot(u, oa);
        Vector3 oaPerp = oa - (u * y0);
        float radiusSquared = radius * radius;
        if (y0 >= 0f && y0 <= length && oaPerp.LengthSquared() <= radiusSquared)
        {
            return false;
        }

        float dy = Vector3.Dot(u, direction);
        Vector3 dPerp = direction - (u * dy);
        float best = float.PositiveInfinity;
        if (RaySide(oaPerp, dPerp, y0, dy, length, radiusSquared, out float side))
        {
            best = side;
            normal = Vector3.Normalize(oaPerp + (dPerp * side));
        }

        float capDistance = -1f;
        Vector3 capNormal = u;
        if (y0 < 0f && dy > 0f)
        {
            capDistance = -y0 / dy;
            capNormal = -u;
        }
        else if (y0 > length && dy < 0f)
        {
            capDistance = (length - y0) / dy;
        }

        if (capDistance >= 0f && capDistance < best && (oaPerp + (dPerp * capDistance)).LengthSquared() <= radiusSquared)
        {
            best = capDistance;
            normal = capNormal;
        }

        t = best;
        return best < float.PositiveInfinity;
    }

    /// <summary>Entry distance and outward normal (local space) of a ray into the box of half size h about the origin.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 h, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        float entry = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int entryAxis = -1;
        float entrySign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i];
            float d = direction[i];
            float e = h[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -e || o > e)
                {
                    return false;
                }

                continue;
            }

            float near = ((d > 0f ? -e : e) - o) / d;
            float far = ((d > 0f ? e : -e) - o) / d;
            if (near > entry)
            {
                entry = near;
                entryAxis = i;
                entrySign = d > 0f ? -1f : 1f;
            }

            exit = MathF.Min(exit, far);
        }

        if (entryAxis < 0 || entry > exit || entry < 0f)
        {
            return false;
        }

        t = entry;
        normal[entryAxis] = entrySign;
        return true;
    }

    /// <summary>
    /// Möller–Trumbore ray against triangle (v0, v0 + e1, v0 + e2). The front face is the side that
    /// cross(e1, e2) points to; a one-sided test ignores rays that meet the back face.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 v0, Vector3 e1, Vector3 e2, bool twoSided, float maxDistance, out float t)
    {
        t = 0f;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (twoSided ? det == 0f : det <= 0f)
        {
            return false;
        }

        float inverse = 1f / det;
        Vector3 s = origin - v0;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inverse;
        return t >= 0f && t <= maxDistance && float.IsFinite(t);
    }

    /// <summary>
    /// First touch of a sphere moving from <paramref name="center"/> along <paramref name="direction"/> with a
    /// triangle of unit normal <paramref name="normal"/>. A triangle the sphere already touches at the start is not
    /// hit; a one-sided triangle is not hit by a sphere whose centre starts behind it.
    /// </summary>
    public static bool SphereTriangle(Vector3 center, Vector3 direction, float radius, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, bool twoSided, float maxDistance, out float t)
    {
        t = 0f;
        float approach = Vector3.Dot(direction, normal);
        float start = Vector3.Dot(center - a, normal);
        if (!twoSided && start < 0f)
        {
            return false;
        }

        if (MathF.Abs(start) <= radius)
        {
            if (Vector3.DistanceSquared(center, ClosestOnTriangle(center, a, b, c)) <= radius * radius)
            {
                return false;
            }
        }
        else
        {
            if (start * approach >= 0f)
            {
                return false;
            }

            float side = start > 0f ? 1f : -1f;
            float touch = (start - (side * radius)) / -approach;
            if (touch > maxDistance)
            {
                return false;
            }

            Vector3 contact = center + (direction * touch) - (normal * (side * radius));
            if (InsideTriangle(contact, a, b, c))
            {
                t = touch;
                return true;
            }
        }

        float best = float.PositiveInfinity;
        if (RayCapsule(center, direction, a, b, radius, out float tab))
        {
            best = tab;
        }

        if (RayCapsule(center, direction, b, c, radius, out float tbc) && tbc < best)
        {
            best = tbc;
        }

        if (RayCapsule(center, direction, c, a, radius, out float tca) && tca < best)
        {
            best = tca;
        }

        t = best;
        return best <= maxDistance;
    }

    /// <summary>Half size of the axis-aligned box around a box of half size <paramref name="half"/> turned by <paramref name="rotation"/>.</summary>
    public static Vector3 RotatedReach(Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        float s = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * s);
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = (a * e) - (b * b);
                s = denominator > 0f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>The point of triangle a-b-c nearest to <paramref name="p"/> (by Voronoi regions).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 ap = p - a;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        float denominator = va + vb + vc;
        if (denominator <= 0f)
        {
            return a;
        }

        float v = vb / denominator;
        float w = vc / denominator;
        return a + (ab * v) + (ac * w);
    }

    /// <summary>
    /// Entry of a ray into the side of a round tube of the given squared radius between heights 0 and
    /// <paramref name="length"/> along its axis; the origin and direction come split into their height along the
    /// axis and their part across it.
    /// </summary>
    private static bool RaySide(Vector3 originAcross, Vector3 directionAcross, float originHeight, float directionHeight, float length, float radiusSquared, out float t)
    {
        t = 0f;
        float qa = directionAcross.LengthSquared();
        if (qa <= 1e-12f)
        {
            return false;
        }

        float qb = Vector3.Dot(originAcross, directionAcross);
        float qc = originAcross.LengthSquared() - radiusSquared;
        float h = (qb * qb) - (qa * qc);
        if (h < 0f)
        {
            return false;
        }

        t = (-qb - MathF.Sqrt(h)) / qa;
        float y = originHeight + (t * directionHeight);
        return t >= 0f && y >= 0f && y <= length;
    }

    /// <summary>Whether a point in the triangle's plane lies inside it (with the edge slack).</summary>
    private static bool InsideTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v0 = b - a;
        Vector3 v1 = c - a;
        Vector3 v2 = p - a;
        float d00 = Vector3.Dot(v0, v0);
        float d01 = Vector3.Dot(v0, v1);
        float d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0);
        float d21 = Vector3.Dot(v2, v1);
        float denominator = (d00 * d11) - (d01 * d01);
        if (denominator <= 0f)
        {
            return false;
        }

        float v = ((d11 * d20) - (d01 * d21)) / denominator;
        float w = ((d00 * d21) - (d01 * d20)) / denominator;
        return v >= -EdgeSlack && w >= -EdgeSlack && v + w <= 1f + EdgeSlack;
    }
}
