using System.Globalization;
using System.Text;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Course.Holes;
using Korvalt.Hole;
using Korvalt.Running;
using Korvalt.Running.Enemies;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Cost of the whole fixed step of a fight on the busiest hole, as the engine runs it (the frame's engine work,
/// the runner, every enemy and 300 coins): the runner running down the fairway with 10, 40, 100 and 200 enemies
/// of mixed kinds chasing it (stood around it again whenever it goes back to the tee); mean time per step and
/// per enemy and bytes allocated per step, each beside its target. Not a test.
/// </summary>
public static class EnemyStepBenchmark
{
    public static readonly int[] EnemyCounts = [10, 40, 100, 200];
    public const int CoinCount = 300;

    /// <summary>Microseconds a step may cost per enemy, at the most.</summary>
    public const double TargetPerEnemyUs = 1.0;

    private const int WarmUpSteps = 3000;
    private const int MeasuredSteps = 20000;
    private const int StepsPerRun = 150;

    private static readonly string[] Kinds = ["BasicSamurai", "Crab", "ShieldEnemy", "SmokeNinja", "BomberEnemy"];

    public static string Run()
    {
        var text = new StringBuilder();
        foreach (int count in EnemyCounts)
        {
            if (!Measure(count, text))
            {
                break;
            }
        }

        return text.ToString();
    }

    private static bool Measure(int enemyCount, StringBuilder text)
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        EngineLoop.Reset();
        DataStore.ResetAll();
        HoleData? hole = HoleFileReader.Load(Path.Combine(HoleScenes.Folder, RunnerStepBenchmark.HoleName + ".json"));
        if (hole == null)
        {
            Log.ConsoleEnabled = true;
            text.AppendLine($"  enemies: no hole file {RunnerStepBenchmark.HoleName}");
            return false;
        }

        GameObject root = HoleBuilder.Build(hole);
        new GameObject("Clock").AddComponent<TimeManager>();
        var player = new GameObject("Player");
        player.SetActive(false);
        GamePlayer gamePlayer = player.AddComponent<GamePlayer>();
        var runnerObject = new GameObject("Runner");
        runnerObject.Transform.SetParent(player.Transform);
        RunningBehavior runner = runnerObject.AddComponent<RunningBehavior>();
        var input = new RunnerStepBenchmark.BenchRunInput();
        runner.inputSource = input;
        input.Runner = runner;
        runner.invulnerable = true;
        gamePlayer.RunningBehavior = runner;
        gamePlayer.GameMode = NinjaGameMode.Running;
        gamePlayer.Enemies = new List<EnemyController>();
        player.SetActive(true);
        Vector3 tee = hole.Tee.Position;
        Vector3 along = Vector3.Normalize((hole.ShotFromTee ?? hole.Cup.Position) - tee) * new Vector3(1, 0, 1);

        // As in play, the enemies stand under the hole's holder, so their poses go through its matrices.
        Transform holder = root.Transform.Find(HoleBuilder.EnemiesName)!;
        var enemies = new List<EnemyController>();
        for (int i = 0; i < enemyCount; i++)
        {
            string kind = Kinds[i % Kinds.Length];
            var at = new GameObject(kind);
            at.Transform.SetParent(holder, false);
            EnemyController enemy = CourseEnemySpawner.Create(at, kind)!;

            // In chase the whole time: no attack, and a runner that never swings.
            enemy.attackRange = 0;
            enemy.aggroRange = 10000;
            enemy.deaggroRange = 20000;
            enemy.SetPlayer(gamePlayer);
            enemies.Add(enemy);
            gamePlayer.Enemies.Add(enemy);
        }

        GameObject? coinTemplate = Resources.Load<GameObject>(EnemyController.CoinTemplate);
        for (int i = 0; i < CoinCount; i++)
        {
            Vector3 at = tee + (along * (20 + (i * 1.5f))) + new Vector3(0, 4, 0);
            GameObject coin = coinTemplate != null ? EngineObject.Instantiate(coinTemplate, at, Quaternion.Identity) : Primitives.Create(PrimitiveType.Cylinder);
            coin.Transform.Position = at;
        }

        host.Step();
        host.Step();
        runner.StartRunning(hole.Cup.Position);
        foreach (EnemyController enemy in enemies)
        {
            if (enemy is SmokeNinjaController ninja)
            {
                ninja._smokeState = SmokeNinjaController.SmokeState.Normal;
                ninja.autoLockGround = true;
            }
        }

        int step = 0;
        void Surround()
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                float angle = i * MathF.Tau / enemies.Count;
                float reach = 40 + (i % 5 * 12);
                // Dropped from above: the ground lock puts each on the ground below.
                enemies[i].Transform.Position = tee + new Vector3(MathF.Cos(angle) * reach, 60, MathF.Sin(angle) * reach);
            }
        }

        // One frame of one fixed step: the clock drives the runner and the enemies, the frame the coins.
        void FullStep()
        {
            if (step % StepsPerRun == 0 || runner.IsDead)
            {
                RunnerStepBenchmark.BackToTee(runner, tee);
                Surround();
            }

            input.Velocity = RunnerStepBenchmark.Weave(along, step) * runner.GetMaxRunSpeed();
            host.Step(1, TimeManager.PhysicsStep);
            step++;
        }

        for (int i = 0; i < WarmUpSteps; i++)
        {
            FullStep();
        }

        int chasing = enemies.Count(e => e.CurrentState == EnemyController.State.Run);
        (double median, double best, double bytes) = RunnerStepBenchmark.Measure(MeasuredSteps, FullStep);
        double perEnemy = median / enemyCount;
        double crowded = enemies.Average(a => enemies.Count(b => b != a && InReach(a, b.Transform.Position)));

        // The time per enemy is held to its bound at the most enemies, where the step's fixed share is smallest.
        bool timed = enemyCount == EnemyCounts[^1];
        bool met = (!timed || perEnemy <= TargetPerEnemyUs) && bytes == 0;
        string target = timed ? $"target <= {TargetPerEnemyUs:F0} us an enemy, 0 bytes" : "target 0 bytes";
        if (enemyCount == EnemyCounts[0])
        {
            RunnerStepBenchmark.Line(text, "hole", $"{RunnerStepBenchmark.HoleName}, {Korvalt.Engine.Physics.Physics.ColliderCount} colliders, {root.Name}; {CoinCount} coins; enemies of {string.Join(", ", Kinds)}");
        }

        RunnerStepBenchmark.Line(text, $"whole fixed step, {enemyCount} enemies", $"{median:F2} us/step (best batch {best:F2}), {perEnemy:F2} us an enemy, {bytes:F2} bytes/step; {chasing} chasing, {crowded:F1} others in each one's push-apart reach  ({target}: {(met ? "met" : "missed")})");
        Log.ConsoleEnabled = true;
        return true;
    }

    // The cylinder an enemy keeps the others out of.
    private static bool InReach(EnemyController enemy, Vector3 other)
    {
        Vector3 d = other - enemy.Transform.Position;
        float radius = enemy.GetCylRadius();
        return (d.X * d.X) + (d.Z * d.Z) < radius * radius && MathF.Abs(d.Y) < enemy.GetCylHeight();
    }
}
