using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Physics;
using Korvalt.Golf;
using Korvalt.Golf.Holes;
using Korvalt.Golf.Holes.Building;
using Korvalt.Golf.Holes.Generation;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Cost of the ball on a generated par 5: mean time and bytes allocated per fixed step with the ball in
/// flight or rolling (relaunched from the tee whenever it stops), and per flight preview. Not a test.
/// </summary>
public static class GolfStepBenchmark
{
    private const int WarmUpSteps = 3000;
    private const int MeasuredSteps = 30000;
    private const int Previews = 2000;

    public static string Run()
    {
        Log.ConsoleEnabled = false;
        var text = new StringBuilder();
        using var host = new HeadlessHost();
        EngineLoop.Reset();
        DataStore.ResetAll();
        var description = new HoleDescription
        {
            Name = "BenchHole",
            Par = 5,
            Length = 640,
            Shape = "Dogleg",
            Bend = 25,
            Elevation = "Rolling",
            Features = ["Bunkers", "GreenBunkers", "Creek", "Mushrooms", "DeepRoughPatches"],
            Seed = 4242,
        };
        if (!HoleGenerator.TryGenerate(description, out HoleData? hole, out string? error) || hole == null)
        {
            Log.ConsoleEnabled = true;
            return $"golf: the hole did not generate: {error}";
        }

        var clock = Stopwatch.StartNew();
        GameObject root = HoleBuilder.Build(hole);
        double buildMs = clock.Elapsed.TotalMilliseconds;
        int triangles = 0, surfaces = 0;
        foreach (GolfTerrain surface in root.GetComponentsInChildren<GolfTerrain>())
        {
            surfaces++;
            triangles += surface.GetComponent<Korvalt.Engine.Rendering.MeshRenderer>()?.Mesh?.TriangleCount ?? 0;
        }

        var ballObject = new GameObject("Ball");
        BallBehaviour ball = ballObject.AddComponent<BallBehaviour>();
        ballObject.AddComponent<BallAbilityController>();
        host.Step();
        Vector3 tee = hole.Tee.Position + new Vector3(0f, 0.5f, 0f);
        Vector3 aim = Vector3.Normalize((hole.ShotFromTee ?? hole.Cup.Position) - hole.Tee.Position) * new Vector3(1f, 0f, 1f);
        ball.windForce = new Vector3(2f, 0f, -1f);
        ball.currentClubProto = new BallBehaviour.ClubPhysicsProto(240f, 150f, 6f, 12f, 10f, 0f);
        int shots = 0;

        void StepBall()
        {
            if (!ball.inFlight)
            {
                ball.SetLocation(tee);
                ball.HitBall(0.9f + (0.02f * (shots % 5)), 0.1f, aim, 1f, new Vector2(0.2f, 0.3f), null);
                shots++;
            }

            ball.UpdateGolfPhysics(TimeManager.PhysicsStepSize);
        }

        for (int i = 0; i < WarmUpSteps; i++)
        {
            StepBall();
        }

        shots = 0;
        (double stepMicros, double stepBytes) = Measure(MeasuredSteps, StepBall);
        Bounds cup = EngineObject.FindObjectOfType<HoleController>()!.GetBounds();
        Vector3 launch = ball.CalculateStartingBallVelocity(1f, aim);
        void Preview() => ball.GetPredictedBallPath(tee, launch, true, cup, out _);
        for (int i = 0; i < 100; i++)
        {
            Preview();
        }

        (double previewMicros, double previewBytes) = Measure(Previews, Preview);

        Line(text, "hole", $"{hole.Grid.Width}x{hole.Grid.Depth} cells, {surfaces} surfaces, {triangles} triangles, built in {buildMs:F0} ms");
        Line(text, "fixed step, ball in play", $"{stepMicros:F2} us/step  {stepBytes:F1} bytes/step  ({MeasuredSteps} steps, {shots} shots)");
        Line(text, "flight preview with bounces", $"{previewMicros:F1} us/preview  {previewBytes:F1} bytes/preview");
        Log.ConsoleEnabled = true;
        return text.ToString();
    }

    private static (double Micros, double Bytes) Measure(int count, Action run)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            run();
        }

        double micros = clock.Elapsed.TotalMilliseconds * 1000.0 / count;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)count;
        return (micros, bytes);
    }

    private static void Line(StringBuilder text, string label, string value) =>
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-30} {value}"));
}
