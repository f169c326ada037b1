/*
 * Carries one moving sphere through a mesh's triangle tests, working out each triangle's unit
 * normal from its stored edges before Geometry.SphereTriangle decides the contact.
 */
using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>The triangle test of a mesh sphere cast.</summary>
internal readonly struct SphereLeaf : ICastLeaf
{
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly float _radius;
    private readonly bool _twoSided;

    public SphereLeaf(Vector3 origin, Vector3 direction, float radius, bool twoSided)
    {
        _origin = origin;
        _direction = direction;
        _radius = radius;
        _twoSided = twoSided;
    }

    public bool Test(in BvhTriangle triangle, float maxDistance, out float distance)
    {
        Vector3 normal = Vector3.Cross(triangle.E1, triangle.E2);
        float length = normal.Length();
        // Zero or parallel edges give a cross product of length 0. Such a triangle is never hit,
        // as dividing by that length would give a NaN normal.
        if (length <= 0f)
        {
            distance = 0f;
            return false;
        }

        return Geometry.SphereTriangle(_origin, _direction, _radius, triangle.V0, triangle.V1, triangle.V2, normal / length, _twoSided, maxDistance, out distance);
    }
}
