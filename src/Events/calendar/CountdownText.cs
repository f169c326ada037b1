using System.Globalization;

namespace Korvalt.Events;

/// <summary>How the calendar and its home-screen timer write a wait: "3h 4m 5s", "4m 5s" or "45s", without leading zeros.</summary>
public static class CountdownText
{
    public static string Format(TimeSpan remaining)
    {
        var at = CultureInfo.InvariantCulture;
        if (remaining.Hours > 0)
        {
            return string.Format(at, "{0}h {1}m {2}s", remaining.Hours, remaining.Minutes, remaining.Seconds);
        }

        return remaining.Minutes == 0
            ? string.Format(at, "{0}s", remaining.Seconds)
            : string.Format(at, "{0}m {1}s", remaining.Minutes, remaining.Seconds);
    }
}
