/*
 * Finds the farthest point of a triangle along a direction by comparing its three corners' dot
 * products.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>A world-space triangle as a convex solid for the overlap test.</summary>
internal readonly struct TriangleSupport : IConvexSupport
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;

    public TriangleSupport(Vector3 a, Vector3 b, Vector3 c)
    {
        _a = a;
        _b = b;
        _c = c;
    }

    /// <summary>
    /// Only the dot products' order matters, so the direction needs no normalizing.
    /// </summary>
    public Vector3 Support(Vector3 direction)
    {
        float da = Vector3.Dot(_a, direction);
        float db = Vector3.Dot(_b, direction);
        float dc = Vector3.Dot(_c, direction);
        // Ties go to the earlier corner: a zero direction returns _a.
        if (da >= db && da >= dc)
        {
            return _a;
        }

        return db >= dc ? _b : _c;
    }
}
