/*
 * Groups a free-store grant's flag with three strings that may be null even when the flag is true.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The free-store day's reward container.</summary>
    public struct DailyFreeStoreRewardResult
    {
        public bool FreeStoreRewardAdded;
        public string? Data;
        public string? InstanceId;
        public string? ItemId;
    }
}
