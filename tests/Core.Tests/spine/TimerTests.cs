/*
 * Checks the countdown of the Timers component and the epoch conversions of TimeUtil. The
 * constructor makes a keeper and runs one frame, because its start replaces the timer table and
 * would drop timers added earlier. The tests then register timers by tag through the static
 * AddTimer and drive them with Host.Step, whose arguments are the number of frames and the seconds
 * each one lasts.
 */
using Korvalt.Core;
using Korvalt.Engine.IO;
using static Korvalt.Core.Timers;

namespace Korvalt.Tests.Core.Spine;

public class TimerTests : SpineTestBase
{
    public TimerTests()
    {
        Make<Timers>();
        Host.Step(); // the keeper starts with an empty table
    }

    [Fact]
    public void A_started_timer_expires_only_once_its_time_falls_strictly_below_zero_and_fires_once()
    {
        var timer = new BasicTimer { TimeRemainingSeconds = 0.5, CurrentState = TimerState.Started };
        int fired = 0;
        timer.OnExpiredAction += () => fired++;
        AddTimer(TimerTag.FreeRewardTimer, timer);

        // 0.5 less two frames of 0.25 is exactly 0, which does not yet count as expired; the third
        // frame takes it to -0.25. Quarters have exact binary forms, so the comparisons need no
        // tolerance.
        Host.Step(2, 0.25f);
        Assert.Equal(0, timer.TimeRemainingSeconds);
        Assert.Equal(TimerState.Started, timer.CurrentState);

        Host.Step(1, 0.25f);
        Assert.Equal(TimerState.Expired, timer.CurrentState);
        Assert.Equal(-0.25, timer.TimeRemainingSeconds);
        Assert.Equal(1, fired);

        Host.Step(5, 0.25f);
        Assert.Equal(1, fired);
        Assert.Equal(-0.25, timer.TimeRemainingSeconds);
    }

    [Fact]
    public void A_timer_at_exactly_zero_expires_on_the_next_frame_not_at_once()
    {
        // Registering must not expire the timer by itself; it takes a frame to push the time below
        // zero.
        var timer = new BasicTimer { TimeRemainingSeconds = 0, CurrentState = TimerState.Started };
        AddTimer(TimerTag.AdRewardTimer, timer);
        Assert.Equal(TimerState.Started, timer.CurrentState);

        Host.Step();

        Assert.Equal(TimerState.Expired, timer.CurrentState);
    }

    [Fact]
    public void A_stopped_timer_keeps_its_time()
    {
        // No state is given, so the timer begins as Stopped.
        var timer = new BasicTimer { TimeRemainingSeconds = 3 };
        AddTimer(TimerTag.DailyChallengeTimer, timer);

        Host.Step(600);

        Assert.Equal(3, timer.TimeRemainingSeconds);
        Assert.Equal(TimerState.Stopped, timer.CurrentState);
    }

    [Fact]
    public void The_first_registration_of_a_tag_stays_and_a_missing_tag_logs_an_error()
    {
        var first = new BasicTimer();
        AddTimer(TimerTag.Tournament, first);
        AddTimer(TimerTag.Tournament, new BasicTimer());

        Assert.Same(first, GetTimer(TimerTag.Tournament));
        Assert.Null(GetTimer(TimerTag.FirstTimeOfferTimer));
        Assert.True(Logged(LogLevel.Error, "Trying to get a timer that doesn't exist for tag: FirstTimeOfferTimer"));
    }

    [Fact]
    public void An_expiry_action_may_register_a_timer_during_the_countdown()
    {
        var timer = new BasicTimer { TimeRemainingSeconds = 0, CurrentState = TimerState.Started };
        var added = new BasicTimer { TimeRemainingSeconds = 1, CurrentState = TimerState.Started };
        // The table grows while the keeper is counting down, which its loop must withstand. The
        // new timer loses nothing in that frame: it stays at 1, then drops to 0.75.
        timer.OnExpiredAction += () => AddTimer(TimerTag.Tournament, added);
        AddTimer(TimerTag.FreeRewardTimer, timer);

        Host.Step(1, 0.25f);
        Assert.Equal(1, added.TimeRemainingSeconds);
        Host.Step(1, 0.25f);
        Assert.Equal(0.75, added.TimeRemainingSeconds);
    }

    [Fact]
    public void A_new_start_of_the_keeper_replaces_the_table()
    {
        AddTimer(TimerTag.Tournament, new BasicTimer());

        Make<Timers>("Second");
        Host.Step();

        Assert.Null(GetTimer(TimerTag.Tournament));
    }

    /// <summary>
    /// The second row is one day, 24 * 3600 * 1000 ms; the third is DateTime.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-01-01T00:00:00.0000000Z")]
    [InlineData(86400000L, "1970-01-02T00:00:00.0000000Z")]
    [InlineData(-62135596800000L, "0001-01-01T00:00:00.0000000Z")]
    public void Epoch_milliseconds_convert_both_ways(long ms, string utc)
    {
        DateTime time = TimeUtil.ConvertEpoch(ms);

        Assert.Equal(utc, time.ToString("o"));
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(ms, TimeUtil.ConvertToEpochLong(time));
    }

    [Fact]
    public void Epoch_conversion_truncates_toward_zero_ignores_the_kind_and_never_throws()
    {
        // A tick is 100 ns, so 19999 ticks are 1.9999 ms and give 1; the Local kind must cause no
        // zone shift.
        Assert.Equal(1L, TimeUtil.ConvertToEpochLong(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).AddTicks(19999)));
        // Rounding down would give -2 here.
        Assert.Equal(-1L, TimeUtil.ConvertToEpochLong(TimeUtil.EpochTime.AddTicks(-19999)));
        // Input out of range is held at the ends of DateTime; at the upper end only the date is
        // compared.
        Assert.Equal(DateTime.MaxValue.Date, TimeUtil.ConvertEpoch(long.MaxValue).Date);
        Assert.Equal(DateTime.MinValue, TimeUtil.ConvertEpoch(long.MinValue));
    }
}
