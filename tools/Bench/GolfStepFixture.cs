using System.Diagnostics;
using System.Globalization;
using System.Text;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Generation;
using Korvalt.Golf.Balls;
using Korvalt.Hole;

namespace Korvalt.Tools.Bench;

/// <summary>
/// A generated par 5 built in a headless engine with a ball that is struck from the tee again whenever it
/// stops: what the golf benchmarks step and time. Dispose it before making the next.
/// </summary>
internal sealed class GolfStepFixture : IDisposable
{
    /// <summary>Warm-up in wall time: long enough for the tiered compiler to settle on its final code.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    private readonly HeadlessHost _host;
    private int _shots;

    private GolfStepFixture(HeadlessHost host, HoleData hole, GameObject root, double buildMs)
    {
        _host = host;
        Hole = hole;
        Root = root;
        BuildMs = buildMs;
        var ballObject = new GameObject("Ball");
        Ball = ballObject.AddComponent<BallBehaviour>();
        ballObject.AddComponent<BallAbilityController>();
        host.Step();
        Tee = hole.Tee.Position + new Vector3(0f, 0.5f, 0f);
        Aim = Vector3.Normalize((hole.ShotFromTee ?? hole.Cup.Position) - hole.Tee.Position) * new Vector3(1f, 0f, 1f);
        Ball.windForce = new Vector3(2f, 0f, -1f);
        Ball.currentClubProto = new BallBehaviour.ClubPhysicsProto(240f, 150f, 6f, 12f, 10f, 0f);
    }

    public HoleData Hole { get; }

    public GameObject Root { get; }

    public double BuildMs { get; }

    public BallBehaviour Ball { get; }

    public Vector3 Tee { get; }

    /// <summary>Flat direction of the tee shot.</summary>
    public Vector3 Aim { get; }

    /// <summary>Shots struck since the last <see cref="ResetShots"/>.</summary>
    public int Shots => _shots;

    /// <summary>The fixture, or null with <paramref name="error"/> when the hole did not generate.</summary>
    public static GolfStepFixture? Create(out string? error)
    {
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost();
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
        if (!HoleGenerator.TryGenerate(description, out HoleData? hole, out error) || hole == null)
        {
            host.Dispose();
            Log.ConsoleEnabled = true;
            return null;
        }

        var clock = Stopwatch.StartNew();
        GameObject root = HoleBuilder.Build(hole);
        return new GolfStepFixture(host, hole, root, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>Mean microseconds and allocated bytes of one call of <paramref name="run"/>, after a warm-up of it.</summary>
    public static (double Micros, double Bytes) Measure(int count, Action run)
    {
        WarmUpOn(run);
        return Time(count, run);
    }

    /// <summary>Runs <paramref name="run"/> over and over for the warm-up time.</summary>
    public static void WarmUpOn(Action run)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
        {
            run();
        }
    }

    /// <summary>Mean microseconds and allocated bytes of one call of <paramref name="run"/>, as it runs now.</summary>
    public static (double Micros, double Bytes) Time(int count, Action run)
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

    public static void Line(StringBuilder text, string label, string value) =>
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-36} {value}"));

    /// <summary>One fixed step of the ball, struck again from the tee first when it has stopped.</summary>
    public void Step()
    {
        if (!Ball.inFlight)
        {
            Ball.SetLocation(Tee);
            Ball.HitBall(0.9f + (0.02f * (_shots % 5)), 0.1f, Aim, 1f, new Vector2(0.2f, 0.3f), null);
            _shots++;
        }

        Ball.UpdateGolfPhysics(TimeManager.PhysicsStep);
    }

    public void ResetShots() => _shots = 0;

    public void Dispose()
    {
        _host.Dispose();
        Log.ConsoleEnabled = true;
    }
}
