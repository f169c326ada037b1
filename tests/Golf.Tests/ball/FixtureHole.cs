/*
 * Builds one fixed hole in memory for the tests. Build fills a row-by-row array of cell types from
 * CellType and an array of corner heights from CornerHeight, then wraps both in a HoleGrid. The
 * grid has to exist before the rest, because OnGround asks it for the height under the tee, the
 * cup and the pieces that stand on the ground. Tests take their expected terrain from this layout,
 * so moving a cell boundary or a piece can change what they should find.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Golf;
using Korvalt.Course.Holes;

namespace Korvalt.Tests.Golf.Ball;

/// <summary>
/// A small hole with every surface: a tee, a fairway up a gentle rise, rough and deep rough either side,
/// a bunker, a pond with a bridge, rock cells, a green with the cup, out of bounds round the edge, and
/// a rock, a mushroom, a moving and a collapsing platform.
/// </summary>
internal static class FixtureHole
{
    /// <summary>
    /// Sixteen cells of 4 units span x from -32 to 32, and sixty span z from -20 to 220.
    /// </summary>
    public const float CellSize = 4f;
    public const int Width = 16;
    public const int Depth = 60;
    public const float OriginX = -32f;
    public const float OriginZ = -20f;
    public const float WaterLevel = -0.6f;

    public static HoleData Build()
    {
        var cells = new GolfTerrain.TerrainType[Width * Depth];
        for (int row = 0; row < Depth; row++)
        {
            for (int column = 0; column < Width; column++)
            {
                cells[(row * Width) + column] = CellType(column, row);
            }
        }

        // Heights belong to cell corners, so there is one more per row and per column than there
        // are cells: corner (3, 2) lies at 2 * 17 + 3 = 37, cell (3, 2) at 2 * 16 + 3 = 35.
        var heights = new float[(Width + 1) * (Depth + 1)];
        for (int row = 0; row <= Depth; row++)
        {
            for (int column = 0; column <= Width; column++)
            {
                heights[(row * (Width + 1)) + column] = CornerHeight(column, row);
            }
        }

        var grid = new HoleGrid(CellSize, Width, Depth, OriginX, OriginZ, cells, heights);
        // With x = 0 in column 8, z = -14 falls in row 1, a TEE cell, and z = 182 in row 50, a
        // GREEN cell. The 196 between them is the Length below.
        Vector3 tee = OnGround(grid, 0f, -14f);
        Vector3 cup = OnGround(grid, 0f, 182f);
        return new HoleData
        {
            Name = "FixtureHole",
            Par = 3,
            Seed = 42,
            Length = 196f,
            Grid = grid,
            Tee = new HoleTee(tee, 0f),
            StartingLocations = [tee, OnGround(grid, 4f, -14f)],
            Cup = new HoleCup(cup, 1.5f, 12f),
            Bounds = new HoleBounds(OriginX, OriginZ, OriginX + (Width * CellSize), OriginZ + (Depth * CellSize), -20f),
            Water = [new HoleWater(8f, 60f, 24f, 72f, WaterLevel)],
            Bridges = [new HoleBridge(OnGround(grid, 16f, 56f) + new Vector3(0, 0.3f, 0), OnGround(grid, 16f, 76f) + new Vector3(0, 0.3f, 0), 4f)],
            Rocks = [new HoleRock(OnGround(grid, -18f, 100f), 2.5f, 3f, Tilting: true)],
            Mushrooms = [new HoleMushroom(OnGround(grid, 18f, 120f), 4f, 7f)],
            MovingPieces = [new HoleMovingPiece(GolfTerrain.TerrainType.BRIDGE, new Vector3(-20f, 6f, 140f), new Vector3(-20f, 6f, 160f), new Vector3(6f, 1f, 6f), 10f)],
            CollapsingPieces = [new HoleCollapsingPiece(new Vector3(20f, 5f, 150f), new Vector3(5f, 1f, 5f), 1.5f)],
            Enemies = [new HolePlacement("BasicSamurai", OnGround(grid, -8f, 90f), 180f)],
            Coins = [OnGround(grid, 0f, 40f)],
            Collectibles = [new HolePlacement("Zarvo", OnGround(grid, 6f, 130f), 0f)],
            Hazards = [new HoleHazard("Boulder", OnGround(grid, -6f, 110f), 30f, 8f, 0.5f)],
        };
    }

    /// <summary>The type laid out at a cell.</summary>
    public static GolfTerrain.TerrainType CellType(int column, int row)
    {
        // The first match wins, working inward from the edge, so the later ranges only reach
        // columns 3 to 12: sand with column <= 4 means columns 3 and 4, and water from column 10
        // ends at 12.
        if (column == 0 || column == Width - 1 || row == 0 || row == Depth - 1)
        {
            return GolfTerrain.TerrainType.OB;
        }

        if (column <= 2 || column >= Width - 3)
        {
            return column == 1 || column == Width - 2 ? GolfTerrain.TerrainType.DEEP_ROUGH : GolfTerrain.TerrainType.ROUGH;
        }

        if (row <= 2)
        {
            return column is >= 6 and <= 9 ? GolfTerrain.TerrainType.TEE : GolfTerrain.TerrainType.ROUGH;
        }

        if (row is >= 20 and <= 22 && column >= 10)
        {
            return GolfTerrain.TerrainType.WATER;
        }

        if (row is >= 30 and <= 32 && column <= 4)
        {
            return GolfTerrain.TerrainType.SAND;
        }

        if (row is >= 36 and <= 37 && column >= 11)
        {
            return GolfTerrain.TerrainType.ROCK;
        }

        if (row is >= 45 and <= 55)
        {
            return GolfTerrain.TerrainType.GREEN;
        }

        return row >= 56 ? GolfTerrain.TerrainType.ROUGH : GolfTerrain.TerrainType.FAIRWAY;
    }

    /// <summary>Rising gently toward the green, with a dip under the pond.</summary>
    private static float CornerHeight(int column, int row)
    {
        // Only corners inside the pond sink to -2, below WaterLevel; rows 20 and 23 keep the rise
        // and form banks. The rise stops at row 45 with 45 * 0.04 = 1.8, and rows 45 to 55 drop
        // the wave, so the ground round the cup is level.
        bool pond = row is >= 21 and <= 22 && column >= 11 && column <= Width - 1;
        float rise = MathF.Min(row, 45) * 0.04f;
        float wave = 0.3f * MathF.Sin(column * 0.7f) * MathF.Cos(row * 0.3f);
        return pond ? -2f : rise + (row is >= 45 and <= 55 ? 0f : wave);
    }

    private static Vector3 OnGround(HoleGrid grid, float x, float z) => new(x, grid.HeightAt(x, z), z);
}
