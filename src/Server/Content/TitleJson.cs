using System.Globalization;
using System.Text.Json;

namespace Korvalt.Server.Content;

/// <summary>
/// Reads a title-data record by member name without regard to case. Title data is configuration, but is
/// still bounded before it is parsed; an unreadable record reads as missing.
/// </summary>
internal static class TitleJson
{
    private const int MaxLength = 1 << 20;

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, MaxDepth = 16 };

    /// <summary>A whole-number title value ("GoldPerGem", "DailyChallengeGemCost" ...); null when unset or not a number.</summary>
    public static int? Int(IReadOnlyDictionary<string, string> titleData, string key) =>
        int.TryParse(titleData.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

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
