using System.Globalization;
using System.Text.Json;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Content;

/// <summary>
/// Reads a title-data record by member name without regard to case. Title data is configuration, but is
/// still bounded before it is parsed; an unreadable record reads as missing, and a call that needs it is
/// refused with <see cref="NotConfigured"/>.
/// </summary>
internal static class TitleJson
{
    private const int MaxLength = 1 << 20;

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, MaxDepth = 16 };

    /// <summary>A whole-number title value ("GoldPerGem", "DailyChallengeGemCost" ...); null when unset or not a number.</summary>
    public static int? Int(IReadOnlyDictionary<string, string> titleData, string key) =>
        int.TryParse(titleData.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    /// <summary>A whole-number title value of at least <paramref name="min"/>; null when unset or anything else.</summary>
    public static int? Whole(IReadOnlyDictionary<string, string> titleData, string key, int min) =>
        Int(titleData, key) is int value && value >= min ? value : null;

    /// <summary>A whole-number title value of at least <paramref name="min"/>; a call without one is refused.</summary>
    public static int RequiredWhole(IReadOnlyDictionary<string, string> titleData, string key, int min) =>
        Whole(titleData, key, min) ?? throw NotConfigured(key);

    /// <summary>The refusal of a call that needs a title-data record that is missing or cannot be used.</summary>
    public static RefusalException NotConfigured(string key) =>
        new(ServerErrors.NotConfigured, $"The title data \"{key}\" is missing or cannot be used.");

    public static T? Read<T>(IReadOnlyDictionary<string, string> titleData, string key)
        where T : class
    {
        string? text = titleData.GetValueOrDefault(key);
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
