using System.Diagnostics;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Desktop;

/// <summary>Finds a TrueType system font file: fontconfig first, then the usual Debian paths.</summary>
internal static class FontFinder
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    /// <summary>A readable .ttf/.otf file for the family, or null.</summary>
    public static string? Find(string family, bool bold, IEnumerable<string> fallbackPaths)
    {
        string? found = AskFontconfig(bold ? family + ":bold" : family);
        if (IsUsable(found))
        {
            return found;
        }

        return fallbackPaths.FirstOrDefault(IsUsable);
    }

    private static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                Log.Warning("fc-match did not answer in time");
                return null;
            }

            return output.Wait(Timeout) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"fc-match is not available: {e.Message}");
            return null;
        }
    }
}
