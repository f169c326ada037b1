using Korvalt.Rewards;

namespace Korvalt.Events;

/// <summary>One day of the daily reward calendar and whether the player has claimed it.</summary>
public class CalendarDay : DayTrackReward
{
}
