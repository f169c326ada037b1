using Korvalt.Core;

namespace Korvalt.Store;

/// <summary>Title data "FreeStoreReward": the days of the store's daily free reward track.</summary>
public class DailyFreeStoreRewardData
{
    public const string DailyFreeStoreDataKey = "FreeStoreReward";

    public List<FreeStoreRewardDay> FreeStoreRewardDays = new();

    /// <summary>The days of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static DailyFreeStoreRewardData CreateFromJson(string? json) =>
        new() { FreeStoreRewardDays = JsonLists.Read<FreeStoreRewardDay>(json, DailyFreeStoreDataKey) };
}
