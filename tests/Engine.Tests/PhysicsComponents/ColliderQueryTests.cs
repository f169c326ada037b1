/*
 * Tests physics queries at the component level, through the static Physics class and game objects
 * instead of raw world handles. Helpers build colliders and return the name of what a downward ray
 * hits, so most checks read as a name or null. The tests move, reparent, disable, destroy or
 * re-mesh objects and then query, often without running a frame, to show when a change becomes
 * visible. The last one measures allocation over a mixed load of queries and contact stages.
 */
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Tests.PhysicsComponents;

using Physics = Korvalt.Engine.Physics.Physics;

public class ColliderQueryTests : EngineTestBase
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>A row of targets along x: a box, a water sphere, a terrain plane, an ignore-raycast box and a trigger box.</summary>
    private static void BuildRow()
    {
        // Size 2 puts the top at y 1, so a ray from y 10 travels 9. The sphere of radius 1 gives
        // the same figure, while the flat ground at y 0 gives 10.
        Box("box", new Vector3(0, 0, 0), layer: 0);
        var sphere = new GameObject("sphere") { Layer = 4 };
        sphere.Transform.Position = new Vector3(10, 0, 0);
        sphere.AddComponent<SphereCollider>().Radius = 1f;
        var ground = new GameObject("ground") { Layer = 8 };
        ground.Transform.Position = new Vector3(20, 0, 0);
        // The mesh is set on the renderer before the collider is added, and the collider receives
        // none directly; it takes its geometry from the renderer beside it.
        ground.AddComponent<MeshRenderer>().Mesh = Mesh.CreatePlane(4, 4);
        ground.AddComponent<MeshCollider>();
        // Layer 2 is outside DefaultRaycastLayers: the rows at x 30 expect a miss with the default
        // mask and a hit with AllLayers.
        Box("hidden", new Vector3(30, 0, 0), layer: 2);
        Box("trigger", new Vector3(40, 0, 0), layer: 0).IsTrigger = true;
    }

    private static BoxCollider Box(string name, Vector3 position, int layer = 0, float size = 2f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        // Set after the component is already attached, so queries must pick up a size changed on a
        // live collider.
        box.Size = new Vector3(size);
        return box;
    }

    /// <summary>
    /// Null stands for a miss. Mask and trigger defaults are spelled out here, so a bare call skips
    /// triggers.
    /// </summary>
    private static string? HitName(Vector3 origin, int mask = Physics.DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Physics.Raycast(origin, Down, out RaycastHit hit, 100f, mask, triggers) ? hit.GameObject?.Name : null;

    [Theory]
    [InlineData(0f, 10f, Physics.DefaultRaycastLayers, false, "box", 9f)]
    [InlineData(10f, 10f, Physics.DefaultRaycastLayers, false, "sphere", 9f)]
    [InlineData(20f, 10f, Physics.DefaultRaycastLayers, false, "ground", 10f)]
    [InlineData(20f, 10f, ~(1 << 8), false, null, 0f)]
    [InlineData(10f, 10f, 1 << 8, false, null, 0f)]
    [InlineData(30f, 10f, Physics.DefaultRaycastLayers, false, null, 0f)]
    [InlineData(30f, 10f, Physics.AllLayers, false, "hidden", 9f)]
    [InlineData(40f, 10f, Physics.AllLayers, false, null, 0f)]
    [InlineData(40f, 10f, Physics.AllLayers, true, "trigger", 9f)]
    [InlineData(20f, -0.5f, Physics.AllLayers, false, null, 0f)]
    public void RaysHitColliderComponentsByLayerMaskAndTriggerChoice(float x, float height, int mask, bool triggers, string? expected, float distance)
    {
        BuildRow();
        Vector3 origin = new(x, height, 0);
        // A negative height marks the one row that looks up from below; its expected name and
        // distance are not used.
        if (height < 0f)
        {
            // From under the plane the ray meets the back of its triangles.
            Assert.False(Physics.Raycast(origin, Vector3.UnitY, out _, 100f, mask));
            return;
        }

        // The enum is derived from the row's bool, so the "trigger" row and the null row above it
        // differ in nothing else.
        bool found = Physics.Raycast(new Ray(origin, Down), out RaycastHit hit, 100f, mask, triggers ? TriggerInteraction.Collide : TriggerInteraction.Ignore);
        Assert.Equal(expected, found ? hit.GameObject!.Name : null);
        if (found)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(Vector3.UnitY, hit.Normal);
            // The handle in the result leads back to the component, and both routes to it must
            // give the same instance.
            Assert.Same(hit.Collider!.Component, hit.Collider!.GetComponent<Collider>());
            Assert.Same(hit.GameObject!.Transform, hit.Transform);
        }
    }

    [Fact]
    public void LinecastAndSphereCastSeeTheSameComponents()
    {
        BuildRow();
        Assert.True(Physics.Linecast(new Vector3(20, 5, 0), new Vector3(20, -5, 0), out RaycastHit line, 1 << 8));
        Assert.Equal("ground", line.GameObject!.Name);
        // This segment ends at y 1, above the plane at y 0. Its mask is the default one, so length
        // alone explains the miss.
        Assert.False(Physics.Linecast(new Vector3(20, 5, 0), new Vector3(20, 1, 0), out _));
        Assert.True(Physics.SphereCast(new Vector3(0, 10, 0), 0.5f, Down, out RaycastHit sphere, 100f));
        Assert.Equal("box", sphere.GameObject!.Name);
        // From y 10 down to the box top at 1 is 9, less the sphere radius of 0.5.
        Assert.Equal(8.5f, sphere.Distance, 3);
        Collider[] near = Physics.OverlapSphere(new Vector3(5, 0, 0), 5.5f);
        // Box and sphere both begin 4 units from x 5, well within 5.5. Sorting the names keeps the
        // check independent of the order in which overlaps are returned.
        Assert.Equal(["box", "sphere"], near.Select(c => c.Name).Order());
    }

    [Fact]
    public void CollidersFollowTheirTransformsParentsScaleAndLayer()
    {
        var parent = new GameObject("parent");
        BoxCollider box = Box("box", Vector3.Zero);
        // The parent is still at the origin, so attaching the box does not move it.
        box.Transform.SetParent(parent.Transform);
        Assert.Equal("box", HitName(new Vector3(0, 10, 0)));

        parent.Transform.Position = new Vector3(50, 0, 0);
        // The old place has to be empty as well; a hit here would mean the collider was left
        // behind when its parent moved.
        Assert.Null(HitName(new Vector3(0, 10, 0)));
        Assert.Equal("box", HitName(new Vector3(50, 10, 0)));

        parent.Transform.LocalScale = new Vector3(3, 1, 1);
        // Scaling the parent by 3 widens the box from 49..51 to 47..53, so x 52.5 hits only if the
        // parent's scale is applied.
        Assert.Equal("box", HitName(new Vector3(52.5f, 10, 0)));
        Assert.Equal(new Vector3(3, 1, 1), box.Bounds.Extents);

        box.GameObject.Layer = 8;
        Assert.Null(HitName(new Vector3(50, 10, 0), ~(1 << 8)));

        // With automatic syncing off, queries keep using the last synced pose: the box is still
        // found at x 50 after its parent has gone to -50, until SyncTransforms runs.
        Physics.AutoSyncTransforms = false;
        parent.Transform.Position = new Vector3(-50, 0, 0);
        Assert.Equal("box", HitName(new Vector3(50, 10, 0)));
        Physics.SyncTransforms();
        Assert.Equal("box", HitName(new Vector3(-50, 10, 0)));
    }

    [Theory]
    [InlineData("pose read between move and query")]
    [InlineData("moved twice before the query")]
    [InlineData("grandparent moved")]
    [InlineData("moved under a new parent")]
    public void CollidersFollowEveryKindOfMove(string how)
    {
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent");
        parent.Transform.SetParent(grandparent.Transform);
        BoxCollider box = Box("box", Vector3.Zero);
        box.Transform.SetParent(parent.Transform);
        // This first query syncs the collider at its starting place, so the move below has to be
        // noticed as a later change.
        Assert.Equal("box", HitName(new Vector3(0, 10, 0)));

        switch (how)
        {
            case "pose read between move and query":
                parent.Transform.Position = new Vector3(50, 0, 0);
                // Reading the matrix brings the transform up to date. That read must not use up
                // the change before physics has seen it.
                _ = box.Transform.LocalToWorldMatrix;
                break;
            case "moved twice before the query":
                parent.Transform.Position = new Vector3(20, 0, 0);
                // A second move before any sync: if just the first were recorded, the box would be
                // found at x 20.
                parent.Transform.Position = new Vector3(50, 0, 0);
                break;
            case "grandparent moved":
                // The read comes before the move here, and the change has to travel down two
                // levels to reach the box.
                _ = parent.Transform.Position;
                grandparent.Transform.Position = new Vector3(50, 0, 0);
                break;
            default:
                var other = new GameObject("other");
                other.Transform.Position = new Vector3(50, 0, 0);
                // With worldPositionStays false the box keeps its local zero and lands at x 50.
                // Keeping the world position would leave it at the origin.
                box.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
        }

        Assert.Null(HitName(new Vector3(0, 10, 0)));
        Assert.Equal("box", HitName(new Vector3(50, 10, 0)));
    }

    [Theory]
    [InlineData("disable collider", true)]
    [InlineData("deactivate object", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy collider", false)]
    [InlineData("destroy object", false)]
    [InlineData("destroy immediately", false)]
    public void DisabledOrDestroyedCollidersLeaveQueriesAtOnce(string how, bool comesBack)
    {
        var parent = new GameObject("parent");
        BoxCollider box = Box("box", Vector3.Zero);
        box.Transform.SetParent(parent.Transform);
        // Destroy cases leave this as a no-op, so the shared ending can call undo in every case.
        Action undo = () => { };
        switch (how)
        {
            case "disable collider":
                box.Enabled = false;
                undo = () => box.Enabled = true;
                break;
            case "deactivate object":
                box.GameObject.SetActive(false);
                undo = () => box.GameObject.SetActive(true);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                undo = () => parent.SetActive(true);
                break;
            case "destroy collider":
                EngineObject.Destroy(box);
                break;
            case "destroy object":
                // Destroys the parent, not the box, so the child's collider has to go with it.
                EngineObject.Destroy(parent);
                break;
            case "destroy immediately":
                EngineObject.DestroyImmediate(box.GameObject);
                break;
        }

        // Runs before any frame, so even the deferred kind of destroy must hide the collider from
        // queries at once.
        Assert.Null(HitName(new Vector3(0, 10, 0)));
        Frames(1);
        // Disabled and inactive colliders drop out of the count too, not just destroyed ones.
        Assert.Equal(0, Physics.ColliderCount);
        undo();
        // No frame passes after undo, so a re-enabled collider must be back for the very next
        // query.
        Assert.Equal(comesBack ? "box" : null, HitName(new Vector3(0, 10, 0)));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 5)]
    [InlineData(0, 0)]
    public void NonAllocQueriesFillAtMostTheBufferNearestFirst(int slots, int expected)
    {
        for (int i = 0; i < 5; i++)
        {
            // Unit boxes centred at y 0, 3, 6, 9 and 12. From y 20 the ray meets b4 first, at 20 -
            // 12.5 = 7.5, and b0 last, at 19.5.
            Box($"b{i}", new Vector3(0, i * 3, 0), size: 1f);
        }

        var hits = new RaycastHit[slots];
        int count = Physics.RaycastNonAlloc(new Ray(new Vector3(0, 20, 0), Down), hits, 100f);
        Assert.Equal(expected, count);
        // With 3 slots the names must be b4, b3, b2: the boxes lost are the farthest, although b0
        // was added first. With 0 slots both sides are empty.
        Assert.Equal(new[] { "b4", "b3", "b2", "b1", "b0" }.Take(expected), hits.Take(count).Select(h => h.GameObject!.Name));

        var found = new Collider[slots];
        // A radius of 20 around y 6 covers the whole stack, so the buffer length is the limit.
        // Just the count is checked, not the order.
        Assert.Equal(expected, Physics.OverlapSphereNonAlloc(new Vector3(0, 6, 0), 20f, found));
    }

    [Fact]
    public void MeshCollidersShareOneCollisionMeshUntilTheMeshChanges()
    {
        Mesh plane = Mesh.CreatePlane(4, 4);
        MeshCollider first = new GameObject("a").AddComponent<MeshCollider>();
        first.SharedMesh = plane;
        MeshCollider second = new GameObject("b").AddComponent<MeshCollider>();
        second.SharedMesh = plane;
        // The triangle data sits behind the handle's shape. Same instance means that the second
        // collider reused it instead of building its own.
        TriangleMesh shared = ((MeshShape)first.Handle!.Shape).Mesh;
        Assert.Same(shared, ((MeshShape)second.Handle!.Shape).Mesh);

        plane.Vertices = plane.Vertices.Select(v => v + new Vector3(0, 3, 0)).ToArray();
        // The same Mesh object is assigned again after its vertices changed. The new collision
        // mesh shows that reuse depends on the content and not merely on the reference.
        second.SharedMesh = plane;
        Assert.NotSame(shared, ((MeshShape)second.Handle!.Shape).Mesh);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), Down, out RaycastHit hit));
        // The vertices moved up by 3, so the ray from y 10 stops at 7 and not at the old 10.
        Assert.Equal(7f, hit.Distance, 4);

        var warnings = new List<string>();
        // Subscribed before the empty collider exists, because the warning is raised while its
        // mesh is being set.
        IO.Log.MessageLogged += (_, text) => warnings.Add(text);
        MeshCollider empty = new GameObject("empty").AddComponent<MeshCollider>();
        empty.SharedMesh = new Mesh();
        // A mesh without triangles gives the collider no handle, so code reading Handle must allow
        // for null.
        Assert.Null(empty.Handle);
        Assert.Contains(warnings, w => w.Contains("no triangles", StringComparison.Ordinal));
    }

    [Fact]
    public void WarmQueriesAndTheContactStageAllocateNothing()
    {
        BuildRow();
        // Sits inside the trigger box at x 40, which gives the contact stage an overlapping pair
        // to handle.
        BoxCollider mover = Box("mover", new Vector3(40, 0, 0));
        mover.GameObject.AddComponent<Rigidbody>();
        var hits = new RaycastHit[10];
        var found = new Collider[8];
        long before = 0;
        // Round 0 warms up caches and buffers; the byte count is read as round 1 starts, so the
        // difference covers the second round.
        for (int round = 0; round < 2; round++)
        {
            if (round == 1)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            for (int i = 0; i < 50; i++)
            {
                // Moving on each pass forces a transform sync into the measured work. The offset
                // stays below 0.5, so the mover keeps overlapping the trigger box.
                mover.Transform.Position = new Vector3(40, i * 0.01f, 0);
                Physics.Raycast(new Vector3(20, 10, 0), Down, out _, 100f, 1 << 8);
                Physics.RaycastNonAlloc(new Ray(new Vector3(0, 10, 0), Down), hits);
                Physics.Linecast(new Vector3(10, 10, 0), new Vector3(10, -10, 0), out _);
                Physics.SphereCast(new Vector3(0, 10, 0), 0.5f, Down, out _);
                Physics.OverlapSphereNonAlloc(Vector3.Zero, 30f, found, Physics.AllLayers, TriggerInteraction.Collide);
                Physics.RunContactStage();
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
