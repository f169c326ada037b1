using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A coarse grid over a mesh seen from above, listing in each cell the triangles a ray straight up or down through
/// it may hit. Ground meshes of one kind of terrain lie side by side with boxes that overlap, and every enemy and
/// the runner drop a ray onto the ground each step: a cell answers which few triangles to try, with no walk down
/// the hierarchy, and an empty cell that the mesh cannot be hit there. The lists are generous: a triangle is
/// listed in every cell its ray test could accept a point of, rounding included.
/// </summary>
internal sealed class ColumnGrid
{
    private const int MaxCells = 128;

    /// <summary>A triangle this close to upright (the sine of its corner seen from above) is listed along the whole line it stands on.</summary>
    private const double ThinSine = 1e-3;

    private readonly float _minX;
    private readonly float _minZ;
    private readonly float _scaleX;
    private readonly float _scaleZ;
    private readonly int _cells;

    /// <summary>Cell c lists the hierarchy slots _slots[_starts[c].._starts[c + 1]).</summary>
    private readonly int[] _starts;
    private readonly int[] _slots;

    /// <summary>Per cell, a height above every point its listed triangles' ray tests can accept; below all, an empty cell's.</summary>
    private readonly float[] _tops;

    /// <param name="bounds">The mesh's bounds.</param>
    /// <param name="triangles">The mesh's triangles in the hierarchy's order; cells list their places in it.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ColumnGrid(Bounds bounds, ReadOnlySpan<BvhTriangle> triangles)
    {
        // Twice the square root of the triangles a side: a ray down then tries two or three of them, not five.
        _cells = Math.Clamp((int)(2 * MathF.Sqrt(triangles.Length)), 1, MaxCells);
        _minX = bounds.Min.X;
        _minZ = bounds.Min.Z;
        _scaleX = _cells / MathF.Max(bounds.Size.X, 1e-6f);
        _scaleZ = _cells / MathF.Max(bounds.Size.Z, 1e-6f);

        // How far rounding in the ray test can carry a hit from its triangle grows with the distance from the
        // triangle's corner to the ray, which inside the mesh's box is at most its diagonal seen from above.
        double reach = Math.Sqrt(((double)bounds.Size.X * bounds.Size.X) + ((double)bounds.Size.Z * bounds.Size.Z));
        var listed = new List<(int Cell, int Slot)>();
        for (int slot = 0; slot < triangles.Length; slot++)
        {
            ref readonly BvhTriangle triangle = ref triangles[slot];
            Mark(triangle.V0, triangle.E1, triangle.E2, reach, slot, listed);
        }

        _starts = new int[(_cells * _cells) + 1];
        foreach ((int cell, _) in listed)
        {
            _starts[cell + 1]++;
        }

        for (int c = 0; c < _cells * _cells; c++)
        {
            _starts[c + 1] += _starts[c];
        }

        _slots = new int[listed.Count];
        int[] next = _starts[..^1];
        _tops = new float[_cells * _cells];
        Array.Fill(_tops, float.NegativeInfinity);
        foreach ((int cell, int slot) in listed)
        {
            _slots[next[cell]++] = slot;
            _tops[cell] = MathF.Max(_tops[cell], Top(triangles[slot]));
        }
    }

    /// <summary>The hierarchy slots of the triangles a unit ray straight up or down through (x, z) of the mesh's space may hit.</summary>
    public ReadOnlySpan<int> At(float x, float z)
    {
        int cell = (Cell(z, _minZ, _scaleZ, _cells) * _cells) + Cell(x, _minX, _scaleX, _cells);
        return _slots.AsSpan(_starts[cell], _starts[cell + 1] - _starts[cell]);
    }

