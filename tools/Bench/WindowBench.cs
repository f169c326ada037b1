using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Tools.Bench;

/// <summary>
/// The window's frame cost in the built game: uncapped (no vsync, no frame cap), so each frame's update, draw
/// and present is its own cost. p50/p95/p99 of the frames after the scene settled (the game logs them at exit)
/// and the process's peak memory, on a hole (the developer start, on a profile whose resorts are all open and
/// that can pay every buy-in) and on the first menu of a fresh profile; medians of a few runs. The login
/// before either takes a couple of seconds of frames. Each figure comes with its phases (update, 3D, UI, present),
/// and the hole's with the phases of its play (fly-over, aiming, ball flight, run; played by <see cref="WindowPlayer"/>):
/// the fly-over and the played hole have targets of their own. Needs a display.
/// </summary>
internal static partial class WindowBench
{
    public const string DefaultHole = "Resort1_Hole2";

    private const int Runs = 3;
    private const int Frames = 2400;

    // Long enough for the fly-over, the aim, a shot's flight and a run after it.
    private const int PlayedFrames = 6000;
    private const double HoleTargetMs = 8;
    private const double FlyoverTargetMs = 10;
    private const double MenuTargetMs = 3;
    private const double MemoryTargetMb = 250;

    /// <summary>The committed hole timed (bench's --hole).</summary>
    public static string Hole { get; set; } = DefaultHole;

    /// <summary>Times only the menu, without the hole and its profile (bench's --menu-only).</summary>
    public static bool MenuOnly { get; set; }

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

        if (!MenuOnly)
        {
            TimeHole(game);
        }

