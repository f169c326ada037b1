/*
 * Checks triangle mesh queries against slower ways to the same answer. Random and deliberately
 * awkward rays go to a mesh, and the result is compared with a world holding one collider a
 * triangle, or with EveryTriangle, which tries the triangles one by one. Another test compares a
 * placed mesh's shortcut for an unturned pose with the general path. Distances from the two ways
 * must match exactly, mostly to the bit, and ties must go to the lower triangle index, so a faster
 * search may not change any result. Counters guard the random tests against passing with hardly
 * any hits.
 */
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
        // Eight cells need nine corners a row, so corner (x, z) is at z * 9 + x: for x = 2 and z =
        // 1, a is 11, right is 12 and up is 20.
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
                    // One ray falls straight down and one comes in at a slant, since the two may
                    // take different paths through the mesh query.
                    foreach (Vector3 from in new[] { target + new Vector3(0, 20, 0), target + new Vector3(3, 20, -2) })
                    {
                        Assert.True(world.Raycast(new Ray(from, target - from), out RaycastHit hit), $"fell through at {target} from {from}");
                        // Matching the distance to the target also rules out a hit on some other
                        // triangle before or behind it.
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
        // The soup's triangles face at random, so both sides count there; the heightfield is
        // tested from its front only.
        var fast = new PhysicsWorld { QueriesHitBackFaces = kind == "soup" };
        fast.Add(new MeshShape(mesh), Vector3.Zero);

        // The slow world holds every triangle as its own collider, so the flat list tests them all.
        var slow = new PhysicsWorld { QueriesHitBackFaces = fast.QueriesHitBackFaces };
        ReadOnlySpan<int> indices = mesh.Indices;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3[] corners = [mesh.Vertices[indices[t * 3]], mesh.Vertices[indices[(t * 3) + 1]], mesh.Vertices[indices[(t * 3) + 2]]];
            // The owner carries the triangle's index, as within its own mesh each triangle is
            // number 0. Adding them in index order also makes the slow world settle ties for the
            // lower index, as the mesh must.
            slow.Add(new MeshShape(new TriangleMesh(corners, [0, 1, 2])), Vector3.Zero, owner: t);
        }

        var random = new Random(2024);
        int hits = 0;
        for (int i = 0; i < 3000; i++)
        {
            var ray = new Ray(TestMeshes.RandomPoint(random, 110f) - new Vector3(5f), TestMeshes.RandomDirection(random));
            // Every third cast has a real radius; the others send a radius of zero through the
            // same sphere cast.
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

        // Two worlds that both miss also agree, so without enough hits the comparison would pass
        // while showing nothing.
        Assert.True(hits > 300, $"only {hits} rays hit; the case proves little");
    }

    /// <summary>
    /// The flag says whether back faces count. Ground and walls are tried both ways, the soup with
    /// both sides only.
    /// </summary>
    public static TheoryData<string, bool> ColumnMeshes() => new()
    {
        { "patchy ground", false },
        { "patchy ground", true },
        { "walls", false },
        { "walls", true },
        { "soup", true },
    };

    [Theory]
    [MemberData(nameof(ColumnMeshes))]
    public void Rays_straight_up_and_down_answer_as_testing_every_triangle(string kind, bool twoSided)
    {
        TriangleMesh mesh = ColumnMesh(kind);
        var random = new Random(17);
        ReadOnlySpan<Vector3> corners = mesh.Vertices;
        var origins = new List<Vector3>();
        for (int i = 0; i < 4000; i++)
        {
            origins.Add(TestMeshes.RandomPoint(random, 110f) - new Vector3(5f, 5f, 5f));
        }

        // Straight over corners and edge midpoints, where neighbouring triangles meet and rounding decides.
        for (int i = 0; i + 1 < corners.Length; i += 7)
        {
            // The step of 7 takes a sample of the corners, and the loop's i + 1 bound leaves a
            // next corner for the midpoint.
            origins.Add(corners[i] + new Vector3(0f, 30f, 0f));
            origins.Add(Vector3.Lerp(corners[i], corners[i + 1], 0.5f) + new Vector3(0f, 30f, 0f));
        }

        int hits = 0;
        foreach (Vector3 origin in origins)
        {
            // The first and last directions are equal under == but differ in bits: negating UnitY
            // gives X and Z of -0, the last has +0. Both must count as straight down.
            foreach (Vector3 direction in new[] { -Vector3.UnitY, Vector3.UnitY, new Vector3(0f, -1f, 0f) })
            {
                // The default reach of EveryTriangle is 500, the same as the cast below is given;
                // change one and the other must follow.
                bool expected = EveryTriangle(mesh, origin, direction, twoSided, out float distance, out int triangle);
                bool hit = mesh.Raycast(origin, direction, 500f, twoSided, out float castDistance, out int castTriangle, out Vector3 normal);

                Assert.Equal(expected, hit);
                if (expected)
                {
                    hits++;
                    Assert.Equal(BitConverter.SingleToInt32Bits(distance), BitConverter.SingleToInt32Bits(castDistance));
                    Assert.Equal(triangle, castTriangle);
                    // The normal is the triangle's own even when a two-sided ray strikes it from
                    // behind; it is not turned toward the ray.
                    Assert.Equal(mesh.GetNormal(triangle), normal);
                }
            }
        }

        Assert.True(hits > 300, $"only {hits} rays hit; the case proves little");
    }

    [Theory]
    [MemberData(nameof(ColumnMeshes))]
    public void Short_rays_skimming_over_the_surface_answer_as_testing_every_triangle(string kind, bool twoSided)
    {
        // From a hair to a few units over corners, level or nearly so, as an enemy looks ahead: most pass over the
        // triangles under them, some clip a rise, a wall's top or an edge.
        TriangleMesh mesh = ColumnMesh(kind);
        ReadOnlySpan<Vector3> corners = mesh.Vertices;
        var random = new Random(5);
        float[] heights = [1e-4f, 0.01f, 0.3f, 2f];
        int hits = 0;
        int misses = 0;
        for (int i = 0; i < 6000; i++)
        {
            Vector3 corner = corners[random.Next(corners.Length)];
            // Multiplying by a vector with zero Y flattens the random direction, so the start
            // moves sideways by up to 2 and its height comes from the table alone.
            Vector3 beside = TestMeshes.RandomDirection(random) * new Vector3(2f, 0f, 2f);
            Vector3 origin = corner + beside + new Vector3(0f, heights[i % heights.Length], 0f);
            Vector3 level = TestMeshes.RandomDirection(random) * new Vector3(1f, 0f, 1f);
            // A third of the rays are exactly level and the rest climb or sink by at most 0.05
            // before the ray is built. Four heights against a cycle of three pair each height with
            // both kinds.
            float rise = i % 3 == 0 ? 0f : ((float)random.NextDouble() - 0.5f) * 0.1f;
            var ray = new Ray(origin, level + new Vector3(0f, rise, 0f));
            float reach = 1f + ((float)random.NextDouble() * 15f);

            // Both sides take the origin and direction from the Ray, so whatever it does to the
            // direction it was given affects them alike.
            bool expected = EveryTriangle(mesh, ray.Origin, ray.Direction, twoSided, out float distance, out int triangle, reach);
            bool hit = mesh.Raycast(ray.Origin, ray.Direction, reach, twoSided, out float castDistance, out int castTriangle, out _);

            Assert.Equal(expected, hit);
            if (expected)
            {
                hits++;
                Assert.Equal(BitConverter.SingleToInt32Bits(distance), BitConverter.SingleToInt32Bits(castDistance));
                Assert.Equal(triangle, castTriangle);
            }
            else
            {
                misses++;
            }
        }

        // Both counts matter: the hits prove the distances, the misses prove that passing low over
        // a triangle is not taken for a hit.
        Assert.True(hits > 100 && misses > 1000, $"{hits} rays hit and {misses} passed over; the case proves little");
    }

    [Fact]
    public void A_mesh_placed_without_a_turn_answers_to_the_bit_as_a_turned_one()
    {
        TriangleMesh mesh = TestMeshes.Heightfield(6, 2f, seed: 5, hill: 0f, bump: 0f);
        // Equal under == but different in bits, which is why the results here are compared by
        // bits.
        float[] zeros = [0f, -0f];
        var random = new Random(9);
        foreach (Vector3 position in new[] { Vector3.Zero, new Vector3(-0f, 0f, -0f), new Vector3(3.5f, -1f, 2f) })
        {
            WorldShape plain = default;
            new MeshShape(mesh).Place(position, Quaternion.Identity, Vector3.One, ref plain);
            // Copies the placed shape and clears only Plain, so the two hold the same pose and
            // differ just in the path their methods take. The assertion below makes sure that
            // placing without a turn did set the flag; otherwise both would run the general path.
            WorldShape turned = plain;
            turned.Plain = false;
            Assert.True(plain.Plain);

            var directions = new List<Vector3>();
            foreach (float a in zeros)
            {
                foreach (float b in zeros)
                {
                    // Four pairs of zero signs on three axes give 12 directions, to which the loop
                    // below adds 6 random ones.
                    directions.AddRange([new Vector3(a, -1f, b), new Vector3(a, b, 1f), new Vector3(-1f, a, b)]);
                }
            }

            for (int i = 0; i < 6; i++)
            {
                directions.Add(TestMeshes.RandomDirection(random));
            }

            foreach (Vector3 corner in mesh.Vertices)
            {
                // On the surface and above it, so some coordinates in the mesh's space are zeros of either sign.
                Vector3 at = corner + position;
                // The test for 0f is true for a zero of either sign, so each zero coordinate
                // becomes -0 and the others stay as they are.
                var negativeZeros = new Vector3(at.X == 0f ? -0f : at.X, at.Y == 0f ? -0f : at.Y, at.Z == 0f ? -0f : at.Z);
                // The raised origin adds -0 in X and Z on purpose: -0 plus -0 stays -0, while
                // adding +0 would turn it into +0 and lose the case.
                foreach (Vector3 origin in new[] { at, negativeZeros, negativeZeros + new Vector3(-0f, 3f, -0f), at - new Vector3(0f, 0f, 1f) })
                {
                    foreach (Vector3 direction in directions)
                    {
                        AssertSameRay(turned, plain, origin, direction);
                        AssertSameBits(turned.IntoMesh(direction), plain.IntoMesh(direction));
                        AssertSameBits(turned.OutOfMesh(direction), plain.OutOfMesh(direction));
                    }

                    AssertSameBits(turned.ToMesh(origin), plain.ToMesh(origin));
                    AssertSameBits(turned.FromMesh(origin), plain.FromMesh(origin));
                    AssertSameBits(turned.ClosestPoint(origin), plain.ClosestPoint(origin));
                }
            }
        }
    }

    [Fact]
    public void Closest_point_on_a_mesh_is_on_its_surface()
    {
        var world = new PhysicsWorld();
        var floor = world.Add(new MeshShape(TestMeshes.Floor(5f)), new Vector3(0, 2, 0));

        // The first point lies over the floor and drops straight onto it; the second is level with
        // it but past its edge, and is drawn back to x = 5.
        RaycastShapeTests.AssertNear(new Vector3(1, 2, 3), floor.ClosestPoint(new Vector3(1, 7, 3)));
        RaycastShapeTests.AssertNear(new Vector3(5, 2, 0), floor.ClosestPoint(new Vector3(9, 2, 0)));
    }

    /// <summary>
    /// In turn: a count that is not a multiple of three, an index one past the last of the three
    /// corners, and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1, -1 })]
    public void Invalid_meshes_are_refused(int[] indices)
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        // ThrowsAny also accepts exceptions derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => new TriangleMesh(corners, indices));
    }

    [Fact]
    public void Empty_mesh_is_never_hit()
    {
        var world = new PhysicsWorld();
        // No corners and no indices make a valid mesh, unlike the broken lists above; it can be
        // added to a world and simply gives no answers.
        world.Add(new MeshShape(new TriangleMesh([], [])), Vector3.Zero);

        Assert.False(world.Raycast(new Ray(new(0, 5, 0), -Vector3.UnitY), out _));
        Assert.Equal(0, world.OverlapSphere(Vector3.Zero, 10f, new ColliderHandle[4]));
    }

    /// <summary>
    /// The out values are compared on a miss as well, so both paths must leave the same distance,
    /// normal and triangle behind when they return false.
    /// </summary>
    private static void AssertSameRay(in WorldShape expected, in WorldShape actual, Vector3 origin, Vector3 direction)
    {
        bool hit = expected.Raycast(origin, direction, 50f, false, out float distance, out Vector3 normal, out int triangle);
        Assert.Equal(hit, actual.Raycast(origin, direction, 50f, false, out float plainDistance, out Vector3 plainNormal, out int plainTriangle));
        Assert.Equal(BitConverter.SingleToInt32Bits(distance), BitConverter.SingleToInt32Bits(plainDistance));
        AssertSameBits(normal, plainNormal);
        Assert.Equal(triangle, plainTriangle);

        hit = expected.SphereCast(origin, direction, 0.5f, 50f, false, out distance, out Vector3 point, out normal, out triangle);
        Assert.Equal(hit, actual.SphereCast(origin, direction, 0.5f, 50f, false, out plainDistance, out Vector3 plainPoint, out plainNormal, out plainTriangle));
        Assert.Equal(BitConverter.SingleToInt32Bits(distance), BitConverter.SingleToInt32Bits(plainDistance));
        AssertSameBits(point, plainPoint);
        AssertSameBits(normal, plainNormal);
        Assert.Equal(triangle, plainTriangle);
    }

    /// <summary>
    /// Comparing bits tells 0 from -0, which a comparison by == would let pass.
    /// </summary>
    private static void AssertSameBits(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(actual.Z));
    }

    /// <summary>A ground with holes in it, walls upright and all but upright, or a random soup.</summary>
    private static TriangleMesh ColumnMesh(string kind)
    {
        if (kind == "soup")
        {
            return TestMeshes.Soup(2000, seed: 23);
        }

        if (kind == "patchy ground")
        {
            TriangleMesh ground = TestMeshes.Heightfield(40, 2.5f, seed: 3);
            var kept = new List<int>();
            ReadOnlySpan<int> all = ground.Indices;
            for (int t = 0; t < ground.TriangleCount; t++)
            {
                // Works in pairs of triangles, one pair a cell, and in rows of 40 cells or 80
                // triangles. Three cells in seven stay, and every third row stays whole: 84 is in
                // cell 42 and is kept, 90 is in cell 45 of row 1 and is dropped.
                if ((t / 2 % 7) < 3 || (t / 80 % 3) == 0)
                {
                    kept.AddRange([all[t * 3], all[(t * 3) + 1], all[(t * 3) + 2]]);
                }
            }

            // The full list of corners is kept, so callers that aim at the mesh's vertices also
            // send rays over the holes.
            return new TriangleMesh(ground.Vertices, kept.ToArray());
        }

        var random = new Random(31);
        var vertices = new List<Vector3>();
        for (int i = 0; i < 300; i++)
        {
            Vector3 foot = TestMeshes.RandomPoint(random, 100f) * new Vector3(1f, 0f, 1f);
            Vector3 along = TestMeshes.RandomDirection(random) * new Vector3(6f, 0f, 6f);
            // Upright, leaning by a hair, and leaning a little.
            Vector3 lean = (i % 3) switch { 0 => Vector3.Zero, 1 => new Vector3(1e-6f, 0f, -2e-6f), _ => new Vector3(1.5f, 0f, 0.8f) };
            Vector3 top = new Vector3(0f, 8f, 0f) + lean;
            // Two triangles a wall, each with its own three corners, so the indices are simply 0,
            // 1, 2 and on to 1799.
            vertices.AddRange([foot, foot + top, foot + along, foot + along, foot + top, foot + along + top]);
        }

        int[] indices = Enumerable.Range(0, vertices.Count).ToArray();
        return new TriangleMesh(vertices.ToArray(), indices);
    }

    /// <summary>The nearest triangle the ray test accepts, ties to the lower index, trying every triangle in turn.</summary>
    private static bool EveryTriangle(TriangleMesh mesh, Vector3 origin, Vector3 direction, bool twoSided, out float distance, out int triangle, float reach = 500f)
    {
        // Starts at the reach and shrinks with each hit, so later triangles are tested only up to
        // the nearest one so far. On a miss it still holds the reach, and triangle holds -1.
        distance = reach;
        triangle = -1;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            mesh.GetTriangle(t, out Vector3 a, out Vector3 b, out Vector3 c);
            // The strict comparison leaves a tie with the earlier, lower index. The check for no
            // triangle yet lets in a first hit at exactly the reach, which is not less than the
            // starting distance.
            if (Geometry.RayTriangle(origin, direction, a, b - a, c - a, twoSided, distance, out float d) && (d < distance || triangle < 0))
            {
                distance = d;
                triangle = t;
            }
        }

        return triangle >= 0;
    }
}
