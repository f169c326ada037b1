/*
 * Casts single rays at analytic shapes and triangle meshes and compares distance, point and normal
 * with values worked out by hand. The main theory draws names from a static table, places the
 * named shape at the origin and casts one ray; a null distance in the table means a miss. Separate
 * tests cover back faces, posed meshes and scaled primitives, where the world's settings or the
 * collider's pose change the answer. AssertNear is the shared vector comparison, also used by the
 * sphere cast tests.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class RaycastShapeTests
{
    /// <summary>
    /// Must stay above Cases: static initializers run in textual order, and a later one would leave
    /// a zero quaternion in the table. The turn takes y to z, so the box of size (1, 2, 4) becomes
    /// 4 high and 2 deep: from 5 away, the front is at 5 - 1 = 4 and the underside at 5 - 2 = 3.
    /// </summary>
    private static readonly Quaternion QuarterTurnX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    // name -> (shape, rotation, origin, direction, max distance, expected distance or null for a miss, expected normal)
    private static readonly Dictionary<string, (Shape Shape, Quaternion Rotation, Vector3 Origin, Vector3 Direction, float Max, float? Distance, Vector3 Normal)> Cases = new()
    {
        ["sphere hit"] = (new SphereShape(1f), Quaternion.Identity, new(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 4f, -Vector3.UnitZ),
        ["sphere miss"] = (new SphereShape(1f), Quaternion.Identity, new(0, 2, -5), Vector3.UnitZ, float.PositiveInfinity, null, default),
        ["sphere tangent"] = (new SphereShape(1f), Quaternion.Identity, new(0, 1, -5), Vector3.UnitZ, float.PositiveInfinity, 5f, Vector3.UnitY),
        ["sphere inside start"] = (new SphereShape(1f), Quaternion.Identity, Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, null, default),
        ["sphere behind"] = (new SphereShape(1f), Quaternion.Identity, new(0, 0, -5), -Vector3.UnitZ, float.PositiveInfinity, null, default),
        ["sphere short of max distance"] = (new SphereShape(1f), Quaternion.Identity, new(0, 0, -5), Vector3.UnitZ, 3.9f, null, default),
        ["sphere at max distance"] = (new SphereShape(1f), Quaternion.Identity, new(0, 0, -5), Vector3.UnitZ, 4f, 4f, -Vector3.UnitZ),
        ["box face"] = (new BoxShape(new(2, 2, 2)), Quaternion.Identity, new(-5, 0.3f, 0.2f), Vector3.UnitX, float.PositiveInfinity, 4f, -Vector3.UnitX),
        ["box turned front"] = (new BoxShape(new(1, 2, 4)), QuarterTurnX, new(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity, 4f, -Vector3.UnitZ),
        ["box turned below"] = (new BoxShape(new(1, 2, 4)), QuarterTurnX, new(0, -5, 0), Vector3.UnitY, float.PositiveInfinity, 3f, -Vector3.UnitY),
        ["box parallel outside"] = (new BoxShape(new(2, 2, 2)), Quaternion.Identity, new(-5, 1.5f, 0), Vector3.UnitX, float.PositiveInfinity, null, default),
        ["box inside start"] = (new BoxShape(new(2, 2, 2)), Quaternion.Identity, Vector3.Zero, Vector3.UnitX, float.PositiveInfinity, null, default),
        ["box max distance"] = (new BoxShape(new(2, 2, 2)), Quaternion.Identity, new(-5, 0, 0), Vector3.UnitX, 3.5f, null, default),
        ["capsule side"] = (new CapsuleShape(0.5f, 3f), Quaternion.Identity, new(-5, 0.5f, 0), Vector3.UnitX, float.PositiveInfinity, 4.5f, -Vector3.UnitX),
        ["capsule cap"] = (new CapsuleShape(0.5f, 3f), Quaternion.Identity, new(0, 5, 0), -Vector3.UnitY, float.PositiveInfinity, 3.5f, Vector3.UnitY),
        ["capsule lying along x"] = (new CapsuleShape(0.5f, 3f, ShapeAxis.X), Quaternion.Identity, new(5, 0, 0), -Vector3.UnitX, float.PositiveInfinity, 3.5f, Vector3.UnitX),
        ["capsule parallel outside"] = (new CapsuleShape(0.5f, 3f), Quaternion.Identity, new(0.6f, -5, 0), Vector3.UnitY, float.PositiveInfinity, null, default),
        ["capsule inside start"] = (new CapsuleShape(0.5f, 3f), Quaternion.Identity, new(0, 1.2f, 0), Vector3.UnitX, float.PositiveInfinity, null, default),
        ["cylinder side"] = (new CylinderShape(1f, 2f), Quaternion.Identity, new(-5, 0.9f, 0), Vector3.UnitX, float.PositiveInfinity, 4f, -Vector3.UnitX),
        ["cylinder cap near rim"] = (new CylinderShape(1f, 2f), Quaternion.Identity, new(0.95f, 5, 0), -Vector3.UnitY, float.PositiveInfinity, 4f, Vector3.UnitY),
        ["cylinder bottom cap"] = (new CylinderShape(1f, 2f), Quaternion.Identity, new(0, -5, 0.5f), Vector3.UnitY, float.PositiveInfinity, 4f, -Vector3.UnitY),
        ["cylinder past the rim"] = (new CylinderShape(1f, 2f), Quaternion.Identity, new(-5, 1.05f, 0), Vector3.UnitX, float.PositiveInfinity, null, default),
        ["cylinder parallel outside"] = (new CylinderShape(1f, 2f), Quaternion.Identity, new(1.2f, -5, 0), Vector3.UnitY, float.PositiveInfinity, null, default),
        ["cylinder inside start"] = (new CylinderShape(1f, 2f), Quaternion.Identity, Vector3.Zero, Vector3.UnitY, float.PositiveInfinity, null, default),
        ["mesh from above"] = (new MeshShape(TestMeshes.Floor(5f)), Quaternion.Identity, new(1, 5, 2), -Vector3.UnitY, float.PositiveInfinity, 5f, Vector3.UnitY),
        ["mesh from below is a back face"] = (new MeshShape(TestMeshes.Floor(5f)), Quaternion.Identity, new(1, -5, 2), Vector3.UnitY, float.PositiveInfinity, null, default),
        ["mesh parallel in its plane"] = (new MeshShape(TestMeshes.Floor(5f)), Quaternion.Identity, new(-9, 0, 0.3f), Vector3.UnitX, float.PositiveInfinity, null, default),
        ["mesh slanted"] = (new MeshShape(TestMeshes.Floor(5f)), Quaternion.Identity, new(0, 3, -4), Vector3.Normalize(new(0, -3, 4)), float.PositiveInfinity, 5f, Vector3.UnitY),
        ["mesh off the edge"] = (new MeshShape(TestMeshes.Floor(5f)), Quaternion.Identity, new(5.1f, 5, 0), -Vector3.UnitY, float.PositiveInfinity, null, default),
        ["mesh max distance"] = (new MeshShape(TestMeshes.Floor(5f)), Quaternion.Identity, new(1, 5, 2), -Vector3.UnitY, 4.99f, null, default),
    };

    /// <summary>
    /// Theory data carries the name alone, which keeps test names readable and leaves the shapes in
    /// the table. A new row in Cases becomes a new test without further change.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Ray_meets_each_shape_as_expected(string name)
    {
        // Sizes in the table are full extents except for radii: a capsule of radius 0.5 and height
        // 3 ends at y 1.5, caps included, so a ray from y 5 travels 3.5. Floor takes a half width,
        // as the miss at x 5.1 on Floor(5) shows.
        var c = Cases[name];
        var world = new PhysicsWorld();
        // Position zero and unit scale keep world and shape space aligned apart from the rotation,
        // so expected values can be read straight off the shape.
        var collider = world.Add(c.Shape, Vector3.Zero, c.Rotation, Vector3.One);

        // The limit is inclusive: the unit sphere seen from z -5 is hit at distance 4 with a limit
        // of 4 and missed with 3.9.
        bool hit = world.Raycast(new Ray(c.Origin, c.Direction), out RaycastHit result, c.Max);

        // Misses include rays that start inside a solid, run parallel outside it, or lie in a
        // mesh's own plane. A ray that just touches a sphere does count as a hit.
        Assert.Equal(c.Distance.HasValue, hit);
        if (c.Distance is float expected)
        {
            Assert.Equal(expected, result.Distance, 4);
            // Rebuilds the point from the ray, independently of the result's own distance. In the
            // slanted case, (0, 3, -4) plus 5 times (0, -0.6, 0.8) gives the origin.
            AssertNear(c.Origin + (Vector3.Normalize(c.Direction) * expected), result.Point);
            AssertNear(c.Normal, result.Normal);
            Assert.Same(collider, result.Collider);
        }
    }

    [Fact]
    public void Back_face_option_hits_a_mesh_from_behind_with_its_face_normal()
    {
        // The option belongs to the world. The same ray misses in the table's "mesh from below"
        // row, where it is left at its default.
        var world = new PhysicsWorld { QueriesHitBackFaces = true };
        world.Add(new MeshShape(TestMeshes.Floor(5f)), Vector3.Zero);

        Assert.True(world.Raycast(new Ray(new(1, -5, 2), Vector3.UnitY), out RaycastHit hit));

        Assert.Equal(5f, hit.Distance, 4);
        // The normal stays the triangle's own +y although the ray also travels along +y, so
        // callers cannot assume that a normal opposes the ray.
        AssertNear(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 0.5f, 1f)]
    public void Posed_mesh_is_hit_where_its_pose_puts_it(float sx, float sy, float sz)
    {
        // A floor tilted 90 degrees about x becomes a wall facing -z, standing at z = 10.
        var world = new PhysicsWorld();
        // Minus 90 degrees about x takes local +y to -z and local +z to +y, so the floor's front
        // side faces a ray coming from z 0.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // Scale acts before rotation: sx stretches the wall along world x, sz along world y, and
        // sy multiplies a height of zero. The distance therefore stays 10 in all three rows.
        world.Add(new MeshShape(TestMeshes.Floor(1f)), new Vector3(0, 0, 10), rotation, new Vector3(sx, sy, sz));

        Assert.True(world.Raycast(new Ray(new(0.5f, 0.5f, 0), Vector3.UnitZ), out RaycastHit hit));
        Assert.Equal(10f, hit.Distance, 3);
        // AssertNear compares whole vectors, so this also fails if scaling leaves the normal at a
        // length other than 1.
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // Floor(1) reaches 1 either side of its centre, so the scaled edge is at sx. With sx 3, a
        // ray at 3.1 passes just outside, which proves that the scale reached the triangles.
        Assert.False(world.Raycast(new Ray(new(sx + 0.1f, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Scaled_primitives_grow_with_the_pose()
    {
        var world = new PhysicsWorld();
        world.Add(new SphereShape(1f, new Vector3(1, 0, 0)), new Vector3(0, 0, 0), Quaternion.Identity, new Vector3(2, 1, 1));

        // Centre offset scales to x = 2, radius by the largest component to 2.
        Assert.True(world.Raycast(new Ray(new(2, 10, 0), -Vector3.UnitY), out RaycastHit hit));
        // 10 - 2 = 8. A radius scaled by the y component would stay 1 and give 9.
        Assert.Equal(8f, hit.Distance, 4);
    }

    /// <summary>
    /// The tolerance bounds the length of the difference, not each component. A NaN in either
    /// vector makes the comparison false, so it fails the test.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
