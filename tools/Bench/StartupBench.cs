using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Start-up time of the built game, each run a new process, on a new data folder (a fresh profile) or on one an
/// earlier run made (an existing profile), timed from the spawn to the game's "first frame done" line (the first
/// Update headless, the first shown frame in a window) and to its "first menu frame" line: first the Release
/// build of this checkout, then the ReadyToRun build the README publishes for players. The window runs need a
/// display; without one they are skipped.
/// </summary>
internal static partial class StartupBench
{
    private const int Runs = 5;

    public static void Run()
    {
        string? game = BuiltGame.Build();
        if (game == null)
        {
            return;
        }

        Console.WriteLine("  the Release build:");
        TimeStarts(game);
        string? published = BuiltGame.Publish();
        if (published == null)
        {
            return;
        }

        try
        {
            Console.WriteLine("  the ReadyToRun build players get:");
            TimeStarts(Path.Combine(published, "Korvalt.dll"));
        }
        finally
        {
            BuiltGame.Remove(published);
        }
    }

    private static void TimeStarts(string game)
    {
        Time(game, "headless, to the first Update", ["--headless", "--frames", "1"], null);
        string existing = BuiltGame.NewFolder();
        try
        {
            // The first run makes the profile and logs in once; the timed runs start on it.
            if (BuiltGame.Run(game, ["--headless", "--frames", "300"], (_, _) => { }, existing) == null)
            {
                Console.WriteLine("  existing profile: skipped, the game did not make one");
                return;
            }

            Time(game, "headless, existing profile", ["--headless", "--frames", "1"], existing);
            Time(game, "headless, existing, to the menu", ["--headless", "--frames", "60"], existing, MenuMarker());
            if (!BuiltGame.HasDisplay)
            {
                Console.WriteLine("  window, to the first shown frame: skipped, no display (run under xvfb-run for this figure)");
                return;
            }

            Time(game, "window, to the first shown frame", ["--frames", "1"], null);
            Time(game, "window, existing profile", ["--frames", "1"], existing);
            Time(game, "window, existing, to the menu", ["--frames", "400"], existing, MenuMarker());
        }
        finally
        {
            BuiltGame.Remove(existing);
        }
    }

    [GeneratedRegex(@"First frame done after (\d+) ms")]
    private static partial Regex Marker();

    [GeneratedRegex(@"First menu frame after (\d+) ms")]
    private static partial Regex MenuMarker();

    private static void Time(string game, string label, string[] args, string? profile, Regex? marked = null)
    {
        Regex wanted = marked ?? Marker();
        var spawnToMarker = new List<double>();
        var inGame = new List<double>();
        var total = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double marker = -1, ownClock = -1;
            double? exit = BuiltGame.Run(
                game,
                args,
                (line, elapsed) =>
                {
                    Match match = wanted.Match(line);
                    if (match.Success && marker < 0)
                    {
                        marker = elapsed;
                        ownClock = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
                    }
                },
                profile);
            if (exit == null || marker < 0)
            {
                Console.WriteLine($"  {label}: run {i + 1} failed");
                return;
            }

            spawnToMarker.Add(marker);
            inGame.Add(ownClock);
            total.Add(exit.Value);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-36} first run {spawnToMarker[0],6:F0} ms, median {BuiltGame.Median(spawnToMarker),6:F0} ms (min {spawnToMarker.Min():F0}, max {spawnToMarker.Max():F0}) from spawn; game's own clock median {BuiltGame.Median(inGame):F0} ms; to exit median {BuiltGame.Median(total):F0} ms; {Runs} runs"));
    }
}
