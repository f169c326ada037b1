using System.Text.Json;

namespace Korvalt.Server.Accounts;

/// <summary>
/// A JSON record the server keeps in the player's read-only data. A missing or unreadable value reads
/// as a new record, so a damaged value can never block the player; the next write replaces it.
/// </summary>
internal static class ReadOnlyRecord
{
    private const int MaxLength = 256 * 1024;

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, MaxDepth = 16 };

    public static T Read<T>(ServerCall call, string key)
        where T : new()
    {
        string? text = PlayerData.ReadOnlyValue(call, key);
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return new T();
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }

    public static void Write<T>(ServerCall call, string key, T record) =>
        PlayerData.SetReadOnly(call, key, JsonSerializer.Serialize(record));

    /// <summary>A whole-number value; <paramref name="fallback"/> when missing or unreadable.</summary>
    public static long Number(ServerCall call, string key, long fallback = 0) =>
        long.TryParse(PlayerData.ReadOnlyValue(call, key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long value)
            ? value
            : fallback;

    public static void SetNumber(ServerCall call, string key, long value) =>
        PlayerData.SetReadOnly(call, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
