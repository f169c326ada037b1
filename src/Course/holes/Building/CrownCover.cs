using System.Numerics;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// The leafy crowns of a hole's trees, each a closed faceted ball: a face lying wholly inside one of them is never seen
/// from anywhere, so the drawn trees leave it out. A crown's own faces lie on it, never inside, and stay; in thick woods
/// the crowns grow into each other and much of each lies buried in its neighbours.
/// </summary>
internal sealed class CrownCover
{
    /// <summary>The side of the squares the crowns are filed under, seen from above.</summary>
    private const float Square = 16;

    private readonly List<(Vector3 Centre, Vector3 Size)> _crowns = [];
    private readonly Dictionary<(int, int), List<int>> _squares = [];

    public void Add(Vector3 centre, Vector3 size)
    {
        int crown = _crowns.Count;
        _crowns.Add((centre, size));
        (int x0, int z0) = SquareOf(centre - size);
        (int x1, int z1) = SquareOf(centre + size);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                List<int> filed = _squares.TryGetValue((x, z), out List<int>? found) ? found : _squares[(x, z)] = [];
                filed.Add(crown);
            }
        }
    }

    /// <summary>Whether the triangle lies wholly inside one crown.</summary>
    public bool Hides(Vector3 a, Vector3 b, Vector3 c)
    {
        if (!_squares.TryGetValue(SquareOf(a), out List<int>? near))
        {
            return false;
        }

        foreach (int crown in near)
        {
            (Vector3 centre, Vector3 size) = _crowns[crown];
            if (TreeMeshes.Within(a, centre, size) && TreeMeshes.Within(b, centre, size) && TreeMeshes.Within(c, centre, size))
            {
                return true;
            }
        }

        return false;
    }

    private static (int, int) SquareOf(Vector3 p) => ((int)MathF.Floor(p.X / Square), (int)MathF.Floor(p.Z / Square));
}
