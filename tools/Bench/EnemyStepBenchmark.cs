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
/// Cost of one fixed step of a fight on the busiest hole: the runner running down the fairway with 40
/// enemies of mixed kinds chasing it (stood around it again whenever it goes back to the tee) and 300
/// coins lying about; mean time and bytes allocated per step, and the enemies' own share. Not a test.
/// </summary>
public static class EnemyStepBenchmark
{
    public const int EnemyCount = 40;
    public const int CoinCount = 300;

    private const int WarmUpSteps = 3000;
    private const int MeasuredSteps = 30000;
    private const int StepsPerRun = 150;

    private static readonly string[] Kinds = ["BasicSamurai", "Crab", "ShieldEnemy", "SmokeNinja", "BomberEnemy"];

    public static string Run()
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        EngineLoop.Reset();
        DataStore.ResetAll();
        HoleData? hole = HoleFileReader.Load(Path.Combine(HoleScenes.Folder, RunnerStepBenchmark.HoleName + ".json"));
        if (hole == null)
        {
            Log.ConsoleEnabled = true;
            return $"enemies: no hole file {RunnerStepBenchmark.HoleName}";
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

        var enemies = new List<EnemyController>();
        for (int i = 0; i < EnemyCount; i++)
        {
            string kind = Kinds[i % Kinds.Length];
            EnemyController enemy = CourseEnemySpawner.Create(new GameObject(kind), kind)!;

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
        runner.UnregisterUpdateStep();
        runner.StartRunning(hole.Cup.Position);
        foreach (EnemyController enemy in enemies)
        {
            enemy.Enabled = false;
            if (enemy is SmokeNinjaController ninja)
            {
                ninja._smokeState = SmokeNinjaController.SmokeState.Normal;
                ninja.autoLockGround = true;
            }
        }

        int step = 0;
        float dt = TimeManager.PhysicsStep;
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

        void RunnerStep()
        {
            if (step % StepsPerRun == 0 || runner.IsDead)
            {
                RunnerStepBenchmark.BackToTee(runner, tee);
                Surround();
            }

            input.Velocity = RunnerStepBenchmark.Weave(along, step) * runner.GetMaxRunSpeed();
            runner.UpdateStep(dt);
            step++;
        }

        void EnemiesStep()
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                enemies[i].UpdateStep(dt);
            }
        }

        void FullStep()
        {
            RunnerStep();
            EnemiesStep();
        }

        for (int i = 0; i < WarmUpSteps; i++)
        {
            FullStep();
        }

        int chasing = enemies.Count(e => e.CurrentState == EnemyController.State.Run);
        (double fullMedian, double fullBest, double fullBytes) = RunnerStepBenchmark.Measure(MeasuredSteps, FullStep);
        (double enemyMedian, double enemyBest, double enemyBytes) = RunnerStepBenchmark.Measure(MeasuredSteps, () =>
        {
            if (step++ % StepsPerRun == 0)
            {
                Surround();
            }

            EnemiesStep();
        });
        var text = new StringBuilder();
        RunnerStepBenchmark.Line(text, "hole", $"{RunnerStepBenchmark.HoleName}, {Korvalt.Engine.Physics.Physics.ColliderCount} colliders, {root.Name}");
        RunnerStepBenchmark.Line(text, "enemies", $"{enemies.Count} of {string.Join(", ", Kinds)}; {chasing} chasing when measured; {CoinCount} coins");
        RunnerStepBenchmark.Line(text, "fixed step, runner and enemies", $"{fullMedian:F2} us/step (best batch {fullBest:F2})  {fullBytes:F1} bytes/step  ({MeasuredSteps} steps; target <= 50 us, 0 bytes)");
        RunnerStepBenchmark.Line(text, "of which the enemies", $"{enemyMedian:F2} us/step (best batch {enemyBest:F2})  {enemyBytes:F1} bytes/step");
        Log.ConsoleEnabled = true;
        return text.ToString();
    }
}
