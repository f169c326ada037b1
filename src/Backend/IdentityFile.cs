using System.Security.Cryptography;
using Korvalt.Engine.IO;

namespace Korvalt.Backend;

/// <summary>
/// A login credential kept in the data folder: 32 strong random bytes as Base64, written once, readable
/// by the owner only. Its content is never logged.
/// </summary>
internal static class IdentityFile
{
    public const int ByteCount = 32;

    /// <summary>The file's whole text; null when it is missing, empty or unreadable.</summary>
    public static string? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        if (!AtomicFile.TryReadAllText(path, out string text) || text.Length == 0)
        {
            Log.Error($"The identity file {Path.GetFileName(path)} is empty or cannot be read");
            return null;
        }

        return text;
    }

    /// <summary>Draws a new identity and writes it atomically with owner-only permissions; the identity is answered even when the write failed.</summary>
    public static string Create(string path)
    {
        string identity = Convert.ToBase64String(RandomNumberGenerator.GetBytes(ByteCount));
        string full = Path.GetFullPath(path);
        string temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(System.Text.Encoding.ASCII.GetBytes(identity));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(full, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the identity file {Path.GetFileName(path)}: {e.Message}");
            TryDelete(temporary);
        }

        return identity;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove {path}: {e.Message}");
        }
    }
}
