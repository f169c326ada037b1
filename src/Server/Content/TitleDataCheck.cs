using System.Text.Json.Nodes;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Content;

/// <summary>
/// The check of every title-data record the game or the server reads, run when the server starts: a record
/// that is missing or cannot be used is reported in one line. The server's own readers refuse the calls
/// that need such a record; this check is what tells the operator before a player meets the refusal.
/// </summary>
internal static class TitleDataCheck
{
    private const int MaxLength = 1 << 20;

    private const int MaxDepth = 32;

    private static readonly string[] Languages = ["de", "en", "es", "fr", "it"];

    /// <summary>Each record with what it must be; the server's own readers where it reads the record itself.</summary>
    private static readonly Dictionary<string, Func<IReadOnlyDictionary<string, string>, Func<string, bool>, bool>> Records = Build();

    /// <summary>One line per record that is missing or cannot be used, in key order.</summary>
    public static List<string> Problems(IReadOnlyDictionary<string, string> titleData, Func<string, bool> isCatalogItem)
    {
        var problems = new List<string>();
        foreach ((string key, var usable) in Records.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            if (!titleData.TryGetValue(key, out string? text))
            {
                problems.Add($"Title data \"{key}\" is missing; the calls that need it are refused.");
            }
            else if (!usable(titleData, isCatalogItem))
            {
                problems.Add($"Title data \"{key}\" cannot be used ({Preview(text)}); the calls that need it are refused.");
            }
        }

        return problems;
    }

    private static Dictionary<string, Func<IReadOnlyDictionary<string, string>, Func<string, bool>, bool>> Build()
    {
        var records = new Dictionary<string, Func<IReadOnlyDictionary<string, string>, Func<string, bool>, bool>>(StringComparer.Ordinal)
        {
            ["ActiveSpecialOffer"] = (t, isItem) => t["ActiveSpecialOffer"] is { Length: > 0 } offer && isItem(offer),
            [ResortTable.Key] = (t, _) => ResortTable.Find(t) != null,
            [LevelTable.Key] = (t, _) => LevelTable.Find(t) != null,
            [ChestUnlockTimes.Key] = (t, _) => ChestUnlockTimes.Find(t) != null,
            [ScoreValues.Key] = (t, _) => ScoreValues.Find(t) != null,
            [Belt.Key] = (t, _) => Belt.Table(t) != null,
            [TournamentDefinition.Key] = (t, _) => TournamentDefinition.Find(t) != null,
            [FreeRewardTable.Key] = (t, _) => FreeRewardTable.Find(t) != null,
            [FreeChestRule.Key] = (t, _) => FreeChestRule.Timer(t) != null,
            [DailyQuestRules.Key] = (t, _) => DailyQuestRules.Read(t) != null,
            [StoreStock.Key] = (t, _) => StoreStock.Find(t) != null,
            [CurrentDailyChallenge.Key] = (t, _) => TitleJson.Read<CurrentDailyChallenge>(t, CurrentDailyChallenge.Key) != null,
            [CurrentDailyChallenge.ListKey] = (t, _) =>
                TitleJson.Read<List<DailyChallenge>>(t, CurrentDailyChallenge.ListKey) is { Count: > 0 } list && !list.Contains(null!),
            [ChestAdVisibility.Key] = (t, _) =>
                TitleJson.Read<List<ChestAdVisibility>>(t, ChestAdVisibility.Key) is { Count: > 0 } kinds && kinds.All(k => k is { ChestType.Length: > 0 }),
            ["DailyCalendar"] = (t, _) => RewardDay.IsUsable(t, "DailyCalendar"),
            ["FreeStoreReward"] = (t, _) => RewardDay.IsUsable(t, "FreeStoreReward"),
            [UpgradePrices.Key] = (t, _) => UpgradePrices.Table(t).Count > 0,
            ["IAP"] = (t, _) => Parse(t, "IAP") is JsonArray { Count: > 0 } products && products.All(p => p is JsonObject product && product["ProductID"] is JsonValue),
            ["LootPool"] = (t, _) => Parse(t, "LootPool") is JsonArray { Count: > 0 } levels && levels.All(l => l is JsonObject),
            ["ContainersInfo"] = (t, _) => Parse(t, "ContainersInfo") is JsonArray { Count: > 0 } chests && chests.All(c => c is JsonObject),
            ["TutorialUniqueEvents"] = (t, _) => Parse(t, "TutorialUniqueEvents") is JsonArray events && events.All(e => e is JsonObject),
            ["FBInviteRewards"] = (t, _) => Parse(t, "FBInviteRewards") is JsonObject,
            ["tutorial"] = (t, _) => Parse(t, "tutorial") is JsonObject tutorial && tutorial["tutorial"] is JsonObject,
            ["notifications"] = (t, _) => Parse(t, "notifications") is JsonObject notifications && notifications["notifications"] is JsonObject,
        };

        // Whole numbers: prices, requirements and unlock levels start at 1; the others at 0.
        foreach (string key in new[]
                 {
                     "CloudScriptVersion", "DailyChallengeGemCost", "ReviveCostGemKey", "GoldPerGem", "EnemyChestEnemiesRequired",
                     "StarChestStarsRequired", "TournamentUnlockLevel", "DailyChallengeUnlockLevel", PlayTime.Key,
                 })
        {
            records[key] = (t, _) => TitleJson.Whole(t, key, 1) != null;
        }

        foreach (string key in new[] { "PullBallHandPointerTime", "AllLevelsUnlock", "dailyQuest_UnlockHoleLevel", "AndriodForceUpdate", "MinClientVersion" })
        {
            records[key] = (t, _) => TitleJson.Whole(t, key, 0) != null;
        }

        foreach (string language in Languages)
        {
            records[language] = (t, _) => Parse(t, language) is JsonObject pack && pack["Language"] is JsonValue
                && pack["Keys"] is JsonArray keys && pack["Values"] is JsonArray values && keys.Count == values.Count;
        }

        return records;
    }

    private static JsonNode? Parse(IReadOnlyDictionary<string, string> titleData, string key) =>
        BoundedJson.Parse(titleData.GetValueOrDefault(key), MaxLength, MaxDepth);

    /// <summary>The start of the value, as a log line can show it.</summary>
    private static string Preview(string text) => text.Length == 0 ? "empty" : $"\"{RequestReader.Shown(text, 40)}\"";
}
