/*
 * Decides whether two convex solids overlap by growing a simplex of up to four points of their
 * difference a - b toward the origin. Intersect asks both solids for support points along the
 * search direction, then Refine passes the simplex to the case for its size, which drops corners
 * and sets the next direction. The cases share one stack buffer, the count and the direction by
 * reference, and rely on the newest point being last.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// Boolean Gilbert–Johnson–Keerthi test: two convex solids overlap when their difference contains the origin.
/// Touching counts as overlapping; a case that does not settle within the iteration cap counts as apart.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 64;

    public static bool Intersect<TA, TB>(in TA a, in TB b, Vector3 initialDirection)
        where TA : struct, IConvexSupport
        where TB : struct, IConvexSupport
    {
        Span<Vector3> simplex = stackalloc Vector3[4];
        // A zero vector favours no farthest point, so a tiny seed is replaced by the X axis.
        Vector3 direction = initialDirection.LengthSquared() > 1e-12f ? initialDirection : Vector3.UnitX;
        simplex[0] = a.Support(direction) - b.Support(-direction);
        int count = 1;
        direction = -simplex[0];
        for (int iteration = 0; iteration < MaxIterations; iteration++)
        {
            if (direction.LengthSquared() < 1e-20f)
            {
                return true;
            }

            Vector3 point = a.Support(direction) - b.Support(-direction);
            // The farthest point along the direction falls short of the origin, so a plane
            // separates the solids; a dot of exactly 0 goes on, as touching counts.
            if (Vector3.Dot(point, direction) < 0f)
            {
                return false;
            }

            // Refine leaves at most three points when it returns false, so this stays within the
            // four slots.
            simplex[count++] = point;
            if (Refine(simplex, ref count, ref direction))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps the part of the simplex nearest the origin (newest point last) and the next search direction.</summary>
    private static bool Refine(Span<Vector3> s, ref int count, ref Vector3 direction)
    {
        switch (count)
        {
            case 2:
                return Line(s, ref count, ref direction);
            case 3:
                return Triangle(s, ref count, ref direction);
            default:
                return Tetrahedron(s, ref count, ref direction);
        }
    }

    private static bool Line(Span<Vector3> s, ref int count, ref Vector3 direction)
    {
        Vector3 a = s[1];
        Vector3 b = s[0];
        Vector3 ab = b - a;
        Vector3 ao = -a;
        if (Vector3.Dot(ab, ao) > 0f)
        {
            // Perpendicular to ab, toward the origin: a = (-1,1,0) and b = (1,1,0) give (0,-4,0).
            // Near zero length means the origin is on the line.
            direction = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            return direction.LengthSquared() < 1e-20f;
        }

        s[0] = a;
        count = 1;
        direction = ao;
        return false;
    }

    private static bool Triangle(Span<Vector3> s, ref int count, ref Vector3 direction)
    {
        Vector3 a = s[2];
        Vector3 b = s[1];
        Vector3 c = s[0];
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 ao = -a;
        Vector3 abc = Vector3.Cross(ab, ac);
        // This cross product points out across edge ac, away from b, so a positive dot puts the
        // origin beyond that edge.
        if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0f)
        {
            if (Vector3.Dot(ac, ao) > 0f)
            {
                s[0] = c;
                s[1] = a;
                count = 2;
                direction = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                return direction.LengthSquared() < 1e-20f;
            }

            s[0] = b;
            s[1] = a;
            count = 2;
            return Line(s, ref count, ref direction);
        }

        if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0f)
        {
            s[0] = b;
            s[1] = a;
            count = 2;
            return Line(s, ref count, ref direction);
        }

        float side = Vector3.Dot(abc, ao);
        if (side == 0f)
        {
            return true;
        }

        if (side > 0f)
        {
            direction = abc;
        }
        else
        {
            // Swapping b and c reverses the winding, so the stored triangle's normal faces the
            // origin.
            s[0] = b;
            s[1] = c;
            direction = -abc;
        }

        return false;
    }

    private static bool Tetrahedron(Span<Vector3> s, ref int count, ref Vector3 direction)
    {
        Vector3 a = s[3];
        Vector3 b = s[2];
        Vector3 c = s[1];
        Vector3 d = s[0];
        Vector3 ao = -a;
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 ad = d - a;
        float volume = Vector3.Dot(ad, Vector3.Cross(ab, ac));
        // The volume is six times the signed one; the inner 1e-12 keeps the limit above zero, so
        // four coincident corners still count as flat.
        bool flat = MathF.Abs(volume) < 1e-12f * (ab.LengthSquared() + ac.LengthSquared() + ad.LengthSquared() + 1e-12f);

        // A flat tetrahedron drops its oldest corner and carries on from the triangle.
        if (flat || Outside(Vector3.Cross(ab, ac), ad, ao))
        {
            return Face(s, c, b, a, ref count, ref direction);
        }

        if (Outside(Vector3.Cross(ac, ad), ab, ao))
        {
            return Face(s, d, c, a, ref count, ref direction);
        }

        if (Outside(Vector3.Cross(ad, ab), ac, ao))
        {
            return Face(s, b, d, a, ref count, ref direction);
        }

        // Face bcd needs no test: the search left it toward the origin and a reached at least that
        // far.
        return true;
    }

    /// <summary>Carries on from one face of the tetrahedron, newest corner last.</summary>
    private static bool Face(Span<Vector3> s, Vector3 first, Vector3 second, Vector3 newest, ref int count, ref Vector3 direction)
    {
        s[0] = first;
        s[1] = second;
        s[2] = newest;
        count = 3;
        return Triangle(s, ref count, ref direction);
    }

    /// <summary>Whether the origin lies beyond the face with normal n, oriented away from the fourth corner.</summary>
    private static bool Outside(Vector3 n, Vector3 towardFourth, Vector3 ao)
    {
        // A normal (0,0,1) with the fourth corner at z = 2 flips to (0,0,-1). An origin on the
        // face gives 0, which is not outside.
        if (Vector3.Dot(n, towardFourth) > 0f)
        {
            n = -n;
        }

        return Vector3.Dot(n, ao) > 0f;
    }
}
