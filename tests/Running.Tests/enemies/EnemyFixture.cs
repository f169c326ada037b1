using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Stats;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Running;
using Korvalt.Running.Enemies;

namespace Korvalt.Tests.Running.Enemies;

/// <summary>
/// Enemies placed around the runner of <see cref="RunnerFixture"/>: each made as the hole makes it,
/// bound to the runner's player and in its enemy list, with the hole's statistics counting kills and a
/// coin template whose copies the tests count. The runner stands at the origin.
/// </summary>
public abstract class EnemyFixture : RunnerFixture
{
    protected EnemyFixture()
    {
        GameStatsController.ScoreValues = new() { ["CoinPointValue"] = 10, ["BallKillValue"] = 50, ["DefaultEnemy"] = 25 };
        Stats = new GameObject("Stats").AddComponent<GameStatsController>();
        Player.GameStats = Stats;
        Player.Enemies = new List<EnemyController>();
        Resources.RegisterTemplate(EnemyController.CoinTemplate, () => new GameObject(CoinName));
        Ground.GameObject.Layer = GolfTerrain.TerrainLayer;
        Place(Vector3.Zero);
    }

    public const string CoinName = "TestCoin";

    protected GameStatsController Stats { get; }

    protected int CoinsDropped => EngineObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name.StartsWith(CoinName, StringComparison.Ordinal));

    /// <summary>An enemy of <paramref name="kind"/> at <paramref name="position"/>, set up and bound.</summary>
    protected T Spawn<T>(string kind, Vector3 position)
        where T : EnemyController
    {
        var go = new GameObject(kind);
        go.Transform.Position = position;
        var enemy = (T)CourseEnemySpawner.Create(go, kind)!;
        enemy.SetPlayer(Player);
        Player.Enemies!.Add(enemy);
        Host.Step(1, 0f);
        return enemy;
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/>; the count of steps taken.</summary>
    protected int StepsUntil(Func<bool> done, int limit = 600)
    {
        for (int i = 1; i <= limit; i++)
        {
            Steps(1);
            if (done())
            {
                return i;
            }
        }

        return -1;
    }

    protected static Vector3 Ahead(float distance) => new(0, 0, distance);
}
