namespace Korvalt.Engine.IO;

/// <summary>
/// Keeps a data folder to one game at a time: an exclusive OS lock on "korvalt.lock" in the folder, held
/// while the lock is open. The OS frees it when the process ends, however it ends, so a crashed game
/// leaves no lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "korvalt.lock";

    // The game's own lock lives as long as the process; nothing may close or collect it before.
    private static DataFolderLock? _processLock;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/> (made when missing); null with the reason when another holder has it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string? refusal)
    {
        refusal = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"Another Korvalt is already running on the data folder {Path.GetFullPath(folder)}. "
                + "One data folder is used by one game at a time: close the other game, or start this one with --data-dir on another folder.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = $"Cannot lock the data folder {folder}: {e.Message}";
        }

        return null;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> for the rest of the process; when refused, says why on
    /// the console and in the folder's log, and answers false.
    /// </summary>
    public static bool HoldForProcess(string folder)
    {
        _processLock = TryTake(folder, out string? refusal);
        if (_processLock == null)
        {
            Log.WriteAndAppend(Path.Combine(folder, DataFolder.LogFileName), LogLevel.Error, refusal!);
            return false;
        }

        return true;
    }

    public void Dispose() => _file.Dispose();
}
