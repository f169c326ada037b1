using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvalt.Engine.IO;

/// <summary>
/// Stored key-value preferences: int, float and string keys in "prefs.json" of the data folder,
/// written atomically by <see cref="Save"/> (the loop also saves on pause and quit). A key holds one
/// type; reading it as another type answers the default. A file that cannot be read is set aside
/// (renamed with ".corrupt-" and a time stamp) with a logged warning, and the defaults are used.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>Largest prefs file read.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    private static string? _path;
    private static bool _dirty;

    /// <summary>The file the prefs are bound to; null until <see cref="Load"/>.</summary>
    public static string? FilePath => _path;

    /// <summary>Whether the data folder's prefs file could not be read at <see cref="Load"/> (it was set aside).</summary>
    public static bool HadUnreadableFile { get; private set; }

    /// <summary>Binds the prefs to the data folder's file and reads it.</summary>
    public static void Load()
    {
        Values.Clear();
        _dirty = false;
        _path = DataFolder.Combine(FileName);
        if (!AtomicFile.TryReadAllText(_path, out string text))
        {
            HadUnreadableFile = File.Exists(_path);
            return;
        }

        HadUnreadableFile = false;

        string? error = "too large";
        if (text.Length > MaxFileBytes || !TryParse(text, Values, out error))
        {
            Values.Clear();
            HadUnreadableFile = true;
            SetAside(_path, error ?? "unreadable");
        }
    }

    /// <summary>Writes the prefs when they changed; false when the write failed.</summary>
    public static bool Save()
    {
        if (!_dirty)
        {
            return true;
        }

        if (_path == null)
        {
            Log.Warning("Prefs are not bound to a data folder; not saved");
            return false;
        }

        bool ok = AtomicFile.WriteAllText(_path, Serialize());
        _dirty = !ok;
        return ok;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key) => _dirty |= Values.Remove(key);

    public static void DeleteAll()
    {
        _dirty |= Values.Count > 0;
        Values.Clear();
    }

    public static int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) => Values.TryGetValue(key, out object? v) && v is float f ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; a value that is not finite is refused (logged).</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Pref '{key}' refused the value {value}");
            return;
        }

        Set(key, value);
    }

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    internal static void Reset()
    {
        Values.Clear();
        _path = null;
        _dirty = false;
    }

    private static void Set(string key, object value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Pref with an empty key ignored");
            return;
        }

        Values[key] = value;
        _dirty = true;
    }

    private static string Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection<int>(w, "ints", (k, v) => w.WriteNumber(k, v));
            WriteSection<float>(w, "floats", (k, v) => w.WriteNumber(k, v));
            WriteSection<string>(w, "strings", (k, v) => w.WriteString(k, v));
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteSection<T>(Utf8JsonWriter w, string name, Action<string, T> write)
    {
        w.WriteStartObject(name);
        foreach ((string key, object value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (value is T typed)
            {
                write(key, typed);
            }
        }

        w.WriteEndObject();
    }

    private static bool TryParse(string text, Dictionary<string, object> into, out string? error)
    {
        error = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not an object";
                return false;
            }

            foreach (JsonProperty section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    error = $"section '{section.Name}' is not an object";
                    return false;
                }

                foreach (JsonProperty p in section.Value.EnumerateObject())
                {
                    object? value = section.Name switch
                    {
                        "ints" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) => i,
                        "floats" when p.Value.ValueKind == JsonValueKind.Number
                            && float.TryParse(p.Value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
                            && float.IsFinite(f) => f,
                        "strings" when p.Value.ValueKind == JsonValueKind.String => p.Value.GetString(),
                        _ => null,
                    };
                    if (value == null || p.Name.Length == 0)
                    {
                        error = $"bad entry '{p.Name}' in '{section.Name}'";
                        return false;
                    }

                    into[p.Name] = value;
                }
            }

            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static void SetAside(string path, string reason)
    {
        string? aside = AtomicFile.SetAside(path);
        Log.Warning(aside != null
            ? $"Prefs file could not be read ({reason}); set aside as {Path.GetFileName(aside)}, using defaults"
            : $"Prefs file could not be read ({reason}) nor set aside; using defaults");
    }
}
