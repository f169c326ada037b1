using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Start-up time of the built game (Release): each run is a new process with a new data folder,
/// timed from the spawn to the game's "first frame done" line (the first Update headless, the first
/// shown frame in a window). The window runs need a display; without one they are skipped.
/// </summary>
internal static partial class StartupBench
{
    private const int Runs = 5;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(60);

    public static void Run()
    {
        string? root = FindRoot();
        if (root == null)
        {
            Console.WriteLine("  skipped: Korvalt.sln not found above the current folder or the tool");
            return;
        }

        string? game = Build(root);
        if (game == null)
        {
            return;
        }

        Time(game, "headless, to the first Update", ["--headless", "--frames", "1"]);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("  window, to the first shown frame: skipped, no display (run under xvfb-run for this figure)");
            return;
        }

        Time(game, "window, to the first shown frame", ["--frames", "1"]);
    }

    [GeneratedRegex(@"First frame done after (\d+) ms")]
    private static partial Regex Marker();

    private static void Time(string game, string label, string[] args)
    {
        var spawnToMarker = new List<double>();
        var inGame = new List<double>();
        var total = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            (double Marker, double InGame, double Total)? run = Once(game, args);
            if (run == null)
            {
                Console.WriteLine($"  {label}: run {i + 1} failed");
                return;
            }

            spawnToMarker.Add(run.Value.Marker);
            inGame.Add(run.Value.InGame);
            total.Add(run.Value.Total);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-36} first run {spawnToMarker[0],6:F0} ms, median {Median(spawnToMarker),6:F0} ms (min {spawnToMarker.Min():F0}, max {spawnToMarker.Max():F0}) from spawn; game's own clock median {Median(inGame):F0} ms; to exit median {Median(total):F0} ms; {Runs} runs"));
    }

    private static (double Marker, double InGame, double Total)? Once(string game, string[] args)
    {
        string data = Path.Combine(Path.GetTempPath(), "korvalt-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        double marker = -1, inGame = -1;
        var clock = Stopwatch.StartNew();
        try
        {
            using Process process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) =>
            {
                Match match = e.Data == null ? Match.Empty : Marker().Match(e.Data);
                if (match.Success && marker < 0)
                {
                    marker = clock.Elapsed.TotalMilliseconds;
                    inGame = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
                }
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(RunTimeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            process.WaitForExit();
            double totalMs = clock.Elapsed.TotalMilliseconds;
            return process.ExitCode == 0 && marker >= 0 ? (marker, inGame, totalMs) : null;
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
                // The run never made its folder.
            }
        }
    }

    private static string? Build(string root)
    {
        var build = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in new[] { "build", Path.Combine(root, "src", "Korvalt"), "-c", "Release", "--nologo", "-v", "q" })
        {
            build.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(build)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string game = Path.Combine(root, "src", "Korvalt", "bin", "Release", "net10.0", "Korvalt.dll");
        if (process.ExitCode != 0 || !File.Exists(game))
        {
            Console.WriteLine($"  skipped: the game did not build\n{output}");
            return null;
        }

        return game;
    }

    private static string? FindRoot()
    {
        foreach (string from in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (DirectoryInfo? dir = new(from); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Korvalt.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
