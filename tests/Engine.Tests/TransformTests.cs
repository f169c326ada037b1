/*
 * Checks Transform's pose arithmetic, its hierarchy and its change notices. Most tests build small
 * parent chains from GameObjects, change one link and read the result from another, because world
 * poses are derived from the parents and must follow them. Several read a pose before changing it,
 * so that a value kept from the earlier read would show up as a wrong answer. Computed vectors are
 * compared through AssertNear, while identities and counts are compared exactly.
 */
namespace Korvalt.Engine.Tests;

public class TransformTests : EngineTestBase
{
    [Fact]
    public void ChildFollowsParentAndKeepsWorldPoseWhenReparented()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        // With worldPositionStays false the child's local values are left alone and its world pose
        // comes from the parent. The local position set next is scaled by 2, turned, then moved by
        // 10, which gives x = 12.
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(12, 0, 0), child.Position); // +Z turned 90 degrees about Y points along +X
        AssertNear(new Vector3(1, 0, 0), child.Forward);
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        Vector3 world = child.Position;
        // Unparenting by default keeps the world pose, so the parent's scale of 2 has to move into
        // the child's own LocalScale.
        child.SetParent(null);
        AssertNear(world, child.Position);
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(90, 30, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        Quaternion q = Mathx.Euler(x, y, z);
        Quaternion back = Mathx.Euler(Mathx.ToEuler(q));
        // Compares what the rotations do to the three axes, not their components: q and -q are the
        // same rotation, and different angles can describe one turn.
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            AssertNear(Vector3.Transform(axis, q), Vector3.Transform(axis, back));
        }
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 6, 3));
        // The target minus the eye is (3, 4, 0), of length 5, so forward is (0.6, 0.8, 0). The
        // check on Up rules out a result that aims correctly but hangs upside down.
        AssertNear(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        Assert.True(t.Up.Y > 0);
    }

    [Fact]
    public void ChildrenAreOrderedAndSearchable()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var socket = new GameObject("socket").Transform;
        a.SetParent(root);
        b.SetParent(root);
        socket.SetParent(b);
        // An inactive object must still be found by the searches below.
        socket.GameObject.SetActive(false);

        // Moving b to the front pushes a from index 0 to 1.
        b.SetSiblingIndex(0);
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // Find walks a path of names from direct children, so the grandchild needs "b/socket" and
        // its bare name gives null; FindDeep reaches it by name alone.
        Assert.Same(socket, root.Find("b/socket"));
        Assert.Null(root.Find("socket"));
        Assert.Same(socket, root.FindDeep("socket"));
        // An index past the last child gives null instead of throwing.
        Assert.Null(root.GetChild(5));

        root.SetParent(socket); // a cycle is refused
        Assert.Null(root.Parent);
    }

    [Fact]
    public void ATransformSubclassTakesOverInPlace()
    {
        var parent = new GameObject("canvas").Transform;
        var go = new GameObject("panel");
        go.Transform.SetParent(parent);
        var child = new GameObject("label").Transform;
        child.SetParent(go.Transform);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        Transform old = go.Transform;
        // Added before the swap, to show that components already on the object also see the new
        // transform.
        var earlier = go.AddComponent<Marker>();

        // Adding a Transform subclass replaces the object's transform. Parent, child links,
        // sibling place and local position must carry over, or the hierarchy would still point at
        // the old one.
        var rect = go.AddComponent<PanelTransform>();

        Assert.Same(rect, go.Transform);
        Assert.Same(rect, earlier.Transform);
        Assert.Same(rect, rect.Transform);
        Assert.Same(rect, go.AddComponent<Marker>().Transform);
        Assert.NotSame(old, rect);
        Assert.Same(rect, parent.GetChild(0));
        Assert.Same(rect, child.Parent);
        Assert.Equal(new Vector3(1, 2, 3), rect.LocalPosition);
        Assert.IsType<PanelTransform>(new GameObject("made", typeof(PanelTransform)).Transform);
    }

    /// <summary>After a settled read, the next change of the world pose is told, its own or any parent's, whatever the pose was.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AWatcherHearsTheFirstMoveAfterASettledRead(int moved)
    {
        var root = new GameObject("root").Transform;
        var holder = new GameObject("holder").Transform;
        holder.SetParent(root);
        var child = new GameObject("child").Transform;
        child.SetParent(holder);
        child.LocalPosition = new Vector3(1, 2, 3);
        var watcher = new CountingWatcher();
        child.AddWatcher(watcher);
        // Picks which link of the root, holder, child chain moves; the watcher sits on the child
        // in all three cases.
        Transform mover = new[] { child, holder, root }[moved];

        // Never read, the pose is dirty: a move tells no one.
        mover.LocalPosition += Vector3.UnitX;
        Assert.Equal(0, watcher.Told);

        Assert.Equal(child.Position, child.SettledPosition);
        mover.LocalPosition += Vector3.UnitX;
        // The second change comes before another settled read, so it adds no further notice: one
        // read allows one call.
        mover.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Assert.Equal(1, watcher.Told);

        _ = child.SettledPosition;
        // When the child itself is scaled its position stays put, yet the watcher must be told,
        // since its world pose has changed.
        mover.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(2, watcher.Told);
    }

    /// <summary>
    /// A child placed in the world lands where it was put and turns as it was turned, whether its holder stands at
    /// the origin or not, moved, turned and scaled since the child last moved (the holder's inverse kept meanwhile).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(25f, 0f, 1f)]
    [InlineData(-7f, 90f, 2f)]
    [InlineData(0f, 30f, 0.5f)]
    public void AChildIsPlacedInTheWorldUnderAHolderMovedSince(float x, float yaw, float scale)
    {
        var holder = new GameObject("holder").Transform;
        holder.Position = new Vector3(-3, 0, 1);
        holder.EulerAngles = new Vector3(0, 10, 0);
        var child = new GameObject("child").Transform;
        child.SetParent(holder);
        // Placing the child needs the holder's inverse, so this first placement gives the later
        // ones an older inverse that must not be reused.
        child.Position = new Vector3(5, 1, 2);
        AssertNear(new Vector3(5, 1, 2), child.Position);

        holder.Position = new Vector3(x, 3, 0);
        holder.EulerAngles = new Vector3(0, yaw, 0);
        holder.LocalScale = new Vector3(scale);
        // For the row (-7, 90, 2) the offset from the holder is (3, 3, 8). Undoing the quarter
        // turn gives (-8, 3, 3), and halving it gives a local position of (-4, 1.5, 1.5).
        child.Position = new Vector3(-4, 6, 8);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        child.Rotation = turn;

        AssertNear(new Vector3(-4, 6, 8), child.Position);
        AssertNear(holder.InverseTransformPoint(new Vector3(-4, 6, 8)), child.LocalPosition);
        AssertNear(Vector3.Transform(Vector3.UnitZ, turn), child.Forward);

        // Back at identity, local and world positions coincide. The placement at (1, 2, 3) would
        // land elsewhere locally if the inverse of the previous pose were still in use.
        holder.Position = Vector3.Zero;
        holder.Rotation = Quaternion.Identity;
        holder.LocalScale = Vector3.One;
        AssertNear(child.LocalPosition, child.Position);
        child.Position = new Vector3(1, 2, 3);
        AssertNear(new Vector3(1, 2, 3), child.LocalPosition);
    }

    /// <summary>
    /// Counts calls only, so a test can tell one notice from two.
    /// </summary>
    private sealed class CountingWatcher : ITransformWatcher
    {
        public int Told { get; private set; }

        public void TransformChanged() => Told++;
    }

    private sealed class PanelTransform : Transform
    {
    }

    private sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Passes when the points are less than 0.001 apart, an absolute tolerance for rounding in the
    /// matrix and quaternion steps.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
