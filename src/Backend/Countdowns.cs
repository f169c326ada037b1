using Korvalt.Core;

namespace Korvalt.Backend;

/// <summary>The countdowns title data and read-only data start, each under its tag.</summary>
internal static class Countdowns
{
    /// <summary>Registers a countdown under its tag; the first registration of a run stays.</summary>
    public static void Register(Timers.TimerTag tag, double seconds, Timers.TimerState state) =>
        Timers.AddTimer(tag, new Timers.BasicTimer { TimeRemainingSeconds = seconds, CurrentState = state });
}
