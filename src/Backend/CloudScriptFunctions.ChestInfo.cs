/*
 * Pairs a chest's catalog id with the id of one instance.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>One listed chest.</summary>
    public struct ChestInfo
    {
        public string? ItemId;
        public string? InstanceId;
    }
}
