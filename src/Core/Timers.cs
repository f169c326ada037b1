using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>
/// The keeper of the named countdowns to backend deadlines (daily challenge, free rewards, offer,
/// tournament). The table is class-wide; each start of the component replaces it with an empty one,
/// and every frame counts each started timer down by the frame's game time.
/// </summary>
public class Timers : Behaviour
{
    private static Dictionary<TimerTag, BasicTimer> timers = new();
    private readonly List<BasicTimer> _ticking = new();

    static Timers()
    {
        EngineLoop.AddResetHook(nameof(Timers), () => timers = new Dictionary<TimerTag, BasicTimer>());
    }

    public enum TimerTag
    {
        DailyChallengeTimer = 0,
        FreeRewardTimer = 1,
        AdRewardTimer = 2,
        FirstTimeOfferTimer = 3,
        Tournament = 4,
    }

    public enum TimerState
    {
        Stopped = 0,
        Started = 1,
        Expired = 2,
    }

    /// <summary>Registers the timer unless the tag has one already: the first registration of a run stays.</summary>
    public static void AddTimer(TimerTag tag, BasicTimer timer) => timers.TryAdd(tag, timer);

    /// <summary>The timer of the tag; null and a logged error when none is registered.</summary>
    public static BasicTimer? GetTimer(TimerTag tag)
    {
        if (timers.TryGetValue(tag, out BasicTimer? timer))
        {
            return timer;
        }

        Log.Error("Trying to get a timer that doesn't exist for tag: " + tag);
        return null;
    }

    protected override void Start() => timers = new Dictionary<TimerTag, BasicTimer>();

    protected override void Update()
    {
        // Expiry actions may register timers; count down the ones there were when the frame began.
        _ticking.Clear();
        _ticking.AddRange(timers.Values);
        foreach (BasicTimer timer in _ticking)
        {
            timer.CountDown(Time.DeltaTime);
        }

        _ticking.Clear();
    }

    /// <summary>One countdown. Only a started timer counts down; it expires once its time falls below 0.</summary>
    public class BasicTimer
    {
        /// <summary>Run once, in subscription order, when the timer expires.</summary>
        public event Action? OnExpiredAction;

        /// <summary>Seconds left; keeps the negative value it reached after expiring.</summary>
        public double TimeRemainingSeconds { get; set; }

        public TimerState CurrentState { get; set; }

        public void CountDown(double seconds)
        {
            if (CurrentState != TimerState.Started)
            {
                return;
            }

            TimeRemainingSeconds -= seconds;
            if (TimeRemainingSeconds < 0)
            {
                CurrentState = TimerState.Expired;
                OnExpiredAction?.Invoke();
            }
        }
    }
}
