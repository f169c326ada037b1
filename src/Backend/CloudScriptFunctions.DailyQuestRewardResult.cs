/*
 * Carries a quest grant's outcome by value: assigning it copies the fields, so later edits stay in
 * one copy.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>A daily quest's reward container.</summary>
    public struct DailyQuestRewardResult
    {
        public bool dailyQuestAwardAdded;
        public string? Data;
        public string? InstanceId;
        public string? ItemId;
    }
}
