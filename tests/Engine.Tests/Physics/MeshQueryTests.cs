using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class MeshQueryTests
{
    [Fact]
    public void Rays_down_shared_edges_and_corners_never_fall_through()
    {
        var world = new PhysicsWorld();
        TriangleMesh mesh = TestMeshes.Heightfield(8, 1.5f, seed: 7);
        world.Add(new MeshShape(mesh), Vector3.Zero);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        const int Side = 9;

        for (int z = 0; z < 8; z++)
        {
            for (int x = 0; x < 8; x++)
            {
                Vector3 a = v[(z * Side) + x];
                Vector3 right = v[(z * Side) + x + 1];
                Vector3 up = v[((z + 1) * Side) + x];
                // A grid corner, a point on the edge between two cells, and points on the diagonal shared by the two triangles of a cell.
                Vector3[] targets = [a, Vector3.Lerp(a, right, 0.37f), Vector3.Lerp(right, up, 0.5f), Vector3.Lerp(right, up, 0.123f)];
                foreach (Vector3 target in targets)
                {
                    foreach (Vector3 from in new[] { target + new Vector3(0, 20, 0), target + new Vector3(3, 20, -2) })
                    {
                        Assert.True(world.Raycast(new Ray(from, target - from), out RaycastHit hit), $"fell through at {target} from {from}");
                        Assert.Equal(Vector3.Distance(from, target), hit.Distance, 3);
                    }
                }
            }
        }
    }

    public static TheoryData<string> MeshKinds() => new() { "soup", "heightfield" };

    [Theory]
    [MemberData(nameof(MeshKinds))]
    public void Hierarchy_answers_as_testing_every_triangle(string kind)
    {
        TriangleMesh mesh = kind == "soup" ? TestMeshes.Soup(3000, seed: 11) : TestMeshes.Heightfield(40, 2.5f, seed: 3);
        var fast = new PhysicsWorld { QueriesHitBackFaces = kind == "soup" };
        fast.Add(new MeshShape(mesh), Vector3.Zero);

        // The slow world holds every triangle as its own collider, so the flat list tests them all.
        var slow = new PhysicsWorld { QueriesHitBackFaces = fast.QueriesHitBackFaces };
        ReadOnlySpan<int> indices = mesh.Indices;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3[] corners = [mesh.Vertices[indices[t * 3]], mesh.Vertices[indices[(t * 3) + 1]], mesh.Vertices[indices[(t * 3) + 2]]];
            slow.Add(new MeshShape(new TriangleMesh(corners, [0, 1, 2])), Vector3.Zero, owner: t);
        }

        var random = new Random(2024);
        int hits = 0;
        for (int i = 0; i < 3000; i++)
        {
            var ray = new Ray(TestMeshes.RandomPoint(random, 110f) - new Vector3(5f), TestMeshes.RandomDirection(random));
            float radius = i % 3 == 0 ? 0.7f : 0f;
            bool fastHit = fast.SphereCast(ray, radius, out RaycastHit a, 200f);
            bool slowHit = slow.SphereCast(ray, radius, out RaycastHit b, 200f);

            Assert.Equal(slowHit, fastHit);
            if (slowHit)
            {
                hits++;
                Assert.Equal(b.Distance, a.Distance);
                Assert.Equal((int)b.Owner!, a.TriangleIndex);
                Assert.Equal(b.Normal, a.Normal);
            }
        }

        Assert.True(hits > 300, $"only {hits} rays hit; the case proves little");
    }

    [Fact]
    public void Closest_point_on_a_mesh_is_on_its_surface()
    {
        var world = new PhysicsWorld();
        var floor = world.Add(new MeshShape(TestMeshes.Floor(5f)), new Vector3(0, 2, 0));

        RaycastShapeTests.AssertNear(new Vector3(1, 2, 3), floor.ClosestPoint(new Vector3(1, 7, 3)));
        RaycastShapeTests.AssertNear(new Vector3(5, 2, 0), floor.ClosestPoint(new Vector3(9, 2, 0)));
    }

    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1, -1 })]
    public void Invalid_meshes_are_refused(int[] indices)
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Assert.ThrowsAny<ArgumentException>(() => new TriangleMesh(corners, indices));
    }

    [Fact]
    public void Empty_mesh_is_never_hit()
    {
        var world = new PhysicsWorld();
        world.Add(new MeshShape(new TriangleMesh([], [])), Vector3.Zero);

        Assert.False(world.Raycast(new Ray(new(0, 5, 0), -Vector3.UnitY), out _));
        Assert.Equal(0, world.OverlapSphere(Vector3.Zero, 10f, new ColliderHandle[4]));
    }
}
