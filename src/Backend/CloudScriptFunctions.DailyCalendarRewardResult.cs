/*
 * Holds a calendar grant's outcome as a plain value; a default instance has a false flag and null
 * strings.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The calendar day's reward container.</summary>
    public struct DailyCalendarRewardResult
    {
        public bool CalendarRewardAdded;
        public string? Data;
        public string? InstanceId;
        public string? ItemId;
    }
}
