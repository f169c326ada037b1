using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The world's colliders that stay put, seen from above on a coarse grid: each cell lists the colliders a ray
/// straight up or down through it may enter, less the ground meshes with no triangle under it, so the ground
/// lock of every enemy and the runner skips the walk of the tree and tries only the ground below it. Colliders
/// that move, and those added since the grid was laid, are tried one by one instead. A listed collider that
/// moves leaves the grid for good and the grid is laid again at the next ray; so is it when a listed collider
/// is removed or too many are waiting to be listed.
/// </summary>
/// <remarks>
/// The lists are generous and every collider found is judged by the same box test as the tree's, so a ray finds
/// the same colliders at the same entries, but for meshes it could not hit; the cast sorts them after. Beyond a
/// slab's edge by the margin, the box test's huge inverse of a zero direction puts the entry past any exit a ray
/// within <see cref="Reach"/> can have, so a collider is never missed for being listed a hair short.
/// </remarks>
internal sealed class ColliderColumns
{
    private const int MaxCells = 64;

    /// <summary>Cells laid per listed collider, roughly.</summary>
    private const int CellsPerCollider = 16;

    /// <summary>More colliders than this waiting to be listed lay the grid again.</summary>
    private const int WaitingLimit = 8;

    /// <summary>Boxes and rays farther out than this go through the tree: the margin's proof needs finite room.</summary>
    private const float Reach = 1e20f;

    /// <summary>A short ray over more cells than this walks the tree instead.</summary>
    private const int MaxSegmentCells = 9;

    private readonly List<ColliderHandle> _all;
    private readonly List<ColliderHandle> _loose = [];

    private ColliderHandle[] _listed = [];
    private int[] _starts = [];
    private int[] _next = [];
    private bool _wrong = true;
    private bool _holdsListed;
    private bool _usable;
    private int _waiting;
    private int _segmentMark;
    private int _cellsX;
    private int _cellsZ;
    private float _minX;
    private float _minZ;
    private float _scaleX;
    private float _scaleZ;

    /// <summary>Per column (row): a value below every x (z) the cell sum puts in it, and one above.</summary>
    private float[] _lowX = [];
    private float[] _highX = [];
    private float[] _lowZ = [];
    private float[] _highZ = [];

    /// <param name="all">The world's colliders; read when the grid is laid.</param>
    public ColliderColumns(List<ColliderHandle> all) => _all = all;

    public void Added(ColliderHandle collider)
    {
        _loose.Add(collider);
        _waiting++;
    }

    public void Removed(ColliderHandle collider)
    {
        if (collider.InColumns || !_usable)
        {
            collider.InColumns = false;
            _loose.Remove(collider);
            _wrong = true;

            // The lists wait for the next ray to be laid again; till then they must not hold a finished scene.
            if (_holdsListed)
            {
                Array.Clear(_listed);
                _holdsListed = false;
            }
        }
        else if (_loose.Remove(collider) && !collider.Restless)
        {
            _waiting--;
        }
    }

    public void Moved(ColliderHandle collider)
    {
        if (collider.InColumns)
        {
            collider.InColumns = false;
            collider.Restless = true;
            _loose.Add(collider);
            _wrong = true;
        }
    }

    /// <summary>
    /// Adds what a ray straight up or down from <paramref name="origin"/> enters, as the tree's walk would; false,
    /// with nothing added, when the ray or the colliders lie too far out for the grid.
    /// </summary>
    public bool AlongColumn(Vector3 origin, in RayTest test, int layerMask, TriggerInteraction triggers, List<CastCandidate> found)
    {
        if (!Column(origin, out ReadOnlySpan<ColliderHandle> listed, out ReadOnlySpan<ColliderHandle> loose))
        {
            return false;
        }

        foreach (ColliderHandle collider in listed)
        {
            test.Consider(collider, collider.TreeLeaf, layerMask, triggers, found);
        }

        foreach (ColliderHandle collider in loose)
        {
            test.Consider(collider, collider.TreeLeaf, layerMask, triggers, found);
        }

        return true;
    }

    /// <summary>
    /// The colliders a ray straight up or down from <paramref name="origin"/> may enter, listed under it and loose,
    /// each once; false, with none, when the ray or the colliders lie too far out for the grid. Valid until the
    /// next change of the world.
    /// </summary>
    public bool Column(Vector3 origin, out ReadOnlySpan<ColliderHandle> listed, out ReadOnlySpan<ColliderHandle> loose)
    {
        if (_wrong || _waiting > WaitingLimit)
        {
            Lay();
        }

        if (!_usable || !(MathF.Abs(origin.X) <= Reach && MathF.Abs(origin.Y) <= Reach && MathF.Abs(origin.Z) <= Reach))
        {
            listed = [];
            loose = [];
            return false;
        }

        int cell = (ColumnGrid.Cell(origin.Z, _minZ, _scaleZ, _cellsZ) * _cellsX) + ColumnGrid.Cell(origin.X, _minX, _scaleX, _cellsX);
        listed = _listed.AsSpan(_starts[cell], _starts[cell + 1] - _starts[cell]);
        loose = CollectionsMarshal.AsSpan(_loose);
        return true;
    }