        Time(game, "first menu, fresh profile", [], MenuTargetMs, null, null);
    }

    private static void TimeHole(string game)
    {
        string? profile = OpenProfile(game);
        if (profile == null)
        {
            Console.WriteLine("  skipped: the game did not make a profile");
            return;
        }

        try
        {
            Time(game, $"hole {Hole}", ["--hole", Hole], HoleTargetMs, MemoryTargetMb, profile);
            if (!WindowPlayer.Available)
            {
                Console.WriteLine("  (no xdotool: the hole is flown over and aimed at, not played)");
            }
        }
        finally
        {
            BuiltGame.Remove(profile);
        }
    }

    // A fresh profile can start only the first resort's holes: the one made here has every resort's stars
    // and gold for any buy-in, written straight into the profile's database after the game made it.
    private static string? OpenProfile(string game)
    {
        string profile = BuiltGame.NewFolder();
        if (BuiltGame.Run(game, ["--headless", "--frames", "300"], (_, _) => { }, profile) == null)
        {
            BuiltGame.Remove(profile);
            return null;
        }

        var stars = new JsonArray();
        for (int resort = 0; resort < 8; resort++)
        {
            var holes = new JsonArray();
            for (int hole = 0; hole < 9; hole++)
            {
                holes.Add(new JsonObject { ["ID"] = hole, ["Stars"] = 3, ["Score"] = 3 });
            }

            stars.Add(new JsonObject { ["ID"] = resort, ["Holes"] = holes });
        }

        using var db = new SqliteConnection($"Data Source={Path.Combine(profile, Database.FileName)};Pooling=False");
        db.Open();
        using SqliteCommand write = db.CreateCommand();
        write.CommandText = """
            INSERT INTO read_only_data (account_id, key, value, updated_ms)
            SELECT id, 'StarsEarned', @stars, 0 FROM accounts WHERE kind = 'player'
            ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value;
            UPDATE balances SET balance = 1000000 WHERE currency = 'GC';
            """;
        write.Parameters.AddWithValue("@stars", stars.ToJsonString());
        write.ExecuteNonQuery();
        return profile;
    }

    [GeneratedRegex(@"Window frame cost: p50 ([\d.]+) ms, p95 ([\d.]+) ms, p99 ([\d.]+) ms over (\d+) frames, peak memory (\d+) MB")]
    private static partial Regex CostLine();

    [GeneratedRegex(@"Window frame phases: update p50 ([\d.]+) / p95 ([\d.]+) ms, 3D p50 ([\d.]+) / p95 ([\d.]+) ms, UI p50 ([\d.]+) / p95 ([\d.]+) ms, present p50 ([\d.]+) / p95 ([\d.]+) ms")]
    private static partial Regex PhasesLine();

    [GeneratedRegex(@"([a-z][a-z -]*?) (?:p50 ([\d.]+) / p95 ([\d.]+) ms over (\d+) frames|no frames)")]
    private static partial Regex HolePhaseSpan();

    private static readonly string[] PhaseNames = ["update", "3D", "UI", "present"];

    private static void Time(string game, string label, string[] args, double targetMs, double? memoryTargetMb, string? profile)
    {
        var p50 = new List<double>();
        var p95 = new List<double>();
        var p99 = new List<double>();
        var peak = new List<double>();
        var steady = new List<double>();
        var phases = new List<double>[PhaseNames.Length * 2];
        for (int p = 0; p < phases.Length; p++)
        {
            phases[p] = new List<double>();
        }

        bool played = profile != null;
        var holePhases = new Dictionary<string, (List<double> P50, List<double> P95, List<double> Frames)>();
        int frames = played ? PlayedFrames : Frames;
        string[] all = [.. args, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--uncapped", "--window", WindowPlayer.Size];
        for (int i = 0; i < Runs; i++)
        {
            Match? found = null;
            Match? split = null;
            string? refused = null;
            string? data = profile == null ? null : BuiltGame.NewFolder();
            if (profile != null)
            {
                BuiltGame.CopyFolder(profile, data!);
            }

            using var player = new WindowPlayer();
            double? exit = BuiltGame.Run(
                game,
                all,
                (line, _) =>
                {
                    if (played && line.Contains("Developer start of hole", StringComparison.Ordinal))
                    {
                        player.Start();
                    }

                    if (line.Contains("Window hole phases:", StringComparison.Ordinal))
                    {
                        foreach (Match span in HolePhaseSpan().Matches(line[(line.IndexOf(':', line.IndexOf("phases", StringComparison.Ordinal)) + 1)..]))
                        {
                            Keep(holePhases, span);
                        }
                    }

                    Match match = CostLine().Match(line);
                    if (match.Success)
                    {
                        found = match;
                    }

                    Match phased = PhasesLine().Match(line);
                    if (phased.Success)
                    {
                        split = phased;
                    }

                    // A hole the backend would not start leaves the menu showing: its figures would be the menu's.
                    if (line.Contains("[Error]", StringComparison.Ordinal) && line.Contains(" start ", StringComparison.Ordinal))
                    {
                        refused = line;
                    }
                },
                data);
            if (data != null)
            {
                BuiltGame.Remove(data);
            }

            if (exit == null || found == null || refused != null)
            {
                Console.WriteLine($"  {label}: run {i + 1} failed{(refused == null ? string.Empty : ": " + refused)}");
                return;
            }

            steady.Add(Number(found, 4));
            p50.Add(Number(found, 1));
            p95.Add(Number(found, 2));
            p99.Add(Number(found, 3));
            peak.Add(Number(found, 5));
            for (int p = 0; split != null && p < phases.Length; p++)
            {
                phases[p].Add(Number(split, p + 1));
            }
        }

        double p95Median = BuiltGame.Median(p95);
        double peakMedian = BuiltGame.Median(peak);
        string memoryTarget = memoryTargetMb == null ? string.Empty : $" (target <= {memoryTargetMb:F0} MB: {(peakMedian <= memoryTargetMb ? "met" : "missed")})";
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-30} frame cost p50 {BuiltGame.Median(p50):F2} ms, p95 {p95Median:F2} ms, p99 {BuiltGame.Median(p99):F2} ms (target p95 <= {targetMs:F0} ms: {(p95Median <= targetMs ? "met" : "missed")}); peak memory {peakMedian:F0} MB{memoryTarget}; medians of {Runs} runs, {BuiltGame.Median(steady):F0} settled frames each"));
        if (phases[0].Count == Runs)
        {
            IEnumerable<string> each = PhaseNames.Select((name, p) => string.Create(CultureInfo.InvariantCulture, $"{name} {BuiltGame.Median(phases[2 * p]):F2}/{BuiltGame.Median(phases[(2 * p) + 1]):F2}"));
            Console.WriteLine($"  {string.Empty,-30} phases p50/p95 ms: {string.Join(", ", each)}");
        }

        PrintHolePhases(holePhases);
    }

    private static void Keep(Dictionary<string, (List<double> P50, List<double> P95, List<double> Frames)> holePhases, Match span)
    {
        if (!span.Groups[2].Success)
        {
            return;
        }

        string name = span.Groups[1].Value;
        if (!holePhases.TryGetValue(name, out var figures))
        {
            holePhases[name] = figures = (new List<double>(), new List<double>(), new List<double>());
        }

        figures.P50.Add(Number(span, 2));
        figures.P95.Add(Number(span, 3));
        figures.Frames.Add(Number(span, 4));
    }

    /// <summary>The hole's phase table: p50/p95 of each phase (medians of the runs that showed it), the fly-over and the played hole beside their targets.</summary>
    private static void PrintHolePhases(Dictionary<string, (List<double> P50, List<double> P95, List<double> Frames)> holePhases)
    {
        if (holePhases.Count == 0)
        {
            return;
        }

        Console.WriteLine($"  {string.Empty,-30} {"phase",-12} {"p50 ms",8} {"p95 ms",8} {"frames",7}");
        foreach ((string name, var figures) in holePhases)
        {
            double p95 = BuiltGame.Median(figures.P95);
            double? target = name switch
            {
                "fly-over" => FlyoverTargetMs,
                "played hole" => HoleTargetMs,
                _ => null,
            };
            string verdict = target is { } t ? $"  (target p95 <= {t:F0} ms: {(p95 <= t ? "met" : "missed")})" : string.Empty;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"  {string.Empty,-30} {name,-12} {BuiltGame.Median(figures.P50),8:F2} {p95,8:F2} {BuiltGame.Median(figures.Frames),7:F0}{verdict}"));
        }
    }

    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
