using System.Diagnostics;
using System.Globalization;
using System.Text;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Course.Holes;
using Korvalt.Course.Terrain;
using Korvalt.Golf.Balls;
using Korvalt.Hole;
using Korvalt.Running;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Cost of one fixed step of a run on the busiest hole: the moving platforms, the ball at rest and the
/// runner running down the fairway (a jump now and then, back to the tee every few seconds), mean time
/// and bytes allocated per step, and the runner's own share. Not a test.
/// </summary>
public static class RunnerStepBenchmark
{
    public const string HoleName = "Resort1_Hole2";

    private const int WarmUpSteps = 3000;
    private const int MeasuredSteps = 30000;
    private const int StepsPerRun = 150;
    private const int StepsPerJump = 70;
    private const int BatchSteps = 2000;

    public static string Run()
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        EngineLoop.Reset();
        DataStore.ResetAll();
        HoleData? hole = HoleFileReader.Load(Path.Combine(HoleScenes.Folder, HoleName + ".json"));
        if (hole == null)
        {
            Log.ConsoleEnabled = true;
            return $"runner: no hole file {HoleName}";
        }

        HoleBuilder.Build(hole);
        new GameObject("Clock").AddComponent<TimeManager>();
        var player = new GameObject("Player");
        player.SetActive(false);
        GamePlayer gamePlayer = player.AddComponent<GamePlayer>();
        var ballObject = new GameObject("Ball");
        ballObject.Transform.SetParent(player.Transform);
        BallBehaviour ball = ballObject.AddComponent<BallBehaviour>();
        ballObject.AddComponent<BallAbilityController>();
        var runnerObject = new GameObject("Runner");
        runnerObject.Transform.SetParent(player.Transform);
        RunningBehavior runner = runnerObject.AddComponent<RunningBehavior>();
        var input = new BenchRunInput();
        runner.inputSource = input;
        input.Runner = runner;
        gamePlayer.RunningBehavior = runner;
        gamePlayer.GameMode = NinjaGameMode.Running;
        player.SetActive(true);
        Vector3 tee = hole.Tee.Position;
        Vector3 along = Vector3.Normalize((hole.ShotFromTee ?? hole.Cup.Position) - tee) * new Vector3(1, 0, 1);
        ball.SetLocation(hole.Cup.Position + new Vector3(8, 1, 0));
        host.Step();
        runner.UnregisterUpdateStep();
        runner.StartRunning(hole.Cup.Position);
        MovingTerrainController[] platforms = EngineObject.FindObjectsOfType<MovingTerrainController>().ToArray();
        foreach (MovingTerrainController platform in platforms)
        {
            platform.Enabled = false;
        }

        int step = 0;
        float dt = TimeManager.PhysicsStep;
        void RunnerOnly()
        {
            if (step % StepsPerRun == 0 || runner.IsDead)
            {
                BackToTee(runner, tee);
            }

            input.Velocity = Weave(along, step) * runner.GetMaxRunSpeed();
            if (step % StepsPerJump == StepsPerJump - 1)
            {
                runner.Jump();
            }

            runner.UpdateStep(dt);
            step++;
        }

        void FullStep()
        {
            foreach (MovingTerrainController platform in platforms)
            {
                platform.Step(dt);
            }

            ball.UpdateGolfPhysics(dt);
            RunnerOnly();
        }

        for (int i = 0; i < WarmUpSteps; i++)
        {
            FullStep();
        }

        (double fullMedian, double fullBest, double fullBytes) = Measure(MeasuredSteps, FullStep);
        (double runnerMedian, double runnerBest, double runnerBytes) = Measure(MeasuredSteps, RunnerOnly);
        var text = new StringBuilder();
        Line(text, "hole", $"{HoleName}, {Korvalt.Engine.Physics.Physics.ColliderCount} colliders, {platforms.Length} moving platforms");
        Line(text, "fixed step, ball at rest, run", $"{fullMedian:F2} us/step (best batch {fullBest:F2})  {fullBytes:F1} bytes/step  ({MeasuredSteps} steps)");
        Line(text, "of which the runner", $"{runnerMedian:F2} us/step (best batch {runnerBest:F2})  {runnerBytes:F1} bytes/step");
        Log.ConsoleEnabled = true;
        return text.ToString();
    }

    /// <summary>The runner stands at the tee again, alive and on its feet.</summary>
    internal static void BackToTee(RunningBehavior runner, Vector3 tee)
    {
        runner.IsDead = false;
        runner.Transform.Position = tee;
        runner.isJumping = false;
        runner.jumpVelocity = Vector3.Zero;
    }

    /// <summary>The run's direction at <paramref name="step"/>: down the fairway, weaving a little from side to side.</summary>
    internal static Vector3 Weave(Vector3 along, int step) =>
        Vector3.Transform(along, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * MathF.Sin(step * 0.02f)));

    /// <summary>
    /// Mean microseconds per step over batches of <see cref="BatchSteps"/> (the median and the best
    /// batch, so that other work on the machine shows as a spread, not as the figure), and bytes per step.
    /// </summary>
    internal static (double Median, double Best, double Bytes) Measure(int count, Action run)
    {
        // The batches' list is made first, so that only the steps' own allocations are counted.
        var batches = new List<double>((count / BatchSteps) + 1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int done = 0; done < count; done += BatchSteps)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < BatchSteps; i++)
            {
                run();
            }

            batches.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / BatchSteps);
        }

        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)count;
        batches.Sort();
        return (batches[batches.Count / 2], batches[0], bytes);
    }

    internal static void Line(StringBuilder text, string label, string value) =>
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-30} {value}"));

    /// <summary>The bench's stick: a velocity set before each step.</summary>
    internal sealed class BenchRunInput : IInputSource
    {
        public Vector3 Velocity;

        public RunningBehavior? Runner { get; set; }

        public GolfInput? Golfer { get; set; }

        public void UpdateStepRunningBehavior()
        {
            Runner!.velocity = Velocity;
            Runner.currentSpeed = Velocity.Length();
            Runner.currentHeading = Vector3.Normalize(Velocity);
        }
    }
}
