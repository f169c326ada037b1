using Korvalt.Engine.IO;

namespace Korvalt.Store;

/// <summary>Reads the player's saved day of the free-store reward track (read-only data "FreeStoreRewardData").</summary>
internal static class FreeStoreRewardData
{
    public const string FreeStoreRewardDataKey = "FreeStoreRewardData";

    /// <summary>The day of one JSON object; an empty day (and a logged error) for text that is not one.</summary>
    public static FreeStoreRewardDay CreateFromJson(string? json) => Json.ReadLenient<FreeStoreRewardDay>(json, FreeStoreRewardDataKey);
}
