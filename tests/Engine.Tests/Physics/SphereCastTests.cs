/*
 * Sweeps a sphere along a ray and checks where it first touches a shape. A table of named cases
 * drives the main theory in the same way as the plain ray tests, with the contact point given
 * separately because it lies on the shape and not on the path of the centre. Two scenario tests
 * follow: a sphere sliding over a floor into a wall, and a wide sweep that gathers several
 * colliders.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class SphereCastTests
{
    // name -> (shape, origin, direction, radius, expected distance or null, expected contact point, expected normal)
    private static readonly Dictionary<string, (Shape Shape, Vector3 Origin, Vector3 Direction, float Radius, float? Distance, Vector3 Point, Vector3 Normal)> Cases = new()
    {
        ["floor straight down"] = (new MeshShape(TestMeshes.Floor(10f)), new(1, 5, 1), -Vector3.UnitY, 0.5f, 4.5f, new(1, 0, 1), Vector3.UnitY),
        ["floor at a slant"] = (new MeshShape(TestMeshes.Floor(10f)), new(0, 5.5f, -4), Vector3.Normalize(new(0, -3, 4)), 0.5f, 8.3333f, new(0, 0, 2.6667f), Vector3.UnitY),
        ["floor edge from the side"] = (new MeshShape(TestMeshes.Floor(10f)), new(-15, 0.3f, 0), Vector3.UnitX, 0.5f, 4.6f, new(-10, 0, 0), new(-0.8f, 0.6f, 0)),
        ["floor from behind"] = (new MeshShape(TestMeshes.Floor(10f)), new(0, -5, 0), Vector3.UnitY, 0.5f, null, default, default),
        ["floor already touching"] = (new MeshShape(TestMeshes.Floor(10f)), new(0, 0.4f, 0), -Vector3.UnitY, 0.5f, null, default, default),
        ["floor moving away"] = (new MeshShape(TestMeshes.Floor(10f)), new(0, 2, 0), Vector3.UnitY, 0.5f, null, default, default),
        ["sphere"] = (new SphereShape(1f), new(-5, 0, 0), Vector3.UnitX, 1f, 3f, new(-1, 0, 0), -Vector3.UnitX),
        ["sphere grazed"] = (new SphereShape(1f), new(-5, 1.9f, 0), Vector3.UnitX, 1f, 5f - MathF.Sqrt(0.39f), new(-MathF.Sqrt(0.39f) / 2f, 0.95f, 0), new(-MathF.Sqrt(0.39f) / 2f, 0.95f, 0)),
        ["box face"] = (new BoxShape(new(2, 2, 2)), new(-5, 0.5f, 0.5f), Vector3.UnitX, 0.5f, 3.5f, new(-1, 0.5f, 0.5f), -Vector3.UnitX),
        ["box edge"] = (new BoxShape(new(2, 2, 2)), new(-5, 1.3f, 0), Vector3.UnitX, 0.5f, 3.6f, new(-1, 1, 0), new(-0.8f, 0.6f, 0)),
        ["box corner"] = (new BoxShape(new(2, 2, 2)), new(-5, 1.2f, 1.2f), Vector3.UnitX, 0.5f, 5f - 1f - MathF.Sqrt(0.17f), new(-1, 1, 1), Vector3.Normalize(new(-MathF.Sqrt(0.17f), 0.2f, 0.2f))),
        ["box missed"] = (new BoxShape(new(2, 2, 2)), new(-5, 1.45f, 1.45f), Vector3.UnitX, 0.5f, null, default, default),
        ["capsule"] = (new CapsuleShape(0.5f, 3f), new(-5, 0, 0), Vector3.UnitX, 0.5f, 4f, new(-0.5f, 0, 0), -Vector3.UnitX),
        ["cylinder side"] = (new CylinderShape(1f, 2f), new(-5, 0.5f, 0), Vector3.UnitX, 0.5f, 3.5f, new(-1, 0.5f, 0), -Vector3.UnitX),
        ["cylinder cap"] = (new CylinderShape(1f, 2f), new(0.5f, 5, 0), -Vector3.UnitY, 0.5f, 3.5f, new(0.5f, 1, 0), Vector3.UnitY),
        ["cylinder rim"] = (new CylinderShape(1f, 2f), new(-5, 1.3f, 0), Vector3.UnitX, 0.5f, 3.6f, new(-1, 1, 0), new(-0.8f, 0.6f, 0)),
        ["cylinder missed"] = (new CylinderShape(1f, 2f), new(-5, 1.6f, 0), Vector3.UnitX, 0.5f, null, default, default),
    };

    /// <summary>
    /// Edge rows come from a right triangle. With radius 0.5 passing 0.3 above a box edge, the
    /// centre stops sqrt(0.25 - 0.09) = 0.4 before it, so the distance is 5 - 1 - 0.4 = 3.6 and the
    /// normal (-0.4, 0.3) / 0.5 = (-0.8, 0.6). The corner row has 0.25 - 0.04 - 0.04 = 0.17 under
    /// the root; at 1.45 the offsets exceed the radius and the box is missed.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Moving_sphere_meets_each_shape_as_expected(string name)
    {
        var c = Cases[name];
        var world = new PhysicsWorld();
        world.Add(c.Shape, Vector3.Zero);

        // Distance is how far the centre travels. On the slanted floor it drops from 5.5 to 0.5 at
        // 0.6 per unit, which is 5 / 0.6 = 8.3333.
        bool hit = world.SphereCast(new Ray(c.Origin, c.Direction), c.Radius, out RaycastHit result);

        // The misses include a sphere that already overlaps the floor at the start (height 0.4,
        // radius 0.5) and one moving away from it.
        Assert.Equal(c.Distance.HasValue, hit);
        if (c.Distance is float expected)
        {
            // Three decimals, since some expected values are themselves rounded to four.
            Assert.Equal(expected, result.Distance, 3);
            RaycastShapeTests.AssertNear(c.Point, result.Point);
            RaycastShapeTests.AssertNear(c.Normal, result.Normal);
        }
    }

    [Fact]
    public void Sphere_rolling_across_a_floor_stops_at_the_wall()
    {
        var world = new PhysicsWorld();
        // Floor and wall share layer 8, so the mask cannot hide the floor. It has to be passed
        // over because the sphere merely rests on it, its centre 0.5 up with radius 0.5, and moves
        // parallel to it.
        world.Add(new MeshShape(TestMeshes.Floor(10f)), Vector3.Zero, layer: 8);
        // A wall facing -x at x = 3.
        var wall = world.Add(new MeshShape(TestMeshes.Floor(5f)), new Vector3(3, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One, layer: 8);

        Assert.True(world.SphereCast(new Ray(new(0, 0.5f, 0), Vector3.UnitX), 0.5f, out RaycastHit hit, 10f, 1 << 8));

        Assert.Same(wall, hit.Collider);
        // The wall is at x 3 and the sphere's front leads its centre by 0.5, so the centre stops
        // at 2.5. The limit of 2.4 below falls just short of that.
        Assert.Equal(2.5f, hit.Distance, 4);
        RaycastShapeTests.AssertNear(-Vector3.UnitX, hit.Normal);
        Assert.False(world.SphereCast(new Ray(new(0, 0.5f, 0), Vector3.UnitX), 0.5f, out _, 2.4f, 1 << 8));
    }

    [Fact]
    public void SphereCastAll_collects_what_lies_between_camera_and_subject()
    {
        var world = new PhysicsWorld();
        // Its nearest edge is 2.5 from the axis, inside the sweep radius of 5, and is met after
        // about 5.2 units.
        var near = world.Add(new BoxShape(Vector3.One), new Vector3(0, 3, 10));
        var far = world.Add(new SphereShape(1f), new Vector3(0, -3, 20));
        // Centre 10 from the axis against a combined radius of 6, so the sweep passes it by.
        world.Add(new SphereShape(1f), new Vector3(0, 10, 15));
        var results = new RaycastHit[5];

        int count = world.SphereCastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 5f, results, 30f);

        // The buffer has five slots, so a count of 2 shows that the third collider was rejected,
        // not cut off for lack of room.
        Assert.Equal(2, count);
        Assert.Same(near, results[0].Collider);
        Assert.Same(far, results[1].Collider);
    }
}
