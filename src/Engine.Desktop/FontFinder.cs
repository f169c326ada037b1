/*
 * Asks the fc-match tool for a font path and puts its answer through the same suffix and existence
 * test as the fall-back paths. A tool that is missing or too slow yields null, which fails that
 * test, so the search moves on to the fall-backs in their given order. The calling thread blocks
 * while the tool runs.
 */
using System.Diagnostics;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Desktop;

/// <summary>Finds TrueType system font files: fontconfig first, then the usual Debian paths.</summary>
internal static class FontFinder
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    /// <summary>A readable .ttf/.otf file fontconfig picks for a pattern (such as ":lang=ja:bold"), else the first usable fall-back path.</summary>
    public static string? Match(string pattern, IEnumerable<string> fallbackPaths)
    {
        // The format makes fc-match print only the file path. Its best match may be a .ttc
        // collection, which IsUsable then turns down.
        string? found = Ask("fc-match", "-f", "%{file}", pattern);
        if (IsUsable(found))
        {
            return found;
        }

        return fallbackPaths.FirstOrDefault(IsUsable);
    }

    /// <summary>Raylib loads single TrueType and OpenType faces, not collections.</summary>
    public static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? Ask(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            // Passed as a separate argument, a pattern with a space, such as "DejaVu Sans:bold",
            // needs no quoting.
            start.ArgumentList.Add(argument);
        }

        try
        {
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            // Reading starts before the wait, so the tool cannot stall on a full output pipe.
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                Log.Warning($"{tool} did not answer in time");
                return null;
            }

            // The read may end slightly after the process does, so it gets its own two-second
            // limit.
            return output.Wait(Timeout) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{tool} is not available: {e.Message}");
            return null;
        }
    }
}
