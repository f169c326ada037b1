using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// Where a revived runner stands: at the run's start unless a live enemy could strike it there, else on the
/// nearest ground in play round the start where none can, so a revive never hands the runner straight back
/// to the blow that knocked it out.
/// </summary>
internal static class ReviveSpot
{
    /// <summary>Room beyond an enemy's reach, about a second of a samurai's run: time to see it coming.</summary>
    public const float Margin = 40f;

    private const float RingStep = 8f;
    private const float FarthestRing = 160f;
    private const int SpotsPerRing = 16;
    private const float ProbeHeight = 60f;

    public static Vector3 Find(Vector3 start, IReadOnlyList<EnemyController> enemies)
    {
        List<EnemyController> live = enemies.Where(e => EngineObject.Alive(e) && e.GameObject.ActiveInHierarchy && !e.IsDead).ToList();
        EnemyController? nearest = live.Where(e => !Clear(start, e)).MinBy(e => Vector3.DistanceSquared(e.Transform.Position, start));
        if (nearest == null)
        {
            return start;
        }

        // Away from the nearest threat first, then round the ring both ways.
        Vector3 away = start - nearest.Transform.Position;
        float first = away.X == 0 && away.Z == 0 ? 0 : MathF.Atan2(away.X, away.Z);
        for (float ring = RingStep; ring <= FarthestRing; ring += RingStep)
        {
            for (int k = 0; k < SpotsPerRing; k++)
            {
                int turn = (k + 1) / 2 * (k % 2 == 0 ? 1 : -1);
                float angle = first + (turn * MathF.Tau / SpotsPerRing);
                Vector3 at = start + new Vector3(MathF.Sin(angle) * ring, 0, MathF.Cos(angle) * ring);
                if (InPlay(at, out Vector3 ground) && live.All(e => Clear(ground, e)))
                {
                    return ground;
                }
            }
        }

        return start;
    }

    private static bool Clear(Vector3 at, EnemyController enemy) =>
        Vector3.Distance(at, enemy.Transform.Position) > enemy.attackRange + Margin;

    /// <summary>Whether ground a runner may stand on lies under the point, and where.</summary>
    private static bool InPlay(Vector3 at, out Vector3 ground)
    {
        ground = at;
        if (!Physics.Raycast(new Ray(at + (Vector3.UnitY * ProbeHeight), -Vector3.UnitY), out RaycastHit hit, ProbeHeight * 2, 1 << GolfTerrain.TerrainLayer)
            || hit.Collider?.GetComponent<GolfTerrain>() is not { } terrain)
        {
            return false;
        }

        ground = hit.Point;
        return terrain.terrainType is GolfTerrain.TerrainType.FAIRWAY or GolfTerrain.TerrainType.ROUGH or GolfTerrain.TerrainType.DEEP_ROUGH
            or GolfTerrain.TerrainType.TEE or GolfTerrain.TerrainType.GREEN or GolfTerrain.TerrainType.SAND;
    }
}
