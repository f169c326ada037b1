using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvalt.Tools.Bench;

/// <summary>
/// The game built in Release from this checkout and run as a new process with a new data folder, for the
/// benchmarks that time the real executable.
/// </summary>
internal static class BuiltGame
{
    // A busy hole under software OpenGL takes tens of milliseconds a frame: 2400 of them take minutes.
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(300);

    /// <summary>True when a window can open here; the window figures need one (run under xvfb-run on a server).</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Builds the game and returns its Korvalt.dll; null (with a printed reason) when that fails.</summary>
    public static string? Build()
    {
        string? root = FindRoot();
        if (root == null)
        {
            Console.WriteLine("  skipped: Korvalt.sln not found above the current folder or the tool");
            return null;
        }

        string game = Path.Combine(root, "src", "Korvalt", "bin", "Release", "net10.0", "Korvalt.dll");
        return Dotnet(["build", Path.Combine(root, "src", "Korvalt"), "-c", "Release", "--nologo", "-v", "q"], game) ? game : null;
    }

    /// <summary>
    /// Publishes the game as the README tells players to (with its runtime, compiled ahead of time with it into one
    /// ReadyToRun image, for this machine's platform) into a new folder and returns that folder; null (with a printed
    /// reason) when that fails.
    /// </summary>
    public static string? Publish()
    {
        string? root = FindRoot();
        if (root == null)
        {
            return null;
        }

        string folder = NewFolder();
        string[] publish =
        [
            "publish", Path.Combine(root, "src", "Korvalt"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
            "--self-contained", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "-o", folder, "--nologo", "-v", "q",
        ];
        if (Dotnet(publish, Path.Combine(folder, "Korvalt.dll")))
        {
            return folder;
        }

        Remove(folder);
        return null;
    }

    /// <summary>
    /// Runs the game once with <paramref name="args"/> on <paramref name="dataFolder"/>, or on a fresh data folder
    /// removed afterwards, handing every output line to <paramref name="onLine"/> with the milliseconds since the
    /// spawn. The milliseconds to its exit, or null when it failed or ran past the time-out. Given
    /// <paramref name="runtimeSettings"/>, a runtimeconfig.json, it runs under those settings instead of its own; given
    /// <paramref name="timeout"/>, it may run that long instead of the usual five minutes.
    /// </summary>
    public static double? Run(string game, IEnumerable<string> args, Action<string, double> onLine, string? dataFolder = null, string? runtimeSettings = null, TimeSpan? timeout = null)
    {
        string data = dataFolder ?? NewFolder();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (runtimeSettings != null)
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(runtimeSettings);
        }

        start.ArgumentList.Add(game);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        var clock = Stopwatch.StartNew();
        try
        {
            using Process process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data != null)
                {
                    onLine(e.Data, clock.Elapsed.TotalMilliseconds);
                }
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeout ?? RunTimeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            process.WaitForExit();
            return process.ExitCode == 0 ? clock.Elapsed.TotalMilliseconds : null;
        }
        finally
        {
            if (dataFolder == null)
            {
                Remove(data);
            }
        }
    }

    /// <summary>A new folder name under the temporary folder.</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "korvalt-bench-" + Guid.NewGuid().ToString("N"));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>Removes a data folder and what is in it, if it is there.</summary>
    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // The run never made its folder.
        }
    }

    /// <summary>Copies a folder with everything in it.</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    // Runs the dotnet command; true when it succeeded and made the file it should.
    private static bool Dotnet(string[] arguments, string made)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0 && File.Exists(made))
        {
            return true;
        }

        Console.WriteLine($"  skipped: dotnet {arguments[0]} of the game failed\n{output}");
        return false;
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
}
