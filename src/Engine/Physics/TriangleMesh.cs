using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A static triangle mesh in its own local space (terrain, walls, platforms), with a bounding-volume hierarchy
/// built once when it is made. Colliders place it in the world with their pose; several colliders may share one.
/// The front face of a triangle is the side its corners wind counter-clockwise around (cross(b - a, c - a)).
/// </summary>
public sealed class TriangleMesh
{
    /// <summary>
    /// Nodes at this depth become leaves whatever their count, which bounds the stacks below. A
    /// walk holds at most one waiting node per level plus the one in hand, so at most 61 entries,
    /// within the 64 of StackSize.
    /// </summary>
    private const int MaxDepth = 60;
    private const int StackSize = MaxDepth + 4;
    /// <summary>
    /// Ranges of up to LeafSize triangles are not split. From there up to MaxLeafSize the cost
    /// estimate decides, and larger ranges are split until the depth limit.
    /// </summary>
    private const int LeafSize = 4;
    private const int MaxLeafSize = 16;
    private const int BinCount = 12;

    /// <summary>A ray no longer than this, over no more than so many cells of the grid seen from above, may pass over the mesh without the walk.</summary>
    private const float ShortRay = 16f;
    private const int ShortRayCells = 64;

    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    /// <summary>
    /// The root is node 0. A node with Count above 0 is a leaf owning slots First to First + Count
    /// - 1; Count 0 marks an inner node whose children are nodes First and First + 1.
    /// </summary>
    private readonly BvhNode[] _nodes;
    /// <summary>
    /// Triangles in leaf order, each with its first corner, two edges and its number in the
    /// caller's list. _indices stays in the caller's order, so the two arrays must not be indexed
    /// with the same number.
    /// </summary>
    private readonly BvhTriangle[] _triangles;
    private ColumnGrid? _columns;

