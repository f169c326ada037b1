using Korvalt.Core;

namespace Korvalt.Events;

/// <summary>The daily reward calendar: title data "DailyCalendar", and the same reading serves the player's copy "DailyCalendarData".</summary>
public class DailyCalendarData
{
    public const string DailyCalendarDataKey = "DailyCalendar";

    public List<CalendarDay> CalendarDays = new();

    /// <summary>The days of a JSON array; an empty list (and a logged error) for text that is not one.</summary>
    public static DailyCalendarData CreateFromJson(string? json) => new() { CalendarDays = JsonLists.Read<CalendarDay>(json, DailyCalendarDataKey) };
}
