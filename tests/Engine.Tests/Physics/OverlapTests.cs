/*
 * Checks which colliders a sphere overlap finds and where the closest point of a turned box lies.
 * The shape cases come in near and far pairs set just either side of contact, so a small error in
 * a shape's reach changes a result. Another test pins the order, filtering and buffer limit of the
 * results.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class OverlapTests
{
    // name -> (shape, sphere centre, sphere radius, overlaps)
    private static readonly Dictionary<string, (Shape Shape, Vector3 Center, float Radius, bool Overlaps)> Cases = new()
    {
        ["sphere near"] = (new SphereShape(1f), new(2.4f, 0, 0), 1.5f, true),
        ["sphere far"] = (new SphereShape(1f), new(2.6f, 0, 0), 1.5f, false),
        ["box edge near"] = (new BoxShape(new(2, 2, 2)), new(1.3f, 1.3f, 0), 0.5f, true),
        ["box edge far"] = (new BoxShape(new(2, 2, 2)), new(1.4f, 1.4f, 0), 0.5f, false),
        ["box around the sphere"] = (new BoxShape(new(20, 20, 20)), Vector3.Zero, 0.5f, true),
        ["capsule cap near"] = (new CapsuleShape(0.5f, 3f), new(0, 2.4f, 0), 1f, true),
        ["capsule cap far"] = (new CapsuleShape(0.5f, 3f), new(0, 2.6f, 0), 1f, false),
        ["cylinder rim near"] = (new CylinderShape(1f, 2f), new(1.3f, 1.3f, 0), 0.5f, true),
        ["cylinder rim far"] = (new CylinderShape(1f, 2f), new(1.4f, 1.4f, 0), 0.5f, false),
        ["mesh touching"] = (new MeshShape(TestMeshes.Floor(5f)), new(2, -0.4f, 2), 0.5f, true),
        ["mesh above"] = (new MeshShape(TestMeshes.Floor(5f)), new(2, 0.6f, 2), 0.5f, false),
        ["mesh beside"] = (new MeshShape(TestMeshes.Floor(5f)), new(5.6f, 0, 0), 0.5f, false),
    };

    /// <summary>
    /// Only the names go to the theory, and the test looks up the rest in Cases, so a new entry
    /// there runs without any other change.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    /// <summary>
    /// The spheres of radius 1 and 1.5 meet at 2.5, between the centres 2.4 and 2.6. For the box
    /// edge and cylinder rim at (1, 1), a centre at 1.3 is 0.42 away and one at 1.4 is 0.57, either
    /// side of the radius 0.5. A sphere wholly inside a box counts as touching.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void OverlapSphere_finds_each_shape_it_touches(string name)
    {
        var c = Cases[name];
        var world = new PhysicsWorld();
        var collider = world.Add(c.Shape, Vector3.Zero);
        // Room for two with one collider in the world, so reporting it twice would show in the
        // count.
        var results = new ColliderHandle[2];

        int count = world.OverlapSphere(c.Center, c.Radius, results);

        Assert.Equal(c.Overlaps ? 1 : 0, count);
        if (c.Overlaps)
        {
            Assert.Same(collider, results[0]);
        }
    }

    [Fact]
    public void OverlapSphere_filters_and_fills_no_more_than_the_buffer()
    {
        var world = new PhysicsWorld();
        // Even numbers are on layer 0 and odd ones on layer 1, and a radius of 40 reaches all six,
        // so only the filters and the buffer decide the results.
        var colliders = Enumerable.Range(0, 6).Select(i => world.Add(new SphereShape(1f), new Vector3(i, 0, 0), layer: i % 2)).ToArray();
        colliders[2].IsTrigger = true;
        var results = new ColliderHandle[2];

        Assert.Equal(2, world.OverlapSphere(Vector3.Zero, 40f, results));
        Assert.Equal(new[] { colliders[0], colliders[1] }, results);
        // Number 2 is on layer 0 but is a trigger, so by default it is passed over and 4 fills the
        // second slot. With Collide it counts, and 0 and 2 fill the buffer before 4 is reached.
        Assert.Equal(2, world.OverlapSphere(Vector3.Zero, 40f, results, 1 << 0));
        Assert.Equal(new[] { colliders[0], colliders[4] }, results);
        Assert.Equal(2, world.OverlapSphere(Vector3.Zero, 40f, results, 1 << 0, TriggerInteraction.Collide));
        Assert.Equal(new[] { colliders[0], colliders[2] }, results);
    }

    [Theory]
    [InlineData(3f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0.2f, 0.3f, 0f, 0.2f, 0.3f, 0f)]
    [InlineData(0f, 5f, 0f, 0f, 2f, 0f)]
    public void ClosestPoint_of_a_turned_box(float px, float py, float pz, float ex, float ey, float ez)
    {
        var world = new PhysicsWorld();
        // Size (4, 2, 2) turned a quarter about z: half sizes 1 on x, 2 on y, 1 on z.
        var box = world.Add(new BoxShape(new(4, 2, 2)), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One);

        // From (3, 0, 0) the answer is x = 1; without the turn it would be 2. A point inside the
        // box comes back as it is and is not pushed out to a face.
        Vector3 closest = box.ClosestPoint(new Vector3(px, py, pz));

        RaycastShapeTests.AssertNear(new Vector3(ex, ey, ez), closest);
    }
}
