using System.Numerics;
using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Where a hole's trees stand and how tall they grow: on out-of-bounds ground a cell or more from the course,
/// scattered by the look's density, thicker in a treeline along the edge of play, and thick and tall in a
/// dogleg's woods (<see cref="BendWoods"/>). The same hole plants the same trees every time.
/// </summary>
internal static class TreePlanting
{
    /// <summary>
    /// Trees stand this many times thicker on the out-of-bounds ground within <see cref="TreelineCells"/> cells
    /// of the course: a treeline marks the edge of play.
    /// </summary>
    private const float TreelineDensity = 12f;
    private const int TreelineCells = 4;

    /// <summary>Trees for every hundred cells where a dogleg's woods stand full, and how much taller than their kind they grow there.</summary>
    private const float WoodsDensity = 55f;
    private const float WoodsGrowth = 1.3f;

    /// <summary>Each tree's foot on the ground, its growth over its kind's usual size, and the cell it stands in.</summary>
    public static IEnumerable<(Vector3 Foot, float Growth, int Column, int Row)> Trees(HoleData hole)
    {
        HoleLook look = hole.Look;
        HoleGrid grid = hole.Grid;
        if (look.Trees == "None" || look.TreeDensity <= 0)
        {
            yield break;
        }

        var field = new SurfaceField(grid);
        var woods = new BendWoods(hole);
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                if (grid.CellType(column, row) != GolfTerrain.TerrainType.OB || !field.Uniform(column, row))
                {
                    continue;
                }

                float x = grid.OriginX + ((column + HolePalette.Noise(hole.Seed + 102, column, row)) * grid.CellSize);
                float z = grid.OriginZ + ((row + HolePalette.Noise(hole.Seed + 103, column, row)) * grid.CellSize);
                float thick = woods.Weight(x, z);
                float density = look.TreeDensity * (BesideTheCourse(grid, column, row) ? TreelineDensity : 1);
                if (HolePalette.Noise(hole.Seed + 101, column, row) * 100 < density + ((WoodsDensity - density) * thick))
                {
                    yield return (new Vector3(x, grid.HeightAt(x, z), z), 1 + (WoodsGrowth * thick), column, row);
                }
            }
        }
    }

    /// <summary>Whether ground in play lies within <see cref="TreelineCells"/> of an out-of-bounds cell.</summary>
    private static bool BesideTheCourse(HoleGrid grid, int column, int row)
    {
        for (int r = Math.Max(0, row - TreelineCells); r <= Math.Min(grid.Depth - 1, row + TreelineCells); r++)
        {
            for (int c = Math.Max(0, column - TreelineCells); c <= Math.Min(grid.Width - 1, column + TreelineCells); c++)
            {
                if (grid.CellType(c, r) != GolfTerrain.TerrainType.OB)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
