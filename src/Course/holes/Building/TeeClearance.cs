using System.Numerics;
using Korvalt.Engine;
using Korvalt.Course.Terrain;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// Keeps the hole's enemies off the tee: one placed nearer the tee than an enemy notices a runner from
/// would chase the ninja the moment the first run begins, and a revive back at the tee would meet it again.
/// </summary>
public static class TeeClearance
{
    /// <summary>The nearest an enemy stands to the tee: past the widest reach (220) any enemy notices a runner from.</summary>
    public const float Distance = 230f;

    /// <summary>
    /// Where an enemy placed at <paramref name="at"/> stands: there when it is far enough from the tee, otherwise
    /// pushed away from the tee to the first ground it can stand on past the clearance: straight away from the
    /// tee, else down the hole at its own distance to the side, else down the hole's middle.
    /// </summary>
    public static Vector3 Place(HoleData hole, Vector3 at)
    {
        Vector3 tee = hole.Tee.Position;
        Vector2 offset = new(at.X - tee.X, at.Z - tee.Z);
        if (offset.Length() >= Distance)
        {
            return at;
        }

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, hole.Tee.Yaw, 0f));
        Vector2 ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        Vector2 right = new(ahead.Y, -ahead.X);
        Vector2 away = offset.LengthSquared() > 1e-4f ? Vector2.Normalize(offset) : ahead;
        float side = Vector2.Dot(offset, right);
        HoleGrid grid = hole.Grid;
        for (float reach = Distance; reach <= 3 * Distance; reach += grid.CellSize)
        {
            foreach (Vector2 spot in (ReadOnlySpan<Vector2>)[away * reach, (ahead * reach) + (right * side), ahead * reach])
            {
                float x = tee.X + spot.X, z = tee.Z + spot.Y;
                if (grid.TypeAt(x, z) is GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH)
                {
                    return new Vector3(x, grid.HeightAt(x, z), z);
                }
            }
        }

        return at;
    }
}
