using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// The world's colliders that stay put, seen from above on a coarse grid: each cell lists the colliders a ray
/// straight up or down through it may enter, so the ground lock of every enemy and the runner skips the walk
/// of the tree. Colliders that move, and those added since the grid was laid, are tried one by one instead. A
/// listed collider that moves leaves the grid for good and the grid is laid again at the next ray; so is it
/// when a listed collider is removed or too many are waiting to be listed.
/// </summary>
/// <remarks>
/// The lists are generous and every collider found is judged by the same box test as the tree's, so a ray finds
/// the same colliders at the same entries; the cast sorts them after. Beyond a slab's edge by the margin, the
/// box test's huge inverse of a zero direction puts the entry past any exit a ray within <see cref="Reach"/>
/// can have, so a collider is never missed for being listed a hair short.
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

    private readonly List<ColliderHandle> _all;
    private readonly List<ColliderHandle> _loose = [];

    private ColliderHandle[] _listed = [];
    private int[] _starts = [];
    private int[] _next = [];
    private bool _wrong = true;
    private bool _usable;
    private int _waiting;
    private int _cellsX;
    private int _cellsZ;
    private float _minX;
    private float _minZ;
    private float _scaleX;
    private float _scaleZ;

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
            _wrong = true;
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
        if (_wrong || _waiting > WaitingLimit)
        {
            Lay();
        }

        if (!_usable || !(MathF.Abs(origin.X) <= Reach && MathF.Abs(origin.Y) <= Reach && MathF.Abs(origin.Z) <= Reach))
        {
            return false;
        }

        int cell = (ColumnGrid.Cell(origin.Z, _minZ, _scaleZ, _cellsZ) * _cellsX) + ColumnGrid.Cell(origin.X, _minX, _scaleX, _cellsX);
        for (int i = _starts[cell]; i < _starts[cell + 1]; i++)
        {
            ColliderHandle listed = _listed[i];
            test.Consider(listed, listed.TreeLeaf, layerMask, triggers, found);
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
                        _starts[(z * _cellsX) + x + 1]++;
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
                        _listed[_next[(z * _cellsX) + x]++] = collider;
                    }
                }
            }
        }

        Array.Clear(_listed, _starts[cells], _listed.Length - _starts[cells]);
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
