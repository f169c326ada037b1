using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvalt.Tools.Bench;

/// <summary>
/// The window's frame cost in the built game: uncapped (no vsync, no frame cap), so each frame's update, draw
/// and present is its own cost. p50/p95/p99 of the frames after the scene settled (the game logs them at exit)
/// and the process's peak memory, on a hole (the developer start) and on the first menu of a fresh profile;
/// medians of a few runs. The login before either takes a couple of seconds of frames. Needs a display.
/// </summary>
internal static partial class WindowBench
{
    public const string DefaultHole = "Resort1_Hole2";

    private const int Runs = 3;
    private const int Frames = 2400;
    private const double HoleTargetMs = 8;
    private const double MenuTargetMs = 3;
    private const double MemoryTargetMb = 250;

    /// <summary>The committed hole timed (bench's --hole).</summary>
    public static string Hole { get; set; } = DefaultHole;

    public static void Run()
    {
        if (!BuiltGame.HasDisplay)
        {
            Console.WriteLine("  skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\" for these figures)");
            return;
        }

        string? game = BuiltGame.Build();
        if (game == null)
        {
            return;
        }

        Time(game, $"hole {Hole}", ["--hole", Hole], HoleTargetMs, MemoryTargetMb);
        Time(game, "first menu, fresh profile", [], MenuTargetMs, null);
    }

    [GeneratedRegex(@"Window frame cost: p50 ([\d.]+) ms, p95 ([\d.]+) ms, p99 ([\d.]+) ms over (\d+) frames, peak memory (\d+) MB")]
    private static partial Regex CostLine();

    private static void Time(string game, string label, string[] args, double targetMs, double? memoryTargetMb)
    {
        var p50 = new List<double>();
        var p95 = new List<double>();
        var p99 = new List<double>();
        var peak = new List<double>();
        var steady = new List<double>();
        string[] all = [.. args, "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--uncapped", "--window", "1280x720"];
        for (int i = 0; i < Runs; i++)
        {
            Match? found = null;
            double? exit = BuiltGame.Run(game, all, (line, _) =>
            {
                Match match = CostLine().Match(line);
                if (match.Success)
                {
                    found = match;
                }
            });
            if (exit == null || found == null)
            {
                Console.WriteLine($"  {label}: run {i + 1} failed");
                return;
            }

            steady.Add(Number(found, 4));
            p50.Add(Number(found, 1));
            p95.Add(Number(found, 2));
            p99.Add(Number(found, 3));
            peak.Add(Number(found, 5));
        }

        double p95Median = BuiltGame.Median(p95);
        double peakMedian = BuiltGame.Median(peak);
        string memoryTarget = memoryTargetMb == null ? string.Empty : $" (target <= {memoryTargetMb:F0} MB: {(peakMedian <= memoryTargetMb ? "met" : "missed")})";
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-30} frame cost p50 {BuiltGame.Median(p50):F2} ms, p95 {p95Median:F2} ms, p99 {BuiltGame.Median(p99):F2} ms (target p95 <= {targetMs:F0} ms: {(p95Median <= targetMs ? "met" : "missed")}); peak memory {peakMedian:F0} MB{memoryTarget}; medians of {Runs} runs, {BuiltGame.Median(steady):F0} settled frames each"));
    }

    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
