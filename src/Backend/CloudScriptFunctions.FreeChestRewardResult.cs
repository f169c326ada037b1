/*
 * Bundles a free-chest grant's flag and item strings; nothing here ties them together, so check
 * each string for null.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The free chest's reward container.</summary>
    public struct FreeChestRewardResult
    {
        public bool FreeChestAwardAdded;
        public string? Data;
        public string? InstanceId;
        public string? ItemId;
    }
}
