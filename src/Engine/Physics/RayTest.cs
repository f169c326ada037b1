using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>Boxes, grown by a sphere's radius, that a ray enters within its reach.</summary>
internal readonly struct RayTest(Vector3 origin, Vector3 inverse, float grow, float maxDistance) : INodeTest
{
    /// <summary>
    /// The hair of slack of a node's box: at least that of any collider box inside it, so nothing the exact test
    /// of a collider would keep is cut off by the walk.
    /// </summary>
    public static Vector3 SlackOf(Vector3 min, Vector3 max)
    {
        Vector3 reach = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
        return ((reach * 2f) + Vector3.One) * 2e-6f;
    }

    public bool Meets(Vector3 min, Vector3 max, Vector3 slack)
    {
        Vector3 grown = new Vector3(grow) + slack;
        return Bounds.IntersectRay(min - grown, max + grown, origin, inverse, maxDistance, out _);
    }

    /// <summary>Whether the ray enters the placed shape's own box, grown by its cast slack, and where.</summary>
    public bool Enters(in WorldShape shape, out float entry)
    {
        Vector3 grown = new Vector3(grow) + shape.CastSlack;
        return Bounds.IntersectRay(shape.Min - grown, shape.Max + grown, origin, inverse, maxDistance, out entry);
    }

    /// <summary>Adds the collider at <paramref name="leaf"/> of the broad phase, with where the ray enters its box, when the cast takes it in and the ray enters it.</summary>
    public void Consider(ColliderHandle collider, int leaf, int layerMask, TriggerInteraction triggers, List<CastCandidate> found)
    {
        if (PhysicsWorld.Accepts(collider, layerMask, triggers) && Enters(collider.Placed, out float entry))
        {
            found.Add(new CastCandidate(entry, collider.Id, leaf));
        }
    }
}
