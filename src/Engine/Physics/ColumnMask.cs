using System.Numerics;

namespace Korvalt.Engine.Physics;

/// <summary>
/// A coarse grid over a mesh seen from above, marking the cells a ray straight up or down may hit a triangle in.
/// Ground meshes of one kind of terrain lie side by side with boxes that overlap, so most rays that drop an
/// enemy or the runner onto the ground enter several meshes they cannot hit; an unmarked cell says so before
/// any walk. The marks are generous: a triangle marks every cell its ray test could accept, rounding included.
/// </summary>
internal sealed class ColumnMask
{
    private const int MaxCells = 64;

    /// <summary>Triangles flatter than this seen from above are marked along the whole line they lie on.</summary>
    private const double ThinSine = 1e-3;

    private readonly float _minX;
    private readonly float _minZ;
    private readonly float _scaleX;
    private readonly float _scaleZ;
    private readonly int _cells;
    private readonly bool[] _marked;

    public ColumnMask(TriangleMesh mesh)
    {
        Bounds bounds = mesh.Bounds;
        _cells = Math.Clamp((int)MathF.Sqrt(mesh.TriangleCount), 1, MaxCells);
        _minX = bounds.Min.X;
        _minZ = bounds.Min.Z;
        _scaleX = _cells / MathF.Max(bounds.Size.X, 1e-6f);
        _scaleZ = _cells / MathF.Max(bounds.Size.Z, 1e-6f);
        _marked = new bool[_cells * _cells];

        // How far rounding in the ray test can carry a hit from its triangle grows with the distance from the
        // triangle's corner to the ray, which inside the mesh's box is at most its diagonal seen from above.
        double reach = Math.Sqrt(((double)bounds.Size.X * bounds.Size.X) + ((double)bounds.Size.Z * bounds.Size.Z));
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            mesh.GetTriangle(t, out Vector3 a, out Vector3 b, out Vector3 c);
            Mark(a, b - a, c - a, reach);
        }
    }

    /// <summary>Whether a unit ray straight up or down through (x, z) of the mesh's space may hit one of its triangles.</summary>
    public bool MayHit(float x, float z) => _marked[(Cell(z, _minZ, _scaleZ) * _cells) + Cell(x, _minX, _scaleX)];

    private int Cell(float value, float min, float scale)
    {
        // The same sum for marks and queries: it only grows with the value, so a mark is never missed by rounding.
        float at = MathF.Floor((value - min) * scale);
        return at >= _cells ? _cells - 1 : at >= 0f ? (int)at : 0;
    }

    private void Mark(Vector3 a, Vector3 e1, Vector3 e2, double reach)
    {
        // The ray test's determinant for a ray straight down; a triangle where it is zero is never hit by one.
        Vector3 down = -Vector3.UnitY;
        if (Vector3.Dot(e1, Vector3.Cross(down, e2)) == 0f)
        {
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
            MarkLine(a.X, a.Z, along.X, along.Z, width);
            return;
        }

        double margin = (0.01 * longest) + (1e-5 * (longest + reach) / sine);
        double minX = Math.Min(a.X, Math.Min(a.X + e1.X, a.X + e2.X)) - margin;
        double maxX = Math.Max(a.X, Math.Max(a.X + e1.X, a.X + e2.X)) + margin;
        double minZ = Math.Min(a.Z, Math.Min(a.Z + e1.Z, a.Z + e2.Z)) - margin;
        double maxZ = Math.Max(a.Z, Math.Max(a.Z + e1.Z, a.Z + e2.Z)) + margin;
        int x0 = Cell((float)minX, _minX, _scaleX);
        int x1 = Cell((float)maxX, _minX, _scaleX);
        int z0 = Cell((float)minZ, _minZ, _scaleZ);
        int z1 = Cell((float)maxZ, _minZ, _scaleZ);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                _marked[(z * _cells) + x] = true;
            }
        }
    }

    /// <summary>Marks every cell that comes within <paramref name="width"/> of the line through (x, z) along (dx, dz).</summary>
    private void MarkLine(double x, double z, double dx, double dz, double width)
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
                    _marked[(row * _cells) + column] = true;
                }
            }
        }
    }

    private static double Sq(double value) => value * value;
}
