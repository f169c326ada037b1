using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>One JSON record per file in the game's data folder, the file named after the record.</summary>
public static class LocalData
{
    public const string fileFormat = ".json";

    /// <summary>The game's data folder, the profile's folder the host opened.</summary>
    public static string PersistentDataPath => Application.PersistentDataPath;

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

        if (!AtomicFile.TryReadAllText(path, out string text))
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

    /// <summary>Writes the record's JSON over any earlier file of that name; a half-written file never takes the place of a good one.</summary>
    public static void SaveData<T>(string pathName, T data) => AtomicFile.WriteAllText(GetPath(pathName) + fileFormat, Json.Write(data));
}
