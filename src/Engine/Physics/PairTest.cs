namespace Korvalt.Engine.Physics;

/// <summary>
/// Whether two placed shapes overlap (touching counts). Spheres use exact closest points, two capsules their
/// segment distance, other convex pairs the GJK test, and a convex shape against a mesh tests the triangles near
/// it. Two meshes are never reported: meshes are static ground.
/// </summary>
internal static class PairTest
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere)
        {
            return b.OverlapsSphere(a.Center, a.Radius);
        }

        if (b.Kind == ShapeKind.Sphere)
        {
            return a.OverlapsSphere(b.Center, b.Radius);
        }

        if (a.Kind == ShapeKind.Mesh)
        {
            return b.Kind != ShapeKind.Mesh && ConvexMesh(b, a);
        }

        if (b.Kind == ShapeKind.Mesh)
        {
            return ConvexMesh(a, b);
        }

        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            float reach = a.Radius + b.Radius;
            return Geometry.SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= reach * reach;
        }

        return Gjk.Intersect(in a, in b, b.Center - a.Center);
    }

    private static bool ConvexMesh(in WorldShape convex, in WorldShape mesh)
    {
        mesh.ToMeshBox(convex.Min, convex.Max, out var min, out var max);
        var visitor = new ConvexTriangleVisitor(convex, mesh);
        return mesh.Mesh!.VisitTriangles(min, max, ref visitor);
    }
}
