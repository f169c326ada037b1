using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// White stakes along the edge of out-of-bounds ground, on the playable side, so a runner sees where the
/// course ends before stepping off it. They are drawn only: nothing collides with them.
/// </summary>
public static class BoundaryStakes
{
    /// <summary>A stake stands at every this many cells of the edge.</summary>
    public const int Spacing = 2;

    public const float Height = 3.5f;
    public const float Width = 0.45f;

    public static Color StakeColour => new(0.97f, 0.97f, 0.97f);

    /// <summary>Where the stakes stand: at the middle of each cell side shared by ground in play and out-of-bounds ground, thinned out to every <see cref="Spacing"/> cells.</summary>
    public static List<Vector3> Places(HoleGrid grid)
    {
        var places = new List<Vector3>();
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                if ((row + column) % Spacing != 0 || grid.CellType(column, row) is GolfTerrain.TerrainType.OB or GolfTerrain.TerrainType.WATER)
                {
                    continue;
                }

                foreach ((int dc, int dr) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
                {
                    int c = column + dc, r = row + dr;
                    if (c >= 0 && r >= 0 && c < grid.Width && r < grid.Depth && grid.CellType(c, r) == GolfTerrain.TerrainType.OB)
                    {
                        float x = grid.OriginX + ((column + 0.5f + (0.45f * dc)) * grid.CellSize);
                        float z = grid.OriginZ + ((row + 0.5f + (0.45f * dr)) * grid.CellSize);
                        places.Add(new Vector3(x, grid.HeightAt(x, z), z));
                        break;
                    }
                }
            }
        }

        return places;
    }

    /// <summary>All the stakes of <paramref name="grid"/> in one mesh.</summary>
    internal static MeshData Mesh(HoleGrid grid)
    {
        var mesh = new MeshData();
        foreach (Vector3 at in Places(grid))
        {
            mesh.Box(Matrix4x4.CreateTranslation(at + (Vector3.UnitY * (Height / 2))), new Vector3(Width, Height, Width), StakeColour, StakeColour);
        }

        return mesh;
    }
}
