/*
 * Checks how world queries choose what to report: by layer mask, trigger option, enabled state,
 * maximum distance and buffer size. Several tests start from Lane, which lines up colliders along
 * +x so that the nearest accepted one identifies the filter that let it through. The others build
 * a small world of their own to pin down result order, ties and layer limits. Queries run straight
 * after colliders are added or changed, with no Step call between.
 */
using System.Numerics;
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.Physics;

public class QueryFilterTests
{
    /// <summary>
    /// Trigger and ground share this layer while the wall has the other, so a mask can drop the
    /// wall or keep it alone.
    /// </summary>
    private const int Terrain = 8;
    private const int Target = 9;

    /// <summary>Along +x from the origin: a trigger at x 2 (layer 8), a wall at x 4 (layer 9), ground at x 6 (layer 8), a disabled box at x 1.</summary>
    private static PhysicsWorld Lane(out ColliderHandle trigger, out ColliderHandle wall, out ColliderHandle ground)
    {
        var world = new PhysicsWorld();
        var disabled = world.Add(new BoxShape(Vector3.One), new Vector3(1, 0, 0), layer: 0);
        // Spanning x 0.5 to 1.5, this box would be the first hit if enabled. It is the lone
        // collider on layer 0, which is why the mask 1 << 0 expects null.
        disabled.Enabled = false;
        trigger = world.Add(new SphereShape(0.5f), new Vector3(2, 0, 0), layer: Terrain);
        trigger.IsTrigger = true;
        wall = world.Add(new BoxShape(Vector3.One), new Vector3(4, 0, 0), layer: Target);
        ground = world.Add(new BoxShape(Vector3.One), new Vector3(6, 0, 0), layer: Terrain);
        return world;
    }

    /// <summary>
    /// Nearest accepted collider wins: ~(1 &lt;&lt; 8) removes both trigger and ground, so the wall
    /// is hit even with triggers included, while 1 &lt;&lt; 8 with triggers ignored passes through
    /// to the ground.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, TriggerInteraction.Ignore, "wall")]
    [InlineData(PhysicsWorld.AllLayers, TriggerInteraction.Collide, "trigger")]
    [InlineData(1 << Terrain, TriggerInteraction.Ignore, "ground")]
    [InlineData(1 << Terrain, TriggerInteraction.Collide, "trigger")]
    [InlineData(~(1 << Terrain), TriggerInteraction.Collide, "wall")]
    [InlineData(1 << 0, TriggerInteraction.Collide, null)]
    [InlineData(0, TriggerInteraction.Collide, null)]
    public void Layer_mask_and_trigger_option_pick_what_is_hit(int mask, TriggerInteraction triggers, string? expected)
    {
        var world = Lane(out var trigger, out var wall, out var ground);
        var names = new Dictionary<ColliderHandle, string> { [trigger] = "trigger", [wall] = "wall", [ground] = "ground" };
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        bool hit = world.Raycast(ray, out RaycastHit result, float.PositiveInfinity, mask, triggers);
        // The end at x 10 lies beyond the ground's far face at 6.5, so the segment can reach the
        // same colliders as the two unbounded queries.
        bool lineHit = world.Linecast(Vector3.Zero, new Vector3(10, 0, 0), out RaycastHit lineResult, mask, triggers);
        bool sphereHit = world.SphereCast(ray, 0.2f, out RaycastHit sphereResult, float.PositiveInfinity, mask, triggers);

        // The name lookup runs after a hit; a miss maps to null, because the result then carries
        // no collider to look up.
        Assert.Equal(expected, hit ? names[result.Collider!] : null);
        Assert.Equal(expected, lineHit ? names[lineResult.Collider!] : null);
        Assert.Equal(expected, sphereHit ? names[sphereResult.Collider!] : null);
    }

    [Fact]
    public void Linecast_stops_at_its_end_and_refuses_a_zero_length()
    {
        var world = Lane(out _, out _, out _);

        // The wall's near face is at 4 - 0.5 = 3.5, so 3.4 stops short and 3.6 crosses it. The
        // trigger at x 2 is passed because triggers are ignored by default.
        Assert.False(world.Linecast(Vector3.Zero, new Vector3(3.4f, 0, 0), out _));
        Assert.True(world.Linecast(Vector3.Zero, new Vector3(3.6f, 0, 0), out RaycastHit hit));
        Assert.Equal(3.5f, hit.Distance, 4);
        // Start and end coincide on the wall's face, so there is no direction to cast along and
        // the answer is a miss.
        Assert.False(world.Linecast(new Vector3(3.5f, 0, 0), new Vector3(3.5f, 0, 0), out _));
    }

