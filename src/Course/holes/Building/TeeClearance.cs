using System.Numerics;
using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Keeps the hole's enemies off the tee: one placed nearer the tee than an enemy notices a runner from
/// would chase the ninja the moment the first run begins, and a revive back at the tee would meet it again.
/// </summary>
public static class TeeClearance
{
    /// <summary>
    /// The nearest an enemy stands to the tee: past the 120 a samurai, the enemy most holes start with, notices a
    /// runner from. Wider would push a short hole's enemies behind its green.
    /// </summary>
    public const float Distance = 130f;

    /// <summary>
    /// Where an enemy placed at <paramref name="at"/> stands: there when it is far enough from the tee, otherwise
    /// pushed straight away from the tee to the clearance when it can stand there (fairway or rough), else on
    /// the middle of the nearest cell it can stand on past the clearance.
    /// </summary>
    public static Vector3 Place(HoleData hole, Vector3 at)
    {
        Vector2 tee = new(hole.Tee.Position.X, hole.Tee.Position.Z);
        Vector2 from = new(at.X, at.Z);
        if (Vector2.Distance(from, tee) >= Distance)
        {
            return at;
        }

        HoleGrid grid = hole.Grid;
        Vector2 pushed = from != tee ? tee + (Vector2.Normalize(from - tee) * Distance) : tee + new Vector2(0, Distance);
        if (Standable(grid.TypeAt(pushed.X, pushed.Y)))
        {
            return new Vector3(pushed.X, grid.HeightAt(pushed.X, pushed.Y), pushed.Y);
        }

        Vector2? best = null;
        for (int row = 0; row < grid.Depth; row++)
        {
            for (int column = 0; column < grid.Width; column++)
            {
                Vector2 cell = new(grid.OriginX + ((column + 0.5f) * grid.CellSize), grid.OriginZ + ((row + 0.5f) * grid.CellSize));
                if (Standable(grid.CellType(column, row))
                    && Vector2.Distance(cell, tee) >= Distance
                    && (best == null || Vector2.DistanceSquared(cell, from) < Vector2.DistanceSquared(best.Value, from)))
                {
                    best = cell;
                }
            }
        }

        return best is { } spot ? new Vector3(spot.X, grid.HeightAt(spot.X, spot.Y), spot.Y) : at;
    }

    private static bool Standable(GolfTerrain.TerrainType type) => type is GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH;
}
