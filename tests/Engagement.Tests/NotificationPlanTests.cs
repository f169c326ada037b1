/*
 * Runs the notification manager through successive game starts and checks what it plans, shows and
 * records. The helper Start stands for one launch: it removes the previous manager, creates a new
 * one on a schedule, lets it run a frame and asks for the active and inactive reminders. The
 * schedule file and the player's record carry state from one start to the next, while the manager
 * itself does not. Time is moved by hand on a fake clock, and frames are stepped separately on the
 * headless host, so a test needs both for something to come due and be noticed.
 */
using Korvalt.Core;
using Korvalt.Engagement;
using Korvalt.Engagement.Notifications;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Platform.Notifications;
using Korvalt.Services;
using Korvalt.TestSupport.Services;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Tests.Engagement;

/// <summary>The notification plan of each start on a fake clock, kept in the data folder's schedule file across starts.</summary>
public sealed class NotificationPlanTests : IDisposable
{
    private const long Hour = 3_600;
    private static readonly DateTimeOffset FirstStart = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private readonly HeadlessHost _host = new();
    private readonly FakeTimeProvider _clock = new(FirstStart);
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the clock in place
    /// before the fake one replaces it, and Dispose can put it back.
    /// </summary>
    private readonly TimeProvider _wallClock = WallClock.Clock;
    private NotificationManager? _manager;

    public NotificationPlanTests()
    {
        WallClock.Clock = _clock;
        DataStore.LocalPlayerData = new PlayerData();
        Prefs.DeleteAll();
        // Answers at once from the fake clock, so server time and local time agree in every test.
        MainController.ServerTimeRequest = (onTime, _) => onTime(_clock.GetUtcNow().UtcDateTime);
    }

    private static string SchedulePath => DataFolder.Combine(NotificationSchedule.FileName);

    private NotificationsData.Notifications Record => DataStore.LocalPlayerData.notificationsTrackingData!.notifications;

    public void Dispose()
    {
        WallClock.Clock = _wallClock;
        _host.Dispose();
        EngineLoop.Reset();
    }

    [Fact]
    public void TheFirstStartPlansTheComeBackRemindersAndOnlyStampsTheDay()
    {
        IReadOnlyList<PlannedNotification> planned = Start();

        Assert.Equal(
            [("Greetings Ninja!", 3 * 24 * Hour), ("Good Day Ninja!", 7 * 24 * Hour)],
            planned.Select(n => (n.Title, SecondsAhead(n))));
        Assert.Equal(FirstStart.ToUnixTimeSeconds(), Record.lastTimeStamp);
        Assert.Equal((0, 1, 1), (Record.day3Active, Record.day3InActive, Record.day7InActive));
    }

    /// <summary>
    /// Columns after the name: hours since the first start, extra titles expected, the day-3 mark,
    /// and the hours by which the stored stamp has moved. From 9:00 on 2 March, 5 hours is still
    /// that day, 30 hours is 15:00 on the 3rd, and 50 hours is 11:00 on the 4th, past a whole day
    /// without a start. In that last case the mark becomes 10 but the stamp stays at the first
    /// start.
    /// </summary>
    public static TheoryData<string, long, string[], int, long> LaterStarts() => new()
    {
        { "the same day plans nothing new", 5, [], 0, 0 },
        { "the next day plans the keep-going reminder a day ahead", 30, ["Howdy Ninja!"], 10, 30 },
        { "a skipped day ends the chain without one", 50, [], 10, 0 },
    };

    [Theory]
    [MemberData(nameof(LaterStarts))]
    public void ALaterStartFollowsTheConsecutiveDayRule(string what, long hoursLater, string[] keepGoing, int day3Active, long stampHours)
    {
        Start();
        _clock.Advance(TimeSpan.FromHours(hoursLater));

        IReadOnlyList<PlannedNotification> planned = Start();

        // Every start cancels the plan first, so the come-back reminders count again from this start.
        Assert.Equal(
            ["Greetings Ninja!", "Good Day Ninja!", .. keepGoing],
            planned.Select(n => n.Title));
        // Offsets are measured from the later start, so a reminder left over from the first one
        // would come out too short.
        Assert.All(planned, n => Assert.Equal(n.Title == "Good Day Ninja!" ? 7 * 24 * Hour : n.Title == "Greetings Ninja!" ? 3 * 24 * Hour : 24 * Hour, SecondsAhead(n)));
        Assert.True(day3Active == Record.day3Active, what);
        Assert.Equal(FirstStart.ToUnixTimeSeconds() + (stampHours * Hour), Record.lastTimeStamp);
        Assert.Equal(0, Record.day7Active);
    }

