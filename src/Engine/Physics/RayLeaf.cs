/*
 * Carries one ray through a mesh's triangle tests: the constructor fixes the ray, and each Test
 * passes a triangle's corner and two stored edges to Geometry.RayTriangle, limited to the caller's
 * best distance.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>The triangle test of a mesh ray cast.</summary>
internal readonly struct RayLeaf : ICastLeaf
{
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly bool _twoSided;

    public RayLeaf(Vector3 origin, Vector3 direction, bool twoSided)
    {
        _origin = origin;
        _direction = direction;
        _twoSided = twoSided;
    }

    public bool Test(in BvhTriangle triangle, float maxDistance, out float distance) =>
        Geometry.RayTriangle(_origin, _direction, triangle.V0, triangle.E1, triangle.E2, _twoSided, maxDistance, out distance);
}