    [Theory]
    [InlineData(10, float.PositiveInfinity, new[] { 1f, 2f, 3f, 4f, 5f })]
    [InlineData(3, float.PositiveInfinity, new[] { 1f, 2f, 3f })]
    [InlineData(1, float.PositiveInfinity, new[] { 1f })]
    [InlineData(10, 3.5f, new[] { 1f, 2f, 3f })]
    [InlineData(0, float.PositiveInfinity, new float[0])]
    public void RaycastAll_keeps_the_nearest_hits_in_order(int room, float maxDistance, float[] expected)
    {
        var world = new PhysicsWorld();
        // Added out of order so that sorting has work to do. Shifting the centre by the radius
        // puts the near surface at exactly x, which makes distance and owner the same number.
        foreach (float x in new[] { 4f, 2f, 5f, 1f, 3f })
        {
            world.Add(new SphereShape(0.25f), new Vector3(x + 0.25f, 0, 0), owner: x);
        }

        var results = new RaycastHit[room];
        int count = world.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), results, maxDistance);

        // Entries past count are not results, hence Take(count). With room 3, the far spheres at 4
        // and 5 must be the ones dropped, although 4 was added first.
        Assert.Equal(expected, results.Take(count).Select(h => (float)h.Owner!));
        Assert.Equal(expected, results.Take(count).Select(h => h.Distance));
    }

    [Fact]
    public void RaycastAll_reports_one_hit_per_collider_and_equal_distances_in_adding_order()
    {
        var world = new PhysicsWorld();
        // Two identical boxes both give distance 2.5, so adding order alone decides which comes
        // first.
        var first = world.Add(new BoxShape(Vector3.One), new Vector3(3, 0, 0));
        var second = world.Add(new BoxShape(Vector3.One), new Vector3(3, 0, 0));
        // The quarter turn about z takes local +y to -x, so the level surface stands upright at x
        // 6 and faces the ray.
        world.Add(new MeshShape(TestMeshes.Heightfield(4, 1f, seed: 1, hill: 0f, bump: 0f)), new Vector3(6, -2, -2), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One);
        var results = new RaycastHit[8];

        int count = world.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX), results);

        // Three colliders, three results: the mesh counts once however many triangles it has.
        Assert.Equal(3, count);
        Assert.Same(first, results[0].Collider);
        Assert.Same(second, results[1].Collider);
        Assert.Equal(6f, results[2].Distance, 4);
        Assert.True(results[2].TriangleIndex >= 0);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void Unusable_rays_hit_nothing(float x, float y, float z)
    {
        var world = Lane(out _, out _, out _);
        // The first row yields a zero direction. In the second, NaN == 0 is false, so the
        // direction is a valid +x and the NaN origin is what makes the ray unusable.
        var ray = new Ray(new Vector3(x, y, 0), new Vector3(x == 0f ? 0f : 1f, 0, z));

        Assert.False(world.Raycast(ray, out RaycastHit hit));
        Assert.Null(hit.Collider);
        Assert.Equal(0, world.RaycastAll(ray, new RaycastHit[4]));
        Assert.False(world.SphereCast(ray, 1f, out _));
        // Here the ray is good and would reach the wall; the negative maximum distance causes the
        // miss.
        Assert.False(world.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _, -1f));
    }

    [Fact]
    public void Removed_and_disabled_colliders_leave_queries()
    {
        var world = Lane(out _, out var wall, out var ground);
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);

        Assert.True(world.Remove(wall));
        // A second removal returns false instead of throwing, and the handle has lost its world.
        Assert.False(world.Remove(wall));
        Assert.Null(wall.World);
        Assert.True(world.Raycast(ray, out RaycastHit hit));
        Assert.Same(ground, hit.Collider);

        ground.Enabled = false;
        Assert.False(world.Raycast(ray, out _));
    }

    [Fact]
    public void Out_of_range_layer_is_refused()
    {
        var world = new PhysicsWorld();
        // A layer is a bit number in an int mask, so 0 to 31 fit. C# shifts by the low five bits,
        // making 1 << 32 equal 1 << 0. The setter leaves the old value in place for both bad
        // numbers.
        var box = world.Add(new BoxShape(Vector3.One), Vector3.Zero, layer: 8);

        box.Layer = 32;
        box.Layer = -1;

        Assert.Equal(8, box.Layer);
    }
}
