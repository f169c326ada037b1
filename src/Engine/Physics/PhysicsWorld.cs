using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The collision world of one run: colliders, the queries the ball, runner, enemies and cameras make, and the
/// overlap step that yields trigger and contact events. Nothing here moves anything: whatever moves sets its
/// collider's pose itself. Main thread only; the same calls in the same order give the same answers, and
/// queries allocate nothing.
/// </summary>
/// <remarks>
/// Broad phase: a bounding-volume tree over the colliders' world boxes (<see cref="ColliderTree"/>), a grid seen
/// from above for rays straight up or down (<see cref="ColliderColumns"/>), and a bounding-volume hierarchy
/// inside every mesh. What the tree finds is sorted before it is tested, so answers
/// are those of testing every collider in the order they were added: exact ties go to the lower id. A ray or
/// sphere that starts inside a solid shape does not hit it; mesh triangles are hit from the front only unless
/// <see cref="QueriesHitBackFaces"/> is set.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that takes in all 32 layers.</summary>
    public const int AllLayers = -1;

    /// <summary>A collider that moves gets its tree box padded by this much plus a share of its size, so small moves leave the tree alone.</summary>
    private const float MoveMargin = 0.1f;
    private const float MoveMarginShare = 0.25f;

    /// <summary>A ray no longer than this may ask the grid seen from above for what lies under it.</summary>
    private const float ShortRay = 16f;

    private readonly List<ColliderHandle> _colliders = [];
    private readonly ColliderTree _tree = new();
    private readonly ColliderColumns _columns;
    private readonly List<ColliderHandle> _found = [];
    // Room for the crowd of boxes one query meets, so a fight's queries never grow it.
    private readonly List<CastCandidate> _candidates = new(64);
    private readonly List<OverlapEvent> _events = [];
    private readonly RaycastHit[] _single = new RaycastHit[1];
    private List<ColliderPair> _pairs = [];
    private List<ColliderPair> _nextPairs = [];
    private int _nextId = 1;

    public PhysicsWorld() => _columns = new ColliderColumns(_colliders);

    /// <summary>Whether ray and sphere casts hit mesh triangles from behind as well (default false: front faces only).</summary>
    public bool QueriesHitBackFaces { get; set; }

    public int Count => _colliders.Count;

    /// <summary>The overlap events of the last <see cref="Step"/>, ordered by the pair's collider ids.</summary>
    public ReadOnlySpan<OverlapEvent> Events => CollectionsMarshal.AsSpan(_events);

    /// <summary>Adds a collider placed by the pose (an unusable pose is logged and the collider stands at the origin).</summary>
    public ColliderHandle Add(Shape shape, Vector3 position, Quaternion rotation, Vector3 scale, int layer = 0, object? owner = null)
    {
        var collider = new ColliderHandle(this, _nextId++, shape, position, rotation, scale, layer, owner);
        _colliders.Add(collider);
        collider.TreeLeaf = _tree.Insert(collider);
        _columns.Added(collider);
        return collider;
    }

    public ColliderHandle Add(Shape shape, Vector3 position, int layer = 0, object? owner = null) =>
        Add(shape, position, Quaternion.Identity, Vector3.One, layer, owner);

    /// <summary>Takes the collider out; its overlaps end with exit events on the next step. False when it is not in this world.</summary>
    public bool Remove(ColliderHandle collider)
    {
        if (collider.World != this || !_colliders.Remove(collider))
        {
            return false;
        }

        _tree.Remove(collider.TreeLeaf);
        _columns.Removed(collider);
        collider.TreeLeaf = -1;
        collider.World = null;
        return true;
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; exact ties go to the collider added first.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        bool found = Cast(ray, 0f, _single, maxDistance, layerMask, triggers) > 0;
        hit = found ? _single[0] : default;
        _single[0] = default;
        return found;
    }

    /// <summary>
    /// The nearest hit on each collider along the ray, nearest first, written into <paramref name="results"/>.
    /// With more hits than room, the nearest ones are kept. Returns how many were written.
    /// </summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Cast(ray, 0f, results, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        hit = default;
        Vector3 span = end - start;
        float length = span.Length();
        return length > 0f && Raycast(new Ray(start, span), out hit, length, layerMask, triggers);
    }

    /// <summary>
    /// The first collider touched by a sphere moving along the ray. Distance is how far the centre travelled,
    /// Point the contact, Normal points from the contact to the centre. Colliders the sphere already touches at
    /// the start are not hit (use <see cref="OverlapSphere"/>); a radius of 0 is a ray cast.
    /// </summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        bool found = Cast(ray, radius, _single, maxDistance, layerMask, triggers) > 0;
        hit = found ? _single[0] : default;
        _single[0] = default;
        return found;
    }

    /// <summary>Every collider the moving sphere touches, nearest first, into <paramref name="results"/> (as <see cref="RaycastAll"/>).</summary>
    public int SphereCastAll(Ray ray, float radius, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Cast(ray, radius, results, maxDistance, layerMask, triggers);

    /// <summary>The colliders that overlap or touch the sphere, in the order they were added, up to the buffer's length.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<ColliderHandle> results, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z))
        {
            return 0;
        }

        var reach = new Vector3(radius);
        var box = Bounds.FromMinMax(center - reach, center + reach);
        _found.Clear();
        _candidates.Clear();
        _tree.Overlapping(box.Min, box.Max, _found);
        foreach (ColliderHandle collider in _found)
        {
            if (Accepts(collider, layerMask, triggers) && box.Intersects(collider.Bounds))
            {
                _candidates.Add(new CastCandidate(0f, collider.Id, collider.TreeLeaf));
            }
        }

        _found.Clear();

        // All at the same entry, so in the order they were added.
        CollectionsMarshal.AsSpan(_candidates).Sort();
        int count = 0;
        foreach (CastCandidate candidate in CollectionsMarshal.AsSpan(_candidates))
        {
            if (count == results.Length)
            {
                break;
            }

            ColliderHandle collider = _tree.ColliderAt(candidate.Leaf);
            if (collider.Placed.OverlapsSphere(center, radius))
            {
                results[count++] = collider;
            }
        }

        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// Finds the overlapping pairs that involve at least one kinematic collider and turns the change since the
    /// last step into enter, stay and exit events (<see cref="Events"/>). A pair with a trigger is a trigger
    /// contact; a pair of two solid colliders is a contact. Two static colliders are never tested: nothing moved.
    /// </summary>
    public void Step()
    {
        _events.Clear();
        _nextPairs.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            ColliderHandle a = _colliders[i];
            if (!a.Enabled || !a.IsKinematic)
            {
                continue;
            }

            _found.Clear();
            _tree.Overlapping(a.Placed.Min, a.Placed.Max, _found);
            foreach (ColliderHandle b in _found)
            {
                if (b == a || !b.Enabled || (b.IsKinematic && b.Id < a.Id) || !BoxesMeet(a, b))
                {
                    continue;
                }

                if (PairTest.Overlaps(a.Placed, b.Placed))
                {
                    _nextPairs.Add(new ColliderPair(a, b));
                }
            }
        }

        _found.Clear();
        CollectionsMarshal.AsSpan(_nextPairs).Sort();
        int p = 0;
        int n = 0;
        while (p < _pairs.Count || n < _nextPairs.Count)
        {
            long before = p < _pairs.Count ? _pairs[p].Key : long.MaxValue;
            long after = n < _nextPairs.Count ? _nextPairs[n].Key : long.MaxValue;
            if (before == after)
            {
                Report(OverlapPhase.Stay, _nextPairs[n]);
                p++;
                n++;
            }
            else if (after < before)
            {
                Report(OverlapPhase.Enter, _nextPairs[n++]);
            }
            else
            {
                Report(OverlapPhase.Exit, _pairs[p++]);
            }
        }

        (_pairs, _nextPairs) = (_nextPairs, _pairs);
    }

    internal static bool Accepts(ColliderHandle collider, int layerMask, TriggerInteraction triggers) =>
        collider.Enabled && (layerMask & (1 << collider.Layer)) != 0 && (!collider.IsTrigger || triggers == TriggerInteraction.Collide);

    private static bool BoxesMeet(ColliderHandle a, ColliderHandle b) =>
        a.Placed.Min.X <= b.Placed.Max.X && a.Placed.Max.X >= b.Placed.Min.X &&
        a.Placed.Min.Y <= b.Placed.Max.Y && a.Placed.Max.Y >= b.Placed.Min.Y &&
        a.Placed.Min.Z <= b.Placed.Max.Z && a.Placed.Max.Z >= b.Placed.Min.Z;

    /// <summary>Whether a hit comes before another in a nearest-first list: nearer, or as near and added earlier.</summary>
    private static bool Before(in RaycastHit hit, in RaycastHit other) =>
        hit.Distance < other.Distance || (hit.Distance == other.Distance && hit.Collider!.Id < other.Collider!.Id);

    /// <summary>Puts a hit into the nearest-first list; equal distances keep the earlier collider first.</summary>
    private static void Insert(Span<RaycastHit> results, ref int count, in RaycastHit hit)
    {
        int slot = count;
        if (count == results.Length)
        {
            slot = count - 1;
        }
        else
        {
            count++;
        }

        while (slot > 0 && Before(hit, results[slot - 1]))
        {
            results[slot] = results[slot - 1];
            slot--;
        }

        results[slot] = hit;
    }

    /// <summary>
    /// Ray (radius 0) or sphere cast, keeping the nearest hits in <paramref name="results"/>: the colliders whose
    /// boxes the ray meets are tried nearest box first, until the next box lies beyond the last hit kept.
    /// </summary>
    private int Cast(Ray ray, float radius, Span<RaycastHit> results, float maxDistance, int layerMask, TriggerInteraction triggers)
    {
        if (results.Length == 0 || !ray.IsValid || !(maxDistance >= 0f) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        Vector3 origin = ray.Origin;
        Vector3 direction = ray.Direction;
        Vector3 inverse = Bounds.SafeInverse(direction);
        bool twoSided = QueriesHitBackFaces;
        var test = new RayTest(origin, inverse, radius, maxDistance);
        _candidates.Clear();

        // A ray straight up or down (the ground locks) asks the grid seen from above instead of walking the tree,
        // and so does a short one (the probes ahead of every enemy), over the few cells under it.
        bool upright = radius == 0f && direction.X == 0f && direction.Z == 0f && MathF.Abs(direction.Y) == 1f;
        if (upright && results.Length == 1 && _columns.Column(origin, out ReadOnlySpan<ColliderHandle> column, out ReadOnlySpan<ColliderHandle> loose))
        {
            var nearest = new NearestHit(origin, direction, maxDistance, twoSided);
            nearest.TryAll(column, test, layerMask, triggers);
            nearest.TryAll(loose, test, layerMask, triggers);
            return nearest.Into(results);
        }

        bool listed = upright
            ? _columns.AlongColumn(origin, test, layerMask, triggers, _candidates)
            : radius == 0f && maxDistance <= ShortRay && _columns.AlongSegment(origin, origin + (direction * maxDistance), test, layerMask, triggers, _candidates);
        if (!listed)
        {
            _tree.AlongRay(test, layerMask, triggers, _candidates);
        }

        SortCandidates(CollectionsMarshal.AsSpan(_candidates));
        int count = 0;
        foreach (CastCandidate candidate in CollectionsMarshal.AsSpan(_candidates))
        {
            bool full = count == results.Length;
            float limit = full ? results[count - 1].Distance : maxDistance;
            if (full && candidate.Entry > limit)
            {
                break;
            }

            ColliderHandle collider = _tree.ColliderAt(candidate.Leaf);
            ref readonly WorldShape shape = ref collider.Placed;
            float distance;
            Vector3 point;
            Vector3 normal;
            int triangle;
            if (radius == 0f)
            {
                if (!shape.Raycast(origin, direction, limit, twoSided, out distance, out normal, out triangle))
                {
                    continue;
                }

                point = origin + (direction * distance);
            }
            else if (!shape.SphereCast(origin, direction, radius, limit, twoSided, out distance, out point, out normal, out triangle))
            {
                continue;
            }

            var hit = new RaycastHit(point, normal, distance, collider, triangle);
            if (full && !Before(hit, results[count - 1]))
            {
                continue;
            }

            Insert(results, ref count, hit);
        }

        _candidates.Clear();
        return count;
    }

    /// <summary>
    /// Nearest box first. A cast meets a handful of boxes, where a plain insertion beats the general sort; the
    /// order is total (ids are unique), so both give the same sequence.
    /// </summary>
    private static void SortCandidates(Span<CastCandidate> candidates)
    {
        if (candidates.Length > 8)
        {
            candidates.Sort();
            return;
        }

        for (int i = 1; i < candidates.Length; i++)
        {
            CastCandidate next = candidates[i];
            int j = i - 1;
            while (j >= 0 && candidates[j].CompareTo(next) > 0)
            {
                candidates[j + 1] = candidates[j];
                j--;
            }

            candidates[j + 1] = next;
        }
    }

    /// <summary>The collider's box changed: the broad phase follows it.</summary>
    internal void Moved(ColliderHandle collider)
    {
        if (collider.TreeLeaf >= 0)
        {
            Vector3 size = collider.Placed.Max - collider.Placed.Min;
            _tree.Move(collider.TreeLeaf, MoveMargin + (MoveMarginShare * MathF.Max(size.X, MathF.Max(size.Y, size.Z))));
            _columns.Moved(collider);
        }
    }

    private void Report(OverlapPhase phase, in ColliderPair pair) => _events.Add(new OverlapEvent(phase, pair.A, pair.B, pair.IsTrigger));
}