    /// <summary>
    /// Whether a ray straight up or down through some point of x0..x1, z0..z1 of the mesh's space may hit the mesh:
    /// the cells over that box list a triangle. The cell sum only grows with the value, so the cells of the ends
    /// bound those of every point between.
    /// </summary>
    public bool ListsAny(float x0, float x1, float z0, float z1)
    {
        int first = Cell(x0, _minX, _scaleX, _cells);
        int last = Cell(x1, _minX, _scaleX, _cells);
        for (int row = Cell(z0, _minZ, _scaleZ, _cells); row <= Cell(z1, _minZ, _scaleZ, _cells); row++)
        {
            // A row's cells lie side by side, so one difference of the running sums counts them all.
            if (_starts[(row * _cells) + last + 1] > _starts[(row * _cells) + first])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a ray that stays above <paramref name="low"/> over x0..x1, z0..z1 of the mesh's space passes over every
    /// triangle listed there, and so hits none of the mesh: a hit lies on its triangle, which is listed in the cell under
    /// the hit. False as well when the box spans more than <paramref name="mostCells"/> cells, for the walk to answer.
    /// </summary>
    public bool Over(float x0, float x1, float z0, float z1, float low, int mostCells)
    {
        int first = Cell(x0, _minX, _scaleX, _cells);
        int last = Cell(x1, _minX, _scaleX, _cells);
        int bottom = Cell(z0, _minZ, _scaleZ, _cells);
        int top = Cell(z1, _minZ, _scaleZ, _cells);
        if ((last - first + 1) * (top - bottom + 1) > mostCells)
        {
            return false;
        }

        for (int row = bottom; row <= top; row++)
        {
            for (int cell = (row * _cells) + first; cell <= (row * _cells) + last; cell++)
            {
                if (!(_tops[cell] < low))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The cell of <paramref name="value"/> on a row of <paramref name="cells"/>, ends clamped. Listing and asking use
    /// this one sum: it only grows with the value, so rounding never loses what was listed.
    /// </summary>
    internal static int Cell(float value, float min, float scale, int cells)
    {
        float at = MathF.Floor((value - min) * scale);
        return at >= cells ? cells - 1 : at >= 0f ? (int)at : 0;
    }

    /// <summary>Lists the triangle at <paramref name="slot"/> in every cell its ray test could accept a point of.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Mark(Vector3 a, Vector3 e1, Vector3 e2, double reach, int slot, List<(int Cell, int Slot)> listed)
    {
        if (Vector3.Dot(e1, Vector3.Cross(-Vector3.UnitY, e2)) == 0f)
        {
            // Upright (a wall): no ray straight down meets it, but the world's grid finds the walls under a short ray
            // from these lists, so it stands in the cells its foot crosses.
            MarkFoot(a, e1, e2, slot, listed);
            return;
        }

        double l1 = Math.Sqrt(((double)e1.X * e1.X) + ((double)e1.Z * e1.Z));
        double l2 = Math.Sqrt(((double)e2.X * e2.X) + ((double)e2.Z * e2.Z));
        double longest = Math.Max(Math.Max(l1, l2), Math.Sqrt(Sq(e2.X - e1.X) + Sq(e2.Z - e1.Z)));
        double sine = Math.Abs(((double)e1.X * e2.Z) - ((double)e1.Z * e2.X)) / Math.Max(l1 * l2, double.Epsilon);
        if (sine < ThinSine)
        {
            // Seen from above the triangle is nearly a line: the test's rounding can accept points far along it.
            Vector3 along = l1 >= l2 ? e1 : e2;
            double width = longest + (1e-3 * (longest + reach));
            MarkLine(a.X, a.Z, along.X, along.Z, width, slot, listed);
            return;
        }

        double margin = (0.01 * longest) + (1e-5 * (longest + reach) / sine);
        double minX = Math.Min(a.X, Math.Min(a.X + e1.X, a.X + e2.X)) - margin;
        double maxX = Math.Max(a.X, Math.Max(a.X + e1.X, a.X + e2.X)) + margin;
        double minZ = Math.Min(a.Z, Math.Min(a.Z + e1.Z, a.Z + e2.Z)) - margin;
        double maxZ = Math.Max(a.Z, Math.Max(a.Z + e1.Z, a.Z + e2.Z)) + margin;
        int x0 = Cell((float)minX, _minX, _scaleX, _cells);
        int x1 = Cell((float)maxX, _minX, _scaleX, _cells);
        int z0 = Cell((float)minZ, _minZ, _scaleZ, _cells);
        int z1 = Cell((float)maxZ, _minZ, _scaleZ, _cells);
        Span<double> cornerX = [a.X, (double)a.X + e1.X, (double)a.X + e2.X];
        Span<double> cornerZ = [a.Z, (double)a.Z + e1.Z, (double)a.Z + e2.Z];
        double sizeZ = 1.0 / _scaleZ;
        double roundX = 1e-6 * ((2.0 * Math.Abs(_minX)) + (2.0 * _cells / _scaleX) + 1.0);
        double roundZ = 1e-6 * ((2.0 * Math.Abs(_minZ)) + (2.0 * _cells * sizeZ) + 1.0);
        for (int z = z0; z <= z1; z++)
        {
            // Only where the triangle crosses the row, grown by the margin and the rounding of the cell sum: a
            // triangle across the grid's diagonal leaves many cells of its box untouched.
            double low = _minZ + (z * sizeZ) - margin - roundZ;
            double high = _minZ + ((z + 1) * sizeZ) + margin + roundZ;
            (double from, double to) = AcrossRow(cornerX, cornerZ, low, high);
            if (from > to)
            {
                continue;
            }

            double hair = roundX + (1e-9 * (Math.Abs(from) + Math.Abs(to)));
            int first = Math.Max(x0, Cell((float)(from - margin - hair), _minX, _scaleX, _cells));
            int last = Math.Min(x1, Cell((float)(to + margin + hair), _minX, _scaleX, _cells));
            for (int x = first; x <= last; x++)
            {
                listed.Add(((z * _cells) + x, slot));
            }
        }
    }

    /// <summary>The x the triangle reaches between <paramref name="low"/> and <paramref name="high"/> on z; from above to when it does not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (double From, double To) AcrossRow(ReadOnlySpan<double> x, ReadOnlySpan<double> z, double low, double high)
    {
        double from = double.PositiveInfinity;
        double to = double.NegativeInfinity;
        for (int i = 0; i < 3; i++)
        {
            if (z[i] >= low && z[i] <= high)
            {
                from = Math.Min(from, x[i]);
                to = Math.Max(to, x[i]);
            }

            int j = (i + 1) % 3;
            foreach (double edge in (ReadOnlySpan<double>)[low, high])
            {
                if ((z[i] - edge) * (z[j] - edge) < 0.0)
                {
                    double at = x[i] + ((edge - z[i]) * (x[j] - x[i]) / (z[j] - z[i]));
                    from = Math.Min(from, at);
                    to = Math.Max(to, at);
                }
            }
        }

        return (from, to);
    }

    /// <summary>Lists the triangle in every cell of the box its corners span seen from above, widened for rounding.</summary>
    private void MarkFoot(Vector3 a, Vector3 e1, Vector3 e2, int slot, List<(int Cell, int Slot)> listed)
    {
        Vector3 b = a + e1, c = a + e2;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float marginX = 1e-3f * (1f + MathF.Abs(minX) + MathF.Abs(maxX));
        float marginZ = 1e-3f * (1f + MathF.Abs(minZ) + MathF.Abs(maxZ));
        int x0 = Cell(minX - marginX, _minX, _scaleX, _cells), x1 = Cell(maxX + marginX, _minX, _scaleX, _cells);
        int z0 = Cell(minZ - marginZ, _minZ, _scaleZ, _cells), z1 = Cell(maxZ + marginZ, _minZ, _scaleZ, _cells);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                listed.Add(((z * _cells) + x, slot));
            }
        }
    }

    /// <summary>Lists the triangle in every cell that comes within <paramref name="width"/> of the line through (x, z) along (dx, dz).</summary>
    private void MarkLine(double x, double z, double dx, double dz, double width, int slot, List<(int Cell, int Slot)> listed)
    {
        double length = Math.Sqrt((dx * dx) + (dz * dz));
        double sizeX = 1.0 / _scaleX;
        double sizeZ = 1.0 / _scaleZ;
        double halfDiagonal = 0.5 * Math.Sqrt((sizeX * sizeX) + (sizeZ * sizeZ));
        for (int row = 0; row < _cells; row++)
        {
            for (int column = 0; column < _cells; column++)
            {
                double cx = _minX + ((column + 0.5) * sizeX) - x;
                double cz = _minZ + ((row + 0.5) * sizeZ) - z;
                double off = length > 0.0 ? Math.Abs((cx * dz) - (cz * dx)) / length : Math.Sqrt((cx * cx) + (cz * cz));
                if (off <= width + halfDiagonal)
                {
                    listed.Add(((row * _cells) + column, slot));
                }
            }
        }
    }

    private static double Sq(double value) => value * value;

    /// <summary>
    /// Above the highest corner by far more than the edge slack of the ray test and its rounding can carry a point it
    /// accepts: a hundredth of the height's size and of the triangle's edges.
    /// </summary>
    private static float Top(in BvhTriangle triangle)
    {
        float highest = MathF.Max(triangle.V0.Y, MathF.Max(triangle.V0.Y + triangle.E1.Y, triangle.V0.Y + triangle.E2.Y));
        return highest + (0.01f * (1f + MathF.Abs(highest) + triangle.E1.Length() + triangle.E2.Length()));
    }
}
