/*
 * Brings each triangle a mesh walk offers into world space and asks Gjk.Intersect whether it
 * overlaps the convex shape, so the walk ends on the first yes.
 */
namespace Korvalt.Engine.Physics;

/// <summary>Stops a mesh walk at the first triangle that overlaps a convex shape.</summary>
internal readonly struct ConvexTriangleVisitor : ITriangleVisitor
{
    private readonly WorldShape _convex;
    private readonly WorldShape _mesh;

    public ConvexTriangleVisitor(in WorldShape convex, in WorldShape mesh)
    {
        _convex = convex;
        _mesh = mesh;
    }

    public bool Visit(int triangleIndex, System.Numerics.Vector3 a, System.Numerics.Vector3 b, System.Numerics.Vector3 c)
    {
        var triangle = new TriangleSupport(_mesh.FromMesh(a), _mesh.FromMesh(b), _mesh.FromMesh(c));
        // The vector from convex centre to corner only seeds the search.
        return Gjk.Intersect(in _convex, in triangle, _mesh.FromMesh(a) - _convex.Center);
    }
}