    /// <summary>
    /// Adds what the short ray from <paramref name="origin"/> to <paramref name="end"/> may enter, as the tree's walk
    /// would but for colliders it cannot hit: those listed in the cells under the ray, each once, and the loose ones;
    /// false, with nothing added, when the ray lies too far out or over too many cells.
    /// </summary>
    /// <remarks>
    /// Whatever the ray hits, it hits at a point above the cells under it, widened by the margin for the rounding
    /// of the end and of the hit; a collider's box holds that point, and a ground mesh has a triangle listed over
    /// it, so the collider is listed in one of those cells.
    /// </remarks>
    public bool AlongSegment(Vector3 origin, Vector3 end, in RayTest test, int layerMask, TriggerInteraction triggers, List<CastCandidate> found)
    {
        if (_wrong || _waiting > WaitingLimit)
        {
            Lay();
        }

        Vector3 low = Vector3.Min(origin, end);
        Vector3 high = Vector3.Max(origin, end);
        if (!_usable || !(Vector3.Max(Vector3.Abs(low), Vector3.Abs(high)) is { X: <= Reach, Y: <= Reach, Z: <= Reach }))
        {
            return false;
        }

        int x0 = ColumnGrid.Cell(Widened(low.X, -1), _minX, _scaleX, _cellsX);
        int x1 = ColumnGrid.Cell(Widened(high.X, 1), _minX, _scaleX, _cellsX);
        int z0 = ColumnGrid.Cell(Widened(low.Z, -1), _minZ, _scaleZ, _cellsZ);
        int z1 = ColumnGrid.Cell(Widened(high.Z, 1), _minZ, _scaleZ, _cellsZ);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxSegmentCells)
        {
            return false;
        }

