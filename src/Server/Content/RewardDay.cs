using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Korvalt.Server.Content;

/// <summary>One day of a one-reward-a-day track ("DailyCalendar", "FreeStoreReward"): its number and reward class.</summary>
internal sealed class RewardDay
{
    public int Day { get; set; }

    public string? ItemClass { get; set; }

    /// <summary>The day's other fields (what the calendar shows of it), kept as the title data has them.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Fields { get; set; }

    /// <summary>The day as the client names it: its item class, "-" and its number.</summary>
    public string Name => $"{ItemClass}-{Day}";

    /// <summary>The days of the track in day order, each day once; days without a number above 0 or a class are left out.</summary>
    public static List<RewardDay> Read(IReadOnlyDictionary<string, string> titleData, string key) =>
        TitleJson.Read<List<RewardDay>>(titleData, key)?.Where(d => d.Day > 0 && !string.IsNullOrEmpty(d.ItemClass)).DistinctBy(d => d.Day).OrderBy(d => d.Day).ToList() ?? [];

    /// <summary>The track has days, each with its own number above 0 and a reward class.</summary>
    public static bool IsUsable(IReadOnlyDictionary<string, string> titleData, string key) =>
        TitleJson.Read<List<RewardDay>>(titleData, key) is { Count: > 0 } days
            && days.All(d => d is { Day: > 0, ItemClass.Length: > 0 }) && days.DistinctBy(d => d.Day).Count() == days.Count;

    /// <summary>The day with every field of the title data.</summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject();
        foreach ((string name, JsonElement value) in Fields ?? [])
        {
            json[name] = JsonNode.Parse(value.GetRawText());
        }

        json["Day"] = Day;
        json["ItemClass"] = ItemClass;
        return json;
    }
}
