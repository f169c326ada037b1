using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Server.Seed;

/// <summary>
/// The clock-dependent title data: today's daily challenge and the store stock period.
/// Both periods are UTC days; everything follows from the given moment, nothing from the wall clock.
/// </summary>
internal static class LiveTitleData
{
    private const string DailyChallengeListKey = "DailyChallengeData3";
    private const string CurrentDailyChallengeKey = "CurrentDailyChallenge";
    private const string StoreStockKey = "StoreStock";
    private const long DayMilliseconds = 86_400_000;

    // Title-data values are configuration, but still bounded before they are parsed.
    private const int MaxValueLength = 1 << 20;
    private const int MaxChallenges = 10_000;

    /// <summary>
    /// A copy of <paramref name="stored"/> with "CurrentDailyChallenge" set for the UTC day of <paramref name="now"/>
    /// and "StoreStock" stamped with the start of that day's stock period. A key whose source is missing or
    /// unreadable keeps its stored value; the seed stands in for a source missing from the stored table.
    /// </summary>
    public static Dictionary<string, string> Compute(SeedData seed, IReadOnlyDictionary<string, string> stored, DateTimeOffset now)
    {
        var result = new Dictionary<string, string>(stored, StringComparer.Ordinal);
        long day = Day(now);
        long dayStart = day * DayMilliseconds;

        string? current = CurrentDailyChallenge(Source(seed, stored, DailyChallengeListKey), day, dayStart);
        if (current != null)
        {
            result[CurrentDailyChallengeKey] = current;
        }

        string? stock = StoreStock(Source(seed, stored, StoreStockKey), dayStart);
        if (stock != null)
        {
            result[StoreStockKey] = stock;
        }

        return result;
    }

    /// <summary>The UTC day number of <paramref name="now"/> (days since 1970), counting down for earlier moments.</summary>
    public static long Day(DateTimeOffset now) =>
        Math.DivRem(now.ToUnixTimeMilliseconds(), DayMilliseconds, out long rest) - (rest < 0 ? 1 : 0);

    private static string? Source(SeedData seed, IReadOnlyDictionary<string, string> stored, string key) =>
        stored.TryGetValue(key, out string? text) ? text : seed.TitleData.GetValueOrDefault(key);

    private static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxValueLength)
        {
            return null;
        }

        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? CurrentDailyChallenge(string? listText, long day, long dayStart)
    {
        if (Parse(listText) is not JsonArray list || list.Count == 0 || list.Count > MaxChallenges)
        {
            return null;
        }

        // Rotate through the list in its order, one challenge per UTC day.
        int index = (int)(((day % list.Count) + list.Count) % list.Count);
        if (list[index] is not JsonObject challenge
            || !TryInt(challenge["ID"], out int id)
            || !TryInt(challenge["ResortID"], out int resortId)
            || !TryInt(challenge["HoleID"], out int holeId))
        {
            return null;
        }

        var current = new JsonObject
        {
            ["ID"] = id,
            ["ResortID"] = resortId,
            ["HoleID"] = holeId,
            ["startTime"] = dayStart,
            ["endTime"] = dayStart + DayMilliseconds,
        };
        return current.ToJsonString();
    }

    private static string? StoreStock(string? stockText, long periodStart)
    {
        if (Parse(stockText) is not JsonObject stock)
        {
            return null;
        }

        stock["Time"] = periodStart;
        return stock.ToJsonString();
    }

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number
            && int.TryParse(v.ToJsonString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
