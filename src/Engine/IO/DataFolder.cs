namespace Korvalt.Engine.IO;

/// <summary>The persistent data folder of the profile (prefs, log, caches). The host sets it.</summary>
public static class DataFolder
{
    public const string LogFileName = "korvalt.log";

    private static string _path = DefaultPath();

    public static string Path => _path;

    /// <summary>Points the data folder at <paramref name="path"/>, creating it; false (logged) when it cannot be made.</summary>
    public static bool Set(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            _path = System.IO.Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot use data folder {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Makes <paramref name="path"/> the profile's folder: the log goes to "korvalt.log" in it and the prefs are read from it.</summary>
    public static bool Open(string path)
    {
        if (!OpenLog(path))
        {
            return false;
        }

        Prefs.Load();
        return true;
    }

    /// <summary>Makes <paramref name="path"/> the profile's folder with its log in "korvalt.log", leaving the prefs to <see cref="Prefs.Load"/>; false (logged) when it cannot be made.</summary>
    public static bool OpenLog(string path)
    {
        if (!Set(path))
        {
            return false;
        }

        Log.SetLogFile(Combine(LogFileName));
        return true;
    }

    /// <summary>A file name inside the data folder.</summary>
    public static string Combine(string fileName) => System.IO.Path.Combine(_path, fileName);

    /// <summary>The user's data folder: $XDG_DATA_HOME/korvalt or ~/.local/share/korvalt.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return System.IO.Path.Combine(root, "korvalt");
    }
}