        int mark = ++_segmentMark;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = (z * _cellsX) + x;
                for (int i = _starts[cell]; i < _starts[cell + 1]; i++)
                {
                    ColliderHandle listed = _listed[i];
                    if (listed.SegmentMark != mark)
                    {
                        listed.SegmentMark = mark;
                        test.Consider(listed, listed.TreeLeaf, layerMask, triggers, found);
                    }
                }
            }
        }

        foreach (ColliderHandle collider in _loose)
        {
            test.Consider(collider, collider.TreeLeaf, layerMask, triggers, found);
        }

        return true;
    }

    /// <summary>A slab edge pushed out by the margin: far more than the rounding of the box test, relative and absolute.</summary>
    private static float Widened(float edge, float outward) => (float)(edge + (outward * (1e-3 + (1e-6 * Math.Abs((double)edge)))));

    private static Vector3 ListedMin(ColliderHandle collider) => collider.Placed.Min - collider.Placed.CastSlack;

    private static Vector3 ListedMax(ColliderHandle collider) => collider.Placed.Max + collider.Placed.CastSlack;

    /// <summary>Lists every collider that has not moved since it was listed; the rest stay loose.</summary>
    private void Lay()
    {
        _wrong = false;
        _waiting = 0;
        _loose.Clear();
        int members = 0;
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        _usable = true;
        foreach (ColliderHandle collider in _all)
        {
            collider.InColumns = false;
            if (collider.Restless)
            {
                _loose.Add(collider);
                continue;
            }

            Vector3 min = ListedMin(collider);
            Vector3 max = ListedMax(collider);
            if (!(Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) is { X: <= Reach, Y: <= Reach, Z: <= Reach }))
            {
                _usable = false;
            }

            low = Vector2.Min(low, new Vector2(min.X, min.Z));
            high = Vector2.Max(high, new Vector2(max.X, max.Z));
            members++;
        }

        if (!_usable || members == 0)
        {
            _usable = false;
            return;
        }

        Vector2 size = Vector2.Max(high - low, new Vector2(1e-3f));
        float side = MathF.Sqrt(size.X * size.Y / (members * CellsPerCollider));
        _cellsX = Math.Clamp((int)MathF.Ceiling(size.X / side), 1, MaxCells);
        _cellsZ = Math.Clamp((int)MathF.Ceiling(size.Y / side), 1, MaxCells);
        _minX = low.X;
        _minZ = low.Y;
        _scaleX = _cellsX / size.X;
        _scaleZ = _cellsZ / size.Y;
        int cells = _cellsX * _cellsZ;
        Edges(_minX, _scaleX, _cellsX, ref _lowX, ref _highX);
        Edges(_minZ, _scaleZ, _cellsZ, ref _lowZ, ref _highZ);
        if (_starts.Length < cells + 1)
        {
            _starts = new int[cells + 1];
            _next = new int[cells];
        }

        Array.Clear(_starts, 0, cells + 1);
        foreach (ColliderHandle collider in _all)
        {
            if (!collider.Restless)
            {
                (int x0, int x1, int z0, int z1) = CellsOf(collider);
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        if (MayBeHit(collider, x, z))
                        {
                            _starts[(z * _cellsX) + x + 1]++;
                        }
                    }
                }
            }
        }

        for (int c = 0; c < cells; c++)
        {
            _starts[c + 1] += _starts[c];
            _next[c] = _starts[c];
        }

        if (_listed.Length < _starts[cells])
        {
            _listed = new ColliderHandle[_starts[cells]];
        }

        // In the world's order, though the cast sorts what it finds in any case.
        foreach (ColliderHandle collider in _all)
        {
            if (!collider.Restless)
            {
                collider.InColumns = true;
                (int x0, int x1, int z0, int z1) = CellsOf(collider);
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        if (MayBeHit(collider, x, z))
                        {
                            _listed[_next[(z * _cellsX) + x]++] = collider;
                        }
                    }
                }
            }
        }

        Array.Clear(_listed, _starts[cells], _listed.Length - _starts[cells]);
        _holdsListed = true;
    }

    /// <summary>
    /// Whether a ray straight up or down through cell (x, z) may hit the collider. The ground is laid in meshes
    /// side by side whose boxes overlap far beyond their triangles; a mesh placed by its translation alone
    /// answers from its own grid whether any triangle lies under the cell, so a ray tries only the meshes below
    /// it. Moving into the mesh's space only grows with the value as well, so the cell's edges bound it.
    /// </summary>
    private bool MayBeHit(ColliderHandle collider, int x, int z)
    {
        ref readonly WorldShape placed = ref collider.Placed;
        if (placed.Kind != ShapeKind.Mesh || !placed.Plain)
        {
            return true;
        }

        Vector3 low = placed.ToMesh(new Vector3(_lowX[x], 0f, _lowZ[z]));
        Vector3 high = placed.ToMesh(new Vector3(_highX[x], 0f, _highZ[z]));
        return placed.Mesh!.MayHitUpright(low.X, high.X, low.Z, high.Z);
    }

    /// <summary>The edges of every cell of a row, a float beyond each: every value the cell sum puts in the cell lies between.</summary>
    private static void Edges(float min, float scale, int cells, ref float[] low, ref float[] high)
    {
        if (low.Length < cells)
        {
            low = new float[cells];
            high = new float[cells];
        }

        for (int c = 0; c < cells; c++)
        {
            low[c] = Beyond(c, min, scale, cells, -1);
            high[c] = Beyond(c, min, scale, cells, 1);
        }
    }

    /// <summary>A value the cell sum puts before (<paramref name="side"/> -1) or after (+1) the cell; an end cell's is infinite.</summary>
    private static float Beyond(int cell, float min, float scale, int cells, int side)
    {
        int edge = side < 0 ? cell : cell + 1;
        if (edge == 0 || edge == cells)
        {
            return side * float.PositiveInfinity;
        }

        float value = (float)(min + (edge / (double)scale));
        for (int i = 0; i < 64 && !Outside(value, cell, min, scale, cells, side); i++)
        {
            value = side < 0 ? MathF.BitDecrement(value) : MathF.BitIncrement(value);
        }

        return Outside(value, cell, min, scale, cells, side) ? value : side * float.PositiveInfinity;
    }

    private static bool Outside(float value, int cell, float min, float scale, int cells, int side)
    {
        int at = ColumnGrid.Cell(value, min, scale, cells);
        return side < 0 ? at < cell : at > cell;
    }

    /// <summary>The cells a collider is listed in, first and last column and row.</summary>
    private (int X0, int X1, int Z0, int Z1) CellsOf(ColliderHandle collider)
    {
        Vector3 min = ListedMin(collider);
        Vector3 max = ListedMax(collider);
        return (ColumnGrid.Cell(Widened(min.X, -1), _minX, _scaleX, _cellsX), ColumnGrid.Cell(Widened(max.X, 1), _minX, _scaleX, _cellsX),
            ColumnGrid.Cell(Widened(min.Z, -1), _minZ, _scaleZ, _cellsZ), ColumnGrid.Cell(Widened(max.Z, 1), _minZ, _scaleZ, _cellsZ));
    }
}
