using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>Boxes, grown by a sphere's radius, that a ray enters within its reach.</summary>
internal readonly struct RayTest(Vector3 origin, Vector3 inverse, float grow, float maxDistance) : INodeTest
{
    public bool Meets(Vector3 min, Vector3 max)
    {
        // The slack of a node is at least that of any collider box inside it, so nothing the exact test of a
        // collider would keep is cut off here.
        Vector3 reach = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
        Vector3 slack = new Vector3(grow) + (((reach * 2f) + Vector3.One) * 2e-6f);
        return Bounds.IntersectRay(min - slack, max + slack, origin, inverse, maxDistance, out _);
    }
}
