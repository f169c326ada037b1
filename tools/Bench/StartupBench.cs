using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Start-up time of the built game, each run a new process, on a new data folder (a fresh profile) or on one an
/// earlier run made (an existing profile), timed from the spawn to the game's "first frame done" line (the first
/// Update headless, the first shown frame in a window) and to its "first menu frame" line: first the Release
/// build of this checkout, then the ReadyToRun build the README publishes for players. On an existing profile the
/// window's plain first paint, its boot screen's text and its first menu frame are timed in turn with a bare
/// Raylib-cs window's first paint, their floor, each beside its target. The window runs need a display; without
/// one they are skipped.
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
            TimeAgainstBareWindow(game, existing);
        }
        finally
        {
            BuiltGame.Remove(existing);
        }
    }

    /// <summary>The line the game and the bare window print once their first frame is painted.</summary>
    public const string PaintLine = "First painted frame after";

    /// <summary>The game's first painted frame at most this much after the bare window's.</summary>
    public const double TargetPaintMs = 30;

    /// <summary>The boot screen's text at most this much after the bare window's first paint.</summary>
    public const double TargetBootTextMs = 150;

    /// <summary>The first menu frame on an existing profile at the latest, from the spawn.</summary>
    public const double TargetMenuMs = 800;

    [GeneratedRegex(@"First frame done after (\d+) ms")]
    private static partial Regex Marker();

    [GeneratedRegex(@"First menu frame after (\d+) ms")]
    private static partial Regex MenuMarker();

    // The bare window and the game on an existing profile in turn, each figure from the spawn on the bench's clock: the
    // game's plain first frame, its first frame of the boot screen (its text) and its first menu frame.
    private static void TimeAgainstBareWindow(string game, string existing)
    {
        string bare = typeof(BareWindow).Assembly.Location;
        var floor = new List<double>();
        var paint = new List<double>();
        var bootText = new List<double>();
        var menu = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double bareMs = -1;
            if (BuiltGame.Run(bare, [BareWindow.Argument], (line, elapsed) => bareMs = line.StartsWith(PaintLine, StringComparison.Ordinal) ? elapsed : bareMs) == null || bareMs < 0)
            {
                Console.WriteLine($"  bare Raylib-cs window: run {i + 1} failed");
                return;
            }

            (double painted, double booted, double menued) = (-1, -1, -1);
            BuiltGame.Run(
                game,
                ["--frames", "400"],
                (line, elapsed) =>
                {
                    painted = painted < 0 && line.Contains(PaintLine, StringComparison.Ordinal) ? elapsed : painted;
                    booted = booted < 0 && Marker().IsMatch(line) ? elapsed : booted;
                    menued = menued < 0 && MenuMarker().IsMatch(line) ? elapsed : menued;
                },
                existing);
            if (painted < 0 || booted < 0 || menued < 0)
            {
                Console.WriteLine($"  window against the bare window: game run {i + 1} failed");
                return;
            }

            floor.Add(bareMs);
            paint.Add(painted);
            bootText.Add(booted);
            menu.Add(menued);
        }

        double floorMs = BuiltGame.Median(floor);
        string Against(List<double> figures, double target)
        {
            double late = BuiltGame.Median(figures) - floorMs;
            return string.Create(CultureInfo.InvariantCulture, $"median {BuiltGame.Median(figures),6:F0} ms from spawn, {late:+0;-0} ms after the bare window (target within {target:F0} ms: {(late <= target ? "met" : "missed")})");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"bare Raylib-cs window, first paint",-36} median {floorMs,6:F0} ms from spawn (min {floor.Min():F0}, max {floor.Max():F0}); {Runs} runs, in turn with the game's"));
        Console.WriteLine($"  {"window, existing, first paint",-36} {Against(paint, TargetPaintMs)}");
        Console.WriteLine($"  {"window, existing, boot screen's text",-36} {Against(bootText, TargetBootTextMs)}");
        double menuMs = BuiltGame.Median(menu);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {"window, existing, to the menu",-36} median {menuMs,6:F0} ms from spawn (min {menu.Min():F0}, max {menu.Max():F0}) (target <= {TargetMenuMs:F0} ms: {(menuMs <= TargetMenuMs ? "met" : "missed")})"));
    }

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