    /// <summary>
    /// Steps of 25 hours put each start on the next calendar date, at 10:00, 11:00, 12:00 and
    /// 13:00. The first return completes the day-3 chain, and the three after it complete the day-7
    /// one, so its reminder appears on the fourth return. Both marks then stand at 10.
    /// </summary>
    [Fact]
    public void TheSecondChainPlansItsReminderOnTheThirdNextDayReturnInARow()
    {
        Start();
        var titles = new List<string[]>();
        for (int day = 1; day <= 4; day++)
        {
            _clock.Advance(TimeSpan.FromHours(25));
            titles.Add(Start().Select(n => n.Title).Where(t => t is "Howdy Ninja!" or "Welcome Ninja!").ToArray());
        }

        Assert.Equal([["Howdy Ninja!"], [], [], ["Welcome Ninja!"]], titles);
        Assert.Equal((10, 10), (Record.day3Active, Record.day7Active));
    }

    public static TheoryData<string, long, bool> CalendarTimes() => new()
    {
        { "ahead", 2 * Hour, true },
        { "already past", -60, false },
    };

    [Theory]
    [MemberData(nameof(CalendarTimes))]
    public void TheCalendarReminderIsPlannedOnlyForATimeAhead(string what, long secondsAhead, bool planned)
    {
        Start();

        // This call takes Unix milliseconds, whereas the record's stamp is in seconds.
        _manager!.ScheduleDailyReward(_clock.GetUtcNow().AddSeconds(secondsAhead).ToUnixTimeMilliseconds());

        PlannedNotification? reminder = Schedule().Planned.FirstOrDefault(n => n.Title == "Daily Reward!");
        Assert.True(planned == (reminder != null), what);
        // The first half short-circuits when no reminder is expected, so the null reminder is
        // never read.
        Assert.True(!planned || SecondsAhead(reminder!) == secondsAhead, what);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheTutorialReminderIsPlannedOnlyWhileItsPreferenceIsUnset(int preference, bool planned)
    {
        Start();
        Prefs.SetInt(NotificationManager.FtueMidwayPref, preference);
        DataStore.LocalPlayerData.tutorialTrackingData = new TutorialData { tutorial = new Tutorial { Tutorial_step = 3 } };

        _manager!.FTUENotifications();

        Assert.Equal(planned, Schedule().Planned.Any(n => n.Title == "Missed your training!"));
        Assert.DoesNotContain(Schedule().Planned, n => n.Title == "Missions available!");
    }

    [Fact]
    public void AStartFromANotificationLogsItsEventASecondLater()
    {
        var sdk = new FakeEngagementSdk();
        new GameObject(UpshotManager.ObjectName).AddComponent<EngagementService>().sdk = sdk;
        var schedule = new NotificationSchedule(SchedulePath, null);
        // Written to the file first, so that the schedule opened next with this id can find the
        // notification the game was started from.
        int id = schedule.SendNotification(NotificationManager.Channel_Id, "Daily Reward!", "A new gift is waiting for you. Collect it.", WallClock.UtcNow);

        Start(new NotificationSchedule(SchedulePath, id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Just over the one second the event waits before it is logged.
        _host.StepSeconds(1.2f);

        Assert.Contains(sdk.Calls, c => c.Name == "Notification_DailyReward");
    }

    [Fact]
    public void WhatCameDueWhileClosedIsToldAtTheNextStartAndWhatComesDueInPlayAtOnce()
    {
        NotificationToast toast = Toast();
        Start();
        // Three and a half days passes the 3-day reminder but not the 7-day one, so only the
        // greeting is due.
        _clock.Advance(TimeSpan.FromDays(3.5));

        Start();
        _host.Step(2);
        Assert.Equal("Greetings Ninja!", toast.Title!.Value);
        Assert.True(toast.IsShowing);

        // In play the desktop's display takes what comes due; without one the toast does.
        var desktop = new FakeDisplay();
        _manager!.displays.Add(desktop);
        int id = _manager.ScheduleLocalNotification(NotificationData.Of(NotificationType.FTUE_MIDWAY, 30));
        _clock.Advance(TimeSpan.FromSeconds(31));
        _host.StepSeconds(1.1f);
        Assert.Equal(["Missed your training!"], desktop.Shown.Select(n => n.Title));
        // Once shown it leaves the plan, yet its id must still resolve to its title, as the last
        // assertion checks.
        Assert.DoesNotContain(Schedule().Planned, n => n.Id == id);

        desktop.Available = false;
        _manager.ScheduleLocalNotification(NotificationData.Of(NotificationType.DAY_SEVEN_ACTIVE, 30));
        _clock.Advance(TimeSpan.FromSeconds(31));
        // Long enough to outlast the greeting toast from before, so the title read next belongs to
        // the new notification.
        _host.StepSeconds(NotificationToast.ShowSeconds + 1.1f);
        Assert.Equal("Welcome Ninja!", toast.Title.Value);

        // A start from the one shown on the desktop is a start from that notification.
        Assert.Equal("Missed your training!", new NotificationSchedule(SchedulePath, id.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLastNotificationIntent());
    }

    [Fact]
    public void AStartOnAPlanWithNothingToClearLeavesItsFileUnwritten()
    {
        Start();
        Schedule().CancelAllNotifications();
        var written = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Backdates the file as a marker: any write would replace this time with the system's.
        File.SetLastWriteTimeUtc(SchedulePath, written);

        EngineObject.Destroy(_manager!.GameObject);
        _host.Step();
        // Built by hand rather than through Start, which would also plan the come-back reminders
        // and so write the file.
        _manager = new GameObject("NotificationManager").AddComponent<NotificationManager>();
        _manager.notifications = Schedule();
        _host.Step();

        Assert.Equal(written, File.GetLastWriteTimeUtc(SchedulePath));
        Assert.Empty(Schedule().Planned);
    }

    [Fact]
    public void TheFirstManagerTakesThePlanReadAheadAndALaterOneOpensItsOwn()
    {
        NotificationSchedule ahead = Schedule();
        // No schedule is assigned to either manager here, so each has to find its own during its
        // first frame.
        NotificationManager.ReadAhead = ahead;
        var first = new GameObject("NotificationManager").AddComponent<NotificationManager>();
        _host.Step();
        EngineObject.Destroy(first.GameObject);
        _host.Step();
        var second = new GameObject("NotificationManager").AddComponent<NotificationManager>();
        _host.Step();

        Assert.Same(ahead, first.notifications);
        Assert.Null(NotificationManager.ReadAhead);
        Assert.IsType<NotificationSchedule>(second.notifications);
        Assert.NotSame(ahead, second.notifications);
    }

    /// <summary>
    /// The card starts inactive, so a toast seen showing was opened by the manager's notification.
    /// </summary>
    private static NotificationToast Toast()
    {
        NotificationToast toast = new GameObject(NotificationToast.ObjectName).AddComponent<NotificationToast>();
        toast.Root = new GameObject("Card");
        toast.Root.SetActive(false);
        toast.Title = toast.Root.AddComponent<Text>();
        return toast;
    }

    /// <summary>
    /// Returns the plan as read back from the file, so a change kept only in the manager's memory
    /// does not count.
    /// </summary>
    private IReadOnlyList<PlannedNotification> Start(NotificationSchedule? schedule = null)
    {
        if (_manager != null)
        {
            EngineObject.Destroy(_manager.GameObject);
            // Lets the destruction take effect before the next manager appears, so two never work
            // on the plan together.
            _host.Step();
        }

        _manager = new GameObject("NotificationManager").AddComponent<NotificationManager>();
        // Set before the first step, since a manager without a schedule takes or opens one itself.
        _manager.notifications = schedule ?? Schedule();
        _host.Step();
        _manager.AddActiveInActiveLocalNotifications();
        return Schedule().Planned;
    }

    // Read back from its file, as the next start of the game would.
    private static NotificationSchedule Schedule() => new(SchedulePath, null);

    private sealed class FakeDisplay : INotificationDisplay
    {
        public bool Available { get; set; } = true;

        public List<PlannedNotification> Shown { get; } = new();

        /// <summary>
        /// Returning false tells the manager that nothing was shown, which sends the notification
        /// to the toast instead.
        /// </summary>
        public bool Show(PlannedNotification notification)
        {
            if (Available)
            {
                Shown.Add(notification);
            }

            return Available;
        }
    }

    /// <summary>
    /// Rounded to whole seconds because stored times may lose their fractions; a plain cast would
    /// turn 259199.9 into 259199.
    /// </summary>
    private long SecondsAhead(PlannedNotification n) => (long)Math.Round((n.FireTime - _clock.GetUtcNow().UtcDateTime).TotalSeconds);
}
