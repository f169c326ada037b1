using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>One JSON record per file in the persistent data folder, the file named after the record.</summary>
public static class LocalData
{
    public const string fileFormat = ".json";

    /// <summary>The persistent data folder; the application points it at its data folder at start.</summary>
    public static string PersistentDataPath { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "korvalt");

    public static string GetPath(string pathName) => Path.Combine(PersistentDataPath, pathName);

    /// <summary>The record saved under <paramref name="pathName"/>; null (and a logged error) when there is none or it cannot be read.</summary>
    public static T? LoadData<T>(string pathName)
    {
        string path = GetPath(pathName) + fileFormat;
        if (!File.Exists(path))
        {
            Log.Error("Can't load data, the file doesn't exist: " + path);
            return default;
        }

        string? text = ReadText(path);
        if (text == null)
        {
            return default;
        }

        if (!Json.TryReadValueLenient(text, typeof(T), out object? value, out string? error) || value is not T record)
        {
            Log.Error($"Can't load data, the file cannot be read: {path}: {error}");
            return default;
        }

        return record;
    }

    /// <summary>Writes the record's JSON over any earlier file of that name.</summary>
    public static void SaveData<T>(string pathName, T data) => WriteText(GetPath(pathName) + fileFormat, Json.Write(data));

    /// <summary>Replaces a file at once: a half-written file never takes the place of a good one.</summary>
    internal static void WriteText(string path, string text)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Can't save data to {path}: {e.Message}");
        }
    }

    internal static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Can't load data from {path}: {e.Message}");
            return null;
        }
    }
}
