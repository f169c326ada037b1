using System.Text;

namespace Korvalt.Engine.IO;

/// <summary>
/// File writes that never leave a half-written file: the bytes go to a temporary file in the same
/// folder, are flushed to disk, and the temporary file is then renamed over the target. Failures are
/// logged and answered with false; the old file stays as it was. A credential is written readable and
/// writable by its owner alone, from the temporary file on.
/// </summary>
public static class AtomicFile
{
    /// <summary>Largest file the readers accept.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs between the flushed temporary file and the rename; tests use it to fail a write at that point.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static bool WriteAllText(string path, string text, bool ownerOnly = false) => WriteAllBytes(path, Utf8.GetBytes(text ?? string.Empty), ownerOnly);

    public static bool WriteAllBytes(string path, byte[] bytes, bool ownerOnly = false)
    {
        string? temp = null;
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerReadWrite;
            }

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke(full);
            File.Move(temp, full, overwrite: true);
            temp = null;
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(full, OwnerReadWrite);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write {path}: {e.Message}");
            return false;
        }
        finally
        {
            if (temp != null)
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>Reads a whole text file; false without a log when it does not exist, false with a warning when it cannot be read or is too large.</summary>
    public static bool TryReadAllText(string path, out string text)
    {
        text = string.Empty;
        if (!TryReadAllBytes(path, out byte[] bytes))
        {
            return false;
        }

        text = Utf8.GetString(bytes);
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        return true;
    }

    public static bool TryReadAllBytes(string path, out byte[] bytes)
    {
        bytes = [];
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            long length = new FileInfo(path).Length;
            if (length > MaxReadBytes)
            {
                Log.Warning($"Not reading {path}: {length} bytes is more than {MaxReadBytes}");
                return false;
            }

            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Cannot read {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Renames a file that cannot be used to "NAME.corrupt-STAMP" beside it, so it is kept for a look
    /// later and no longer read; answers the new path, or null (with a warning) when the rename failed.
    /// </summary>
    public static string? SetAside(string path)
    {
        string aside = $"{path}.corrupt-{WallClock.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot set {Path.GetFileName(path)} aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove temporary file {path}: {e.Message}");
        }
    }
}
