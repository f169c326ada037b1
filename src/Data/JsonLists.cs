using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>Reads the JSON arrays of title data and read-only data into lists without throwing.</summary>
public static class JsonLists
{
    /// <summary>The array's entries (unreadable object entries dropped); an empty list and a logged error when it is no array.</summary>
    public static List<T> Read<T>(string? json, string what) => TryRead<T>(json, what) ?? new List<T>();

    /// <summary>The array's entries (unreadable object entries dropped); none and a logged error when it is no array.</summary>
    public static List<T>? TryRead<T>(string? json, string what)
    {
        if (Json.TryReadValueLenient(json, typeof(List<T>), out object? value, out string? error) && value is List<T> list)
        {
            list.RemoveAll(entry => entry is null);
            return list;
        }

        Log.Error($"Cannot read {what}: {error ?? "not an array"}");
        return null;
    }
}