    /// <summary>
    /// Builds the mesh from corners and three indices per triangle. Indices out of range, an index count that is
    /// not a multiple of three or a non-finite corner are programming errors and throw.
    /// </summary>
    public TriangleMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("The index count must be a multiple of three.", nameof(indices));
        }

        foreach (Vector3 vertex in vertices)
        {
            if (!float.IsFinite(vertex.X) || !float.IsFinite(vertex.Y) || !float.IsFinite(vertex.Z))
            {
                throw new ArgumentException("Mesh corners must be finite.", nameof(vertices));
            }
        }

        foreach (int index in indices)
        {
            // The unsigned cast turns a negative index into a huge one, so one comparison covers
            // both ends: -1 becomes 4294967295.
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, "A triangle index is outside the corner list.");
            }
        }

        // The mesh keeps its own copies because the tree is built from these values; a caller
        // changing its buffers later must not put the two out of step.
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        (_nodes, _triangles) = Build(_vertices, _indices);
        Bounds = _nodes.Length == 0 ? default : Bounds.FromMinMax(_nodes[0].Min, _nodes[0].Max);
    }

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Local-space bounds of all triangles (slightly padded).</summary>
    public Bounds Bounds { get; }

    /// <summary>Which triangles rays straight up or down may hit, made the first time one is cast.</summary>
    private ColumnGrid Columns => _columns ??= new ColumnGrid(Bounds, _triangles);

    /// <summary>Nodes in the hierarchy (for figures in the benchmark).</summary>
    public int NodeCount => _nodes.Length;

    /// <summary>The corners of one triangle, in local space.</summary>
    public void GetTriangle(int triangleIndex, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        // Takes the caller's triangle number, as queries return it, and not a slot. A number out
        // of range throws from the array access.
        a = _vertices[_indices[triangleIndex * 3]];
        b = _vertices[_indices[(triangleIndex * 3) + 1]];
        c = _vertices[_indices[(triangleIndex * 3) + 2]];
    }

    /// <summary>The unit face normal of one triangle in local space (zero for a degenerate triangle).</summary>
    public Vector3 GetNormal(int triangleIndex)
    {
        GetTriangle(triangleIndex, out Vector3 a, out Vector3 b, out Vector3 c);
        return FaceNormal(b - a, c - a);
    }

    /// <summary>A copy with every corner moved by <paramref name="matrix"/>; a mirroring matrix flips the winding so front faces stay in front.</summary>
    internal TriangleMesh Transformed(Matrix4x4 matrix)
    {
        var vertices = new Vector3[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(_vertices[i], matrix);
        }

        // The original array can be passed on as it is, since the constructor copies it. Only a
        // mirroring matrix needs a clone, because swapping corners in place would turn this mesh's
        // own triangles around.
        int[] indices = _indices;
        if (matrix.GetDeterminant() < 0f)
        {
            indices = (int[])_indices.Clone();
            for (int i = 0; i < indices.Length; i += 3)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }

        // The constructor runs its checks again and builds a new tree, so a matrix that makes a
        // corner non-finite throws here.
        return new TriangleMesh(vertices, indices);
    }

    /// <summary>Whether a ray straight up or down through some point of x0..x1, z0..z1 of the mesh's space may hit it.</summary>
    internal bool MayHitUpright(float x0, float x1, float z0, float z1) => Columns.ListsAny(x0, x1, z0, z1);

    /// <summary>
    /// Nearest triangle along a unit ray and its face normal (as <see cref="GetNormal"/> gives it); ties go to the
    /// lower triangle index.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, bool twoSided, out float distance, out int triangleIndex, out Vector3 normal)
    {
        normal = Vector3.Zero;
        var leaf = new RayLeaf(origin, direction, twoSided);
        int slot = -1;
        if (direction.X == 0f && direction.Z == 0f && MathF.Abs(direction.Y) == 1f)
        {
            // Straight up or down: the few triangles listed for the column, tried as the walk tries a leaf's.
            distance = maxDistance;
            triangleIndex = -1;
            foreach (int listed in Columns.At(origin.X, origin.Z))
            {
                TryTriangle(ref leaf, listed, ref distance, ref triangleIndex, ref slot);
            }

            if (triangleIndex < 0)
            {
                return false;
            }
        }
        else if (PassesOver(origin, direction, maxDistance) || !Cast(origin, direction, 0f, maxDistance, ref leaf, out distance, out triangleIndex, out slot))
        {
            distance = 0f;
            triangleIndex = -1;
            return false;
        }

        // The hit triangle's edges are at hand in the hierarchy's copy, the same differences of the same corners.
        ref readonly BvhTriangle hit = ref _triangles[slot];
        normal = FaceNormal(hit.E1, hit.E2);
        return true;
    }

    /// <summary>
    /// Whether a short ray stays above every triangle under it, as an enemy's look ahead over open ground does: then
    /// it hits none, and the walk is spared. The box under the ray is widened, and its bottom lowered, by far more
    /// than the rounding of its end and of a hit.
    /// </summary>
    private bool PassesOver(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (!(maxDistance <= ShortRay))
        {
            return false;
        }

        Vector3 end = origin + (direction * maxDistance);
        Vector3 low = Vector3.Min(origin, end);
        Vector3 high = Vector3.Max(origin, end);
        Vector3 pad = new Vector3(1e-3f) + ((Vector3.Abs(low) + Vector3.Abs(high)) * 1e-5f);
        return Columns.Over(low.X - pad.X, high.X + pad.X, low.Z - pad.Z, high.Z + pad.Z, low.Y - pad.Y, ShortRayCells);
    }

    /// <summary>First triangle touched by a sphere moving along a unit ray.</summary>
    internal bool SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, bool twoSided, out float distance, out int triangleIndex)
    {
        var leaf = new SphereLeaf(origin, direction, radius, twoSided);
        // The radius is passed on to grow every node box, since the sphere can touch a triangle
        // while its centre passes outside the box.
        return Cast(origin, direction, radius, maxDistance, ref leaf, out distance, out triangleIndex, out _);
    }

    /// <summary>The point of the surface nearest to <paramref name="point"/>, searched within <paramref name="maxDistance"/>.</summary>
    [SkipLocalsInit]
    internal bool ClosestPoint(Vector3 point, float maxDistance, out Vector3 closest, out int triangleIndex)
    {
        closest = point;
        triangleIndex = -1;
        if (_nodes.Length == 0)
        {
            return false;
        }

        // Squared distances avoid roots in the walk. The limit is exclusive: a first triangle must
        // be strictly nearer than maxDistance, because the tie rule needs an earlier hit.
        float bestSquared = maxDistance * maxDistance;
        // SkipLocalsInit leaves these spans uncleared, so only entries below top, which have been
        // written, may be read.
        Span<int> stack = stackalloc int[StackSize];
        Span<float> stackDistance = stackalloc float[StackSize];
        int top = 0;
        stack[top] = 0;
        stackDistance[top++] = BoxDistanceSquared(0, point);
        while (top > 0)
        {
            top--;
            // The best may have shrunk since this node was pushed, so it is checked again. A node
            // exactly as far away is still opened, as it may hold a lower index at the same
            // distance.
            if (stackDistance[top] > bestSquared)
            {
                continue;
            }

            ref readonly BvhNode node = ref _nodes[stack[top]];
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    ref readonly BvhTriangle triangle = ref _triangles[i];
                    Vector3 q = Geometry.ClosestOnTriangle(point, triangle.V0, triangle.V1, triangle.V2);
                    float d = Vector3.DistanceSquared(point, q);
                    if (d < bestSquared || (d == bestSquared && triangle.Index < triangleIndex))
                    {
                        bestSquared = d;
                        closest = q;
                        triangleIndex = triangle.Index;
                    }
                }

                continue;
            }

            // The farther child is pushed first so that the nearer one is popped next. That tends
            // to shrink the best early and lets the check above drop more nodes.
            float left = BoxDistanceSquared(node.First, point);
            float right = BoxDistanceSquared(node.First + 1, point);
            bool leftFirst = left <= right;
            stack[top] = leftFirst ? node.First + 1 : node.First;
            stackDistance[top++] = leftFirst ? right : left;
            stack[top] = leftFirst ? node.First : node.First + 1;
            stackDistance[top++] = leftFirst ? left : right;
        }

        return triangleIndex >= 0;
    }

    /// <summary>Calls <paramref name="visitor"/> for every triangle whose box meets min-max; true when the visitor stopped the walk.</summary>
    [SkipLocalsInit]
    internal bool VisitTriangles<TVisitor>(Vector3 min, Vector3 max, ref TVisitor visitor)
        where TVisitor : struct, ITriangleVisitor
    {
        if (_nodes.Length == 0)
        {
            return false;
        }

        Span<int> stack = stackalloc int[StackSize];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly BvhNode node = ref _nodes[stack[--top]];
            // Strict comparisons let boxes that merely touch pass. Only node boxes are checked, so
            // a visitor may also get triangles of that leaf lying outside min-max and must do its
            // own exact test.
            if (node.Min.X > max.X || node.Min.Y > max.Y || node.Min.Z > max.Z ||
                node.Max.X < min.X || node.Max.Y < min.Y || node.Max.Z < min.Z)
            {
                continue;
            }

            if (node.Count == 0)
            {
                // With the right child pushed first the left one is visited first, so triangles
                // arrive in slot order, which need not be the caller's order.
                stack[top++] = node.First + 1;
                stack[top++] = node.First;
                continue;
            }

            for (int i = node.First; i < node.First + node.Count; i++)
            {
                ref readonly BvhTriangle triangle = ref _triangles[i];
                if (visitor.Visit(triangle.Index, triangle.V0, triangle.V1, triangle.V2))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Both struct type arguments get their own compiled walk, so the leaf test needs no interface
    /// dispatch. When the result is false, distance holds no hit and must not be used.
    /// </summary>
    [SkipLocalsInit]
    /// <summary>The walk of a cast: <paramref name="slot"/> is where the hit triangle sits in the hierarchy's order.</summary>
    private bool Cast<TLeaf>(Vector3 origin, Vector3 direction, float inflate, float maxDistance, ref TLeaf leaf, out float distance, out int triangleIndex, out int slot)
        where TLeaf : struct, ICastLeaf
    {
        distance = 0f;
        triangleIndex = -1;
        slot = -1;
        if (_nodes.Length == 0)
        {
            return false;
        }

        Vector3 inverse = Bounds.SafeInverse(direction);
        var grow = new Vector3(inflate);
        // Starts at the reach of the cast and shrinks with each hit; box and triangle tests both
        // take it as their limit.
        float best = maxDistance;
        Span<int> stack = stackalloc int[StackSize];
        Span<float> stackEntry = stackalloc float[StackSize];
        int top = 0;
        if (!Bounds.IntersectRay(_nodes[0].Min - grow, _nodes[0].Max + grow, origin, inverse, best, out float rootEntry))
        {
            return false;
        }

        stack[top] = 0;
        stackEntry[top++] = rootEntry;
        while (top > 0)
        {
            top--;
            // Skips nodes entered beyond the best hit. An equal entry is kept, so that a tie
            // inside it can still go to the lower index.
            if (stackEntry[top] > best)
            {
                continue;
            }

            int index = stack[top];
            // Goes straight down into the nearer child and stacks only the farther one, until it
            // reaches a leaf or neither child is met.
            while (true)
            {
                ref readonly BvhNode node = ref _nodes[index];
                if (node.Count > 0)
                {
                    for (int i = node.First; i < node.First + node.Count; i++)
                    {
                        TryTriangle(ref leaf, i, ref best, ref triangleIndex, ref slot);
                    }

                    break;
                }

                ref readonly BvhNode left = ref _nodes[node.First];
                ref readonly BvhNode right = ref _nodes[node.First + 1];
                bool hitLeft = Bounds.IntersectRay(left.Min - grow, left.Max + grow, origin, inverse, best, out float leftEntry);
                bool hitRight = Bounds.IntersectRay(right.Min - grow, right.Max + grow, origin, inverse, best, out float rightEntry);
                if (hitLeft && hitRight)
                {
                    bool leftFirst = leftEntry <= rightEntry;
                    stack[top] = leftFirst ? node.First + 1 : node.First;
                    stackEntry[top++] = leftFirst ? rightEntry : leftEntry;
                    index = leftFirst ? node.First : node.First + 1;
                }
                else if (hitLeft || hitRight)
                {
                    index = hitLeft ? node.First : node.First + 1;
                }
                else
                {
                    break;
                }
            }
        }

        distance = best;
        return triangleIndex >= 0;
    }

    /// <summary>The triangle at <paramref name="slot"/> becomes the hit when nearer, or as near with a lower index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TryTriangle<TLeaf>(ref TLeaf leaf, int slot, ref float best, ref int triangleIndex, ref int bestSlot)
        where TLeaf : struct, ICastLeaf
    {
        ref readonly BvhTriangle triangle = ref _triangles[slot];
        // The middle condition lets in a first hit exactly at the reach, where t is not below
        // best. After that, with best 5 from triangle 7, triangle 3 at 5 takes over and triangle 9
        // at 5 does not, so the answer does not depend on the order of the walk.
        if (leaf.Test(triangle, best, out float t) && (t < best || triangleIndex < 0 || triangle.Index < triangleIndex))
        {
            best = t;
            triangleIndex = triangle.Index;
            bestSlot = slot;
        }
    }

    private static Vector3 FaceNormal(Vector3 e1, Vector3 e2)
    {
        Vector3 n = Vector3.Cross(e1, e2);
        float length = n.Length();
        // A triangle without area gives zero here instead of the NaN a division by 0 would
        // produce.
        return length > 0f ? n / length : Vector3.Zero;
    }

    private float BoxDistanceSquared(int nodeIndex, Vector3 point)
    {
        ref readonly BvhNode node = ref _nodes[nodeIndex];
        // Clamping the point to the box gives the box's nearest point, so the result is 0 inside
        // it and otherwise a lower bound for the triangles within.
        return Vector3.DistanceSquared(point, Vector3.Clamp(point, node.Min, node.Max));
    }

    private static (BvhNode[] Nodes, BvhTriangle[] Triangles) Build(Vector3[] vertices, int[] indices)
    {
        int count = indices.Length / 3;
        if (count == 0)
        {
            // An empty mesh has no root, which is why each walk checks the node count before
            // reading node 0.
            return ([], []);
        }

        var builder = new BvhBuild(count);
        for (int t = 0; t < count; t++)
        {
            Vector3 a = vertices[indices[t * 3]];
            Vector3 b = vertices[indices[(t * 3) + 1]];
            Vector3 c = vertices[indices[(t * 3) + 2]];
            // Split rearranges only Order. Low, High and Centroid stay indexed by triangle number
            // and are read through it.
            builder.Order[t] = t;
            builder.Low[t] = Vector3.Min(a, Vector3.Min(b, c));
            builder.High[t] = Vector3.Max(a, Vector3.Max(b, c));
            builder.Centroid[t] = (a + b + c) / 3f;
        }

        // The root's place must exist before Split runs, because Split writes to a node already in
        // the list.
        builder.Nodes.Add(default);
        Split(builder, 0, 0, count, 0);

        var triangles = new BvhTriangle[count];
        for (int i = 0; i < count; i++)
        {
            int t = builder.Order[i];
            Vector3 a = vertices[indices[t * 3]];
            // Copying in the final order makes each leaf one unbroken run of slots, and Index
            // keeps the way back to the caller's number.
            triangles[i] = new BvhTriangle
            {
                V0 = a,
                E1 = vertices[indices[(t * 3) + 1]] - a,
                E2 = vertices[indices[(t * 3) + 2]] - a,
                Index = t,
            };
        }

        return (builder.Nodes.ToArray(), triangles);
    }

    /// <summary>Binned surface-area split of order[start, start + count) into the node at <paramref name="nodeIndex"/>.</summary>
    private static void Split(BvhBuild build, int nodeIndex, int start, int count, int depth)
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        var centroidLow = low;
        var centroidHigh = high;
        for (int i = start; i < start + count; i++)
        {
            int t = build.Order[i];
            low = Vector3.Min(low, build.Low[t]);
            high = Vector3.Max(high, build.High[t]);
            centroidLow = Vector3.Min(centroidLow, build.Centroid[t]);
            centroidHigh = Vector3.Max(centroidHigh, build.Centroid[t]);
        }

        // A little slack keeps rays that run exactly along a face of a flat node from slipping past it.
        Vector3 size = high - low;
        // Rounding error grows with size and with distance from the origin, so the pad uses both.
        // A flat 100 by 100 ground with one corner at the origin has a reach of about 241.4 and a
        // pad of about 0.00048.
        float reach = MathF.Max(MathF.Max(size.X, size.Y), size.Z) + Vector3.Max(Vector3.Abs(low), Vector3.Abs(high)).Length();
        var pad = new Vector3((reach * 2e-6f) + 1e-6f);
        // Starts out as a leaf over the whole range and is stored like that by each early return;
        // only a split rewrites First and Count.
        var node = new BvhNode { Min = low - pad, Max = high + pad, First = start, Count = count };
        if (count <= LeafSize || depth >= MaxDepth)
        {
            build.Nodes[nodeIndex] = node;
            return;
        }

        int bestAxis = -1;
        int bestBin = -1;
        float bestCost = float.PositiveInfinity;
        Span<int> binCount = stackalloc int[BinCount];
        Span<Vector3> binLow = stackalloc Vector3[BinCount];
        Span<Vector3> binHigh = stackalloc Vector3[BinCount];
        Span<float> leftCost = stackalloc float[BinCount];
        for (int axis = 0; axis < 3; axis++)
        {
            float extent = centroidHigh[axis] - centroidLow[axis];
            // Centroids that share a coordinate cannot be parted on this axis, and the scale below
            // would divide by almost nothing. The negated form skips a NaN extent too.
            if (!(extent > 1e-9f))
            {
                continue;
            }

            binCount.Clear();
            binLow.Fill(new Vector3(float.PositiveInfinity));
            binHigh.Fill(new Vector3(float.NegativeInfinity));
            float scale = BinCount / extent;
            for (int i = start; i < start + count; i++)
            {
                int t = build.Order[i];
                int bin = BinOf(build.Centroid[t][axis], centroidLow[axis], scale);
                binCount[bin]++;
                binLow[bin] = Vector3.Min(binLow[bin], build.Low[t]);
                binHigh[bin] = Vector3.Max(binHigh[bin], build.High[t]);
            }

            var sweepLow = new Vector3(float.PositiveInfinity);
            var sweepHigh = new Vector3(float.NegativeInfinity);
            int sweepCount = 0;
            for (int bin = 0; bin < BinCount - 1; bin++)
            {
                sweepCount += binCount[bin];
                sweepLow = Vector3.Min(sweepLow, binLow[bin]);
                sweepHigh = Vector3.Max(sweepHigh, binHigh[bin]);
                // Holds the cost of bins 0 to bin as a left side: triangles times half area. The
                // zero case is needed because an empty box has infinite corners, and 0 times
                // infinity is NaN.
                leftCost[bin] = sweepCount == 0 ? 0f : sweepCount * HalfArea(sweepLow, sweepHigh);
            }

            sweepLow = new Vector3(float.PositiveInfinity);
            sweepHigh = new Vector3(float.NegativeInfinity);
            sweepCount = 0;
            // Sweeps back to add the right side's cost, so each step prices the cut between bin -
            // 1 and bin. A cut with all triangles on one side is not accepted, and bestBin is the
            // last bin of the left side.
            for (int bin = BinCount - 1; bin > 0; bin--)
            {
                sweepCount += binCount[bin];
                sweepLow = Vector3.Min(sweepLow, binLow[bin]);
                sweepHigh = Vector3.Max(sweepHigh, binHigh[bin]);
                float cost = leftCost[bin - 1] + (sweepCount == 0 ? 0f : sweepCount * HalfArea(sweepLow, sweepHigh));
                if (sweepCount > 0 && sweepCount < count && cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = bin - 1;
                }
            }
        }

        int leftCount = count / 2;
        if (bestAxis >= 0)
        {
            // Compares one box step plus the expected triangle tests with testing all triangles
            // here. With 8 triangles, half area 10 and two sides of 4 triangles at half area 4,
            // the cost is 1 + 32 / 10 = 4.2, below 8, so it splits. Sides of half area 9 cost 8.2
            // and leave a leaf. The floor avoids dividing by zero for a box without area.
            float splitCost = 1f + (bestCost / MathF.Max(HalfArea(low, high), 1e-20f));
            if (splitCost >= count && count <= MaxLeafSize)
            {
                build.Nodes[nodeIndex] = node;
                return;
            }

            // Must match the scale used for binning, or triangles would land on other sides than
            // the ones priced.
            float scale = BinCount / (centroidHigh[bestAxis] - centroidLow[bestAxis]);
            int i = start;
            int j = start + count - 1;
            // Partitions Order in place. After a swap i stays put, since the triangle brought in
            // from the end has not been looked at yet.
            while (i <= j)
            {
                if (BinOf(build.Centroid[build.Order[i]][bestAxis], centroidLow[bestAxis], scale) <= bestBin)
                {
                    i++;
                }
                else
                {
                    (build.Order[i], build.Order[j]) = (build.Order[j], build.Order[i]);
                    j--;
                }
            }

            leftCount = i - start;
        }
        else if (count <= MaxLeafSize)
        {
            // No axis offers a cut, for instance when all centroids coincide. Up to 16 triangles
            // stay together; a larger range is halved by count in its current order.
            build.Nodes[nodeIndex] = node;
            return;
        }

        // Neither child may be empty: a stored Count of 0 would be read as an inner node.
        if (leftCount == 0 || leftCount == count)
        {
            leftCount = count / 2;
        }

        // Both children are added together before either is split, as the walks expect the right
        // one directly after the left. Splitting the left first would put its descendants between
        // them.
        int first = build.Nodes.Count;
        build.Nodes.Add(default);
        build.Nodes.Add(default);
        node.First = first;
        node.Count = 0;
        build.Nodes[nodeIndex] = node;
        Split(build, first, start, leftCount, depth + 1);
        Split(build, first + 1, start + leftCount, count - leftCount, depth + 1);
    }

    /// <summary>
    /// The highest centroid lands one past the end and is clamped back: low 0 and extent 24 give
    /// scale 0.5, so 24 maps to 12 and becomes 11, while 5 maps to 2.
    /// </summary>
    private static int BinOf(float value, float low, float scale) => Math.Clamp((int)((value - low) * scale), 0, BinCount - 1);

    private static float HalfArea(Vector3 low, Vector3 high)
    {
        // Half the surface is enough, because costs are only compared with each other or divided
        // by another half area.
        Vector3 d = high - low;
        return (d.X * d.Y) + (d.Y * d.Z) + (d.Z * d.X);
    }
}
