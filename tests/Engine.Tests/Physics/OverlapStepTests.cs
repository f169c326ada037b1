/*
 * Checks which overlap events a world reports on each Step, and that a moved collider is found at
 * its new place. The event tests add colliders with named owners, move or drop them, call Step,
 * and compare the whole event list as one string from Describe. Events come from comparing one
 * step with the last, so the order of moves and steps in a test is part of what it checks.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class OverlapStepTests
{
    /// <summary>
    /// Each event becomes Phase:OwnerA-OwnerB, with a t straight after the second name for a
    /// trigger, so "Enter:coin-runnert" is coin and runner. In the expected strings the collider
    /// added first stands on the left. No events gives an empty string.
    /// </summary>
    private static string Describe(PhysicsWorld world) =>
        string.Join(" ", world.Events.ToArray().Select(e => $"{e.Phase}:{e.OwnerA}-{e.OwnerB}{(e.IsTrigger ? "t" : string.Empty)}"));

    [Fact]
    public void Box_moving_through_a_trigger_enters_stays_and_exits()
    {
        var world = new PhysicsWorld();
        var coin = world.Add(new SphereShape(1f), new Vector3(0, 1, 0), owner: "coin");
        coin.IsTrigger = true;
        var runner = world.Add(new BoxShape(new(1, 2, 1)), new Vector3(-5, 1, 0), owner: "runner");
        runner.IsKinematic = true;
        var log = new List<string>();

        // The sphere reaches 1 and the box 0.5 along x, so they meet within 1.5 of each other. At
        // -1.6 there is still a gap, -1.4 enters, 0 and 1.4 stay, and 1.6 exits. The exit is
        // reported for one step only.
        foreach (float x in new[] { -5f, -1.6f, -1.4f, 0f, 1.4f, 1.6f, 5f })
        {
            runner.SetPosition(new Vector3(x, 1, 0));
            world.Step();
            log.Add(Describe(world));
        }

        Assert.Equal(new[] { string.Empty, string.Empty, "Enter:coin-runnert", "Stay:coin-runnert", "Stay:coin-runnert", "Exit:coin-runnert", string.Empty }, log);
    }

    [Fact]
    public void Moving_box_is_found_where_it_was_moved_to()
    {
        var world = new PhysicsWorld();
        var platform = world.Add(new BoxShape(new(4, 1, 4)), new Vector3(0, 0, 0));
        var down = new Ray(new Vector3(10, 5, 0), -Vector3.UnitY);

        Assert.False(world.Raycast(down, out _));
        // No Step follows, so the queries must see the new pose at once. The top is now at 1 + 0.5
        // = 1.5, which is 3.5 below the ray's start, and a turn about y does not change that
        // height.
        platform.SetPose(new Vector3(10, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));

        Assert.True(world.Raycast(down, out RaycastHit hit));
        Assert.Equal(3.5f, hit.Distance, 4);
        // The old place must be empty too, or a stale entry would still answer there.
        Assert.False(world.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out _));
        Assert.Equal(new Vector3(10, 1, 0), platform.Bounds.Center);
    }

    [Fact]
    public void Solid_contacts_need_a_kinematic_side_and_are_not_triggers()
    {
        var world = new PhysicsWorld();
        world.Add(new MeshShape(TestMeshes.Floor(10f)), Vector3.Zero, owner: "ground");
        // This rock cuts through the floor and the sensor touches both, yet none of these pairs is
        // ever expected: neither side is kinematic, and being a trigger does not make up for it.
        world.Add(new BoxShape(Vector3.One), new Vector3(3, 0.4f, 0), owner: "rock");
        var sensor = world.Add(new SphereShape(2f), new Vector3(3, 0, 0), owner: "sensor");
        sensor.IsTrigger = true;
        // The capsule is 2 tall with its caps, so at y = 0.9 its foot is at -0.1, through the
        // floor. At 1.2 the foot is at 0.2, clear of the floor but below the rock's top at 0.9.
        var enemy = world.Add(new CapsuleShape(0.5f, 2f), new Vector3(-3, 0.9f, 0), owner: "enemy");
        enemy.IsKinematic = true;

        world.Step();
        Assert.Equal("Enter:ground-enemy", Describe(world));

        enemy.SetPosition(new Vector3(-3, 1.2f, 0));
        world.Step();
        Assert.Equal("Exit:ground-enemy", Describe(world));

        enemy.SetPosition(new Vector3(2.9f, 1.2f, 0));
        world.Step();
        Assert.Equal("Enter:rock-enemy Enter:sensor-enemyt", Describe(world));
    }

    [Fact]
    public void Pair_of_kinematic_colliders_is_reported_once_and_ends_when_one_goes()
    {
        var world = new PhysicsWorld();
        var a = world.Add(new CylinderShape(1f, 2f), Vector3.Zero, owner: "a");
        var b = world.Add(new BoxShape(Vector3.One), new Vector3(1.2f, 0, 0), owner: "b");
        var c = world.Add(new CapsuleShape(0.5f, 2f), new Vector3(-1.2f, 0, 0), owner: "c");
        // With both sides kinematic a pair could be found from either end; one event for each pair
        // is expected. b and c lie on opposite sides of a and do not meet.
        a.IsKinematic = b.IsKinematic = c.IsKinematic = true;

        world.Step();
        Assert.Equal("Enter:a-b Enter:a-c", Describe(world));

        // Disabling and removing must both end a contact at the next Step, and the exit still
        // names the owner of the removed collider. The step after that is silent.
        b.Enabled = false;
        world.Remove(c);
        world.Step();
        Assert.Equal("Exit:a-b Exit:a-c", Describe(world));

        world.Step();
        Assert.Equal(string.Empty, Describe(world));
    }

    /// <summary>
    /// The small box has half size 0.4. At x = 1.81 its side is at 1.41, just inside the diamond's
    /// corner at 1.414; at 2.01 it is at 1.61 and misses. At (1.2, 1.2) its near corner is (0.8,
    /// 0.8), and 0.8 + 0.8 = 1.6 exceeds 1.414, so a test of bounds alone would wrongly report a
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(1.81f, 0f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(1.2f, 1.2f, false)]
    [InlineData(0.8f, 0.8f, true)]
    public void Turned_boxes_overlap_only_when_they_meet(float x, float z, bool expected)
    {
        // A cube of half size 1 turned 45 degrees about y: a diamond with corners sqrt(2) out on x and z, so its
        // box reaches (1.2, 1.2) while the diamond itself does not.
        var world = new PhysicsWorld();
        var turned = world.Add(new BoxShape(new(2, 2, 2)), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), Vector3.One, owner: "turned");
        turned.IsKinematic = true;
        world.Add(new BoxShape(new(0.8f, 0.8f, 0.8f)), new Vector3(x, 0, z), owner: "box");

        world.Step();

        Assert.Equal(expected ? "Enter:turned-box" : string.Empty, Describe(world));
    }
}
