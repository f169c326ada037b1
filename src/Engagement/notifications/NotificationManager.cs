using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Native;
using Korvalt.Platform.Notifications;
using Korvalt.Rewards;
using Korvalt.Services;

namespace Korvalt.Engagement.Notifications;

/// <summary>
/// Plans the game's local notifications: the come-back reminders, the consecutive-day reminders, the
/// calendar and chest reminders and the first-run ones, keeping each kind's platform id in a preference
/// and the plan's counters in the player's tracking record.
/// </summary>
public class NotificationManager : Behaviour, INotificationPlanner
{
    /// <summary>
    /// RegisterChannel and ScheduleLocalNotification must name the same channel, so both take it
    /// from here.
    /// </summary>
    public const string Channel_Id = "korvalt";
    public const int daySeconds = NotificationData.DaySeconds;
    public const int hourSeconds = NotificationData.HourSeconds;
    /// <summary>
    /// This flag and the next go from 0 to 1 in SetFTUEPlayerPrefs; FTUENotifications plans a
    /// first-run reminder only while its flag is 0.
    /// </summary>
    public const string FtueMidwayPref = "ftueMidway";
    public const string FtueCompletedPref = "ftueCompleted";

    /// <summary>A chain's counter once it is over.</summary>
    private const int Finished = 10;

    private const int TutorialDone = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;

    /// <summary>The platform's notification service; the data folder's schedule unless set before start.</summary>
    public ILocalNotifications? notifications;
    /// <summary>
    /// Holds the platform ids by type name as well as the first-run flags. When null, ids are not
    /// kept, Cancel finds nothing and FTUENotifications returns at once.
    /// </summary>
    public PlayerPrefsManager? playerPrefManager = new();
    /// <summary>
    /// Working list of ScheduleGACHA_CHEST_Notification, which empties it on entry and adds one
    /// reminder at most.
    /// </summary>
    public List<NotificationData> notificationsTimePairs = new();
    /// <summary>
    /// The manager's working record. It can be a different object from the player's until
    /// ScheduleConsecutiveDay adopts that one or SaveData puts this one in its place.
    /// </summary>
    public NotificationsData? notificationsData;

    /// <summary>The desktop's notification service, handed over by the start-up like the backend's client; none headless.</summary>
    public static INotificationDisplay? Desktop { get; set; }

    /// <summary>
    /// The data folder's plan, read by the start-up on its worker while the window opens, so the first frame does not
    /// wait for the file; the first manager to start takes it, any other opens the plan itself.
    /// </summary>
    public static ILocalNotifications? ReadAhead { get; set; }

    /// <summary>Where a notification that comes due while the game runs is shown: the first that can, else the toast.</summary>
    public List<INotificationDisplay> displays = new();

    private float _sinceDueCheck;
    /// <summary>
    /// Set once the toast has been given the missed notifications, so a second planning in the same
    /// run doesn't repeat them.
    /// </summary>
    private bool _firedShown;

    /// <summary>
    /// Read afresh on each use because the player's record may be null at first and replaced later;
    /// null means nothing has been saved for this player.
    /// </summary>
    private static NotificationsData? Tracking => DataStore.LocalPlayerData.notificationsTrackingData;

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        notifications ??= TakeReadAhead() ?? NotificationSchedule.Open(NativeHandler.LaunchExtras);
        if (Desktop != null && !displays.Contains(Desktop))
        {
            displays.Insert(0, Desktop);
        }

        try
        {
            RegisterChannel();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(e.Message);
        }

        notificationsData = Tracking ?? notificationsData ?? new NotificationsData();
    }

    /// <summary>
    /// Marks the first-run reminders as dealt with when the manager goes, so a later run finds the
    /// flags at 1 and doesn't plan them again.
    /// </summary>
    protected override void OnDestroy() => SetFTUEPlayerPrefs();

    private static ILocalNotifications? TakeReadAhead()
    {
        ILocalNotifications? plan = ReadAhead;
        ReadAhead = null;
        return plan;
    }

    /// <summary>Once a second, what came due is taken from the plan and shown.</summary>
    protected override void Update()
    {
        // Unscaled time keeps the check running at its normal pace when the game's time scale is
        // slowed or zero.
        _sinceDueCheck += Time.UnscaledDeltaTime;
        if (_sinceDueCheck < 1 || notifications == null)
        {
            return;
        }

        _sinceDueCheck = 0;
        // Taking removes the entries from the plan, so each is offered once, even if neither a
        // display nor the toast is there to show it.
        foreach (PlannedNotification due in notifications.TakeDue(WallClock.UtcNow))
        {
            // Exists calls Show on one display after another until one returns true; with an empty
            // list it is false and the toast is used.
            if (!displays.Exists(d => d.Show(due)) && NotificationToast.Instance is { } toast)
            {
                toast.Show(due);
            }
        }
    }

    /// <summary>Nothing showed these while the game was closed; the game's toast tells them once the boot is over.</summary>
    private void ShowFiredWhileClosed()
    {
        // Without a toast the flag stays unset, so a later call can still show them.
        if (_firedShown || NotificationToast.Instance is not { } toast)
        {
            return;
        }

        _firedShown = true;
        // Relies on Start having set the service.
        foreach (PlannedNotification fired in notifications!.FiredWhileClosed)
        {
            toast.Show(fired);
        }
    }

    /// <summary>
    /// Turns the delay into a UTC moment and returns the platform's id. Without a service it
    /// returns 0, which Cancel reads as "nothing planned".
    /// </summary>
    public int ScheduleLocalNotification(NotificationData notificationData) =>
        notifications?.SendNotification(Channel_Id, notificationData.Title, notificationData.Text, WallClock.UtcNow.AddSeconds(notificationData.secondsToFire)) ?? 0;

    public void CancelNotification(int identifier, string key) => notifications?.CancelNotification(identifier);

    public void CancelNotifications() => notifications?.CancelAllNotifications();

    /// <summary>Cancels the kind's last planned notification; its stored id stays.</summary>
    public void Cancel(NotificationType type)
    {
        // The id comes from the preference that StoreId wrote under the same type name, so a
        // reminder planned in an earlier run can be cancelled too.
        int id = playerPrefManager?.GetIntDataInPlayerPref(type.ToString()) ?? 0;
        if (id != 0)
        {
            CancelNotification(id, type.ToString());
        }
    }

    public void CancelGATCHANotifications() => Cancel(NotificationType.GACHA_CHEST);

    public void CancelDailyCalenderNotification() => Cancel(NotificationType.DAILY_REWARD);

    /// <summary>The plan after login: come-back reminders once, the consecutive-day chains, the calendar and the chest.</summary>
    public void AddActiveInActiveLocalNotifications()
    {
        ShowFiredWhileClosed();
        // No record means a player who has not been planned for yet; otherwise the one-time
        // reminders only need their clocks restarted.
        if (Tracking == null)
        {
            AddInActiveNotifications();
        }
        else
        {
            PlanComeBackAgain();
        }

        // Tested again rather than joined to the branch above: AddInActiveNotifications ends in
        // SaveData, which creates the record, so a new player goes on to the consecutive-day chain
        // in the same call.
        if (Tracking != null)
        {
            AddActiveNotifications();
        }

        DailyRewardNotification();
        GatchaNotification();
    }

    public void AddInActiveNotifications()
    {
        NotificationsData.Notifications record = Record();
        // The flag makes this a one-time step: 0 means never planned, and it is set to 1 along
        // with the plan. PlanComeBackAgain later reads the same flag to decide what to renew.
        if (record.day3InActive == 0)
        {
            record.day3InActive = 1;
            Plan(NotificationData.Of(NotificationType.DAY_THREE_INACTIVE, 3 * daySeconds));
        }

        if (record.day7InActive == 0)
        {
            record.day7InActive = 1;
            Plan(NotificationData.Of(NotificationType.DAY_SEVEN_INACTIVE, 7 * daySeconds));
        }

        if (record.day3Active != Finished)
        {
            Schedule_Day3_ACTIVE_Notification();
        }

        SaveData();
    }

    /// <summary>The start cancelled every notification: the come-back reminders planned once count again from this start.</summary>
    public void PlanComeBackAgain()
    {
        // The caller must have checked that the player's record exists. Nothing in it changes
        // here, so there is no SaveData; only the stored ids are replaced.
        NotificationsData.Notifications record = Tracking!.notifications;
        if (record.day3InActive != 0)
        {
            Plan(NotificationData.Of(NotificationType.DAY_THREE_INACTIVE, 3 * daySeconds));
        }

        if (record.day7InActive != 0)
        {
            Plan(NotificationData.Of(NotificationType.DAY_SEVEN_INACTIVE, 7 * daySeconds));
        }
    }

    public void AddActiveNotifications()
    {
        NotificationsData.Notifications record = Tracking!.notifications;
        // The chains run one after the other: the day-seven chain is looked at only once
        // day3Active holds Finished, and when both do, nothing is planned.
        if (record.day3Active != Finished)
        {
            Cancel(NotificationType.DAY_THREE_ACTIVE);
            Schedule_Day3_ACTIVE_Notification();
        }
        else if (record.day7Active != Finished)
        {
            Cancel(NotificationType.DAY_SEVEN_ACTIVE);
            Schedule_Day7_ACTIVE_Notification();
        }
    }

    public void DailyRewardNotification()
    {
        // dailyReward holds the epoch milliseconds at which the next calendar day opens; 0 means
        // no time is known, and a missing record fails the pattern as well.
        if (Tracking is { notifications.dailyReward: not 0 } tracking)
        {
            Cancel(NotificationType.DAILY_REWARD);
            Schedule_DAILY_REWARD_Notification(tracking.notifications.dailyReward);
        }
    }

    public void GatchaNotification()
    {
        if (BackendSession.Current is { IsLoggedIn: true })
        {
            Cancel(NotificationType.GACHA_CHEST);
            ScheduleGACHA_CHEST_Notification();
        }
    }

    /// <summary>
    /// With trigger 1, the first counted day plans the reminder for a day later. For example, a
    /// start on Monday stamps the day, and one 30 hours later raises the counter from 0 to 1 and
    /// plans it.
    /// </summary>
    public void Schedule_Day3_ACTIVE_Notification() => ScheduleConsecutiveDay(NotificationType.DAY_THREE_ACTIVE, "day3", limit: 2, trigger: 1);

    /// <summary>
    /// Needs three counted days, the counter going 1, 2, 3, before the reminder is planned. The
    /// limit stays above the trigger so that the chain isn't ended before it gets there.
    /// </summary>
    public void Schedule_Day7_ACTIVE_Notification() => ScheduleConsecutiveDay(NotificationType.DAY_SEVEN_ACTIVE, "day7", limit: 4, trigger: 3);

    /// <summary>The calendar reminder for the moment <paramref name="lastRewardClaimedTimer"/> (epoch ms) the next day opens.</summary>
    public void Schedule_DAILY_REWARD_Notification(long lastRewardClaimedTimer) => WithServerTime(now =>
    {
        MainController.Instance?.SetServerTime(now);
        // Milliseconds to whole seconds: a day opening 90,500 ms from now gives 90. A moment
        // already past gives zero or less, and nothing is planned.
        long seconds = (lastRewardClaimedTimer - TimeUtil.ConvertToEpochLong(now)) / 1000;
        if (seconds > 0)
        {
            // secondsToFire is an int, so a longer wait is capped instead of overflowing in the
            // cast.
            PlanAndSave(NotificationData.Of(NotificationType.DAILY_REWARD, (int)Math.Min(seconds, int.MaxValue)));
        }
    });

    /// <summary>Writes when the next calendar day opens into the record and plans its reminder.</summary>
    public void ScheduleDailyReward(long nextRewardTime)
    {
        // Written before the server is asked, so that the SaveData after a successful plan uploads
        // the new time with it.
        Record().dailyReward = nextRewardTime;
        Schedule_DAILY_REWARD_Notification(nextRewardTime);
    }

    /// <summary>The reminder of the first chest unlocking now, moved only while its earlier time is still ahead.</summary>
    public void ScheduleGACHA_CHEST_Notification()
    {
        notificationsTimePairs.Clear();
        if (DataStore.LocalPlayerData.TimerChestsData is not { TimerChests.Count: > 0 } chests)
        {
            return;
        }

        WithServerTime(time =>
        {
            MainController.Instance?.SetServerTime(time);
            long now = TimeUtil.ConvertToEpochLong(time);
            if (ChestReminder(chests, now) is { } reminder)
            {
                notificationsTimePairs.Add(reminder);
            }

            // With no chest to remind of, the record and any planned reminder are left as they
            // are.
            if (notificationsTimePairs.Count == 0)
            {
                return;
            }

            NotificationsData.Notifications record = Record();
            // A first plan is stamped with the present, which makes elapsed 0 and lets it pass the
            // check below.
            if (record.chest == 0)
            {
                record.chest = now;
            }

            long elapsed = (now - record.chest) / 1000;
            Cancel(NotificationType.GACHA_CHEST);
            // Skips planning when the last reminder's time has gone by within a day. If it was
            // planned with 3,600 seconds left, a start 1,800 seconds later plans again, while one
            // 7,200 seconds later stops here. From 86,400 seconds on, the old plan no longer
            // counts and a new one is made.
            if (elapsed != 0 && elapsed < daySeconds && record.lastChestRemainingSeconds < elapsed)
            {
                Log.Info("app opened aftr notification time");
                return;
            }

            NotificationData planned = notificationsTimePairs[0];
            // Both values are set together because the next call compares the time since this plan
            // with the delay it was given.
            record.chest = now;
            record.lastChestRemainingSeconds = planned.secondsToFire;
            PlanAndSave(planned);
        });
    }

    public void FTUENotifications()
    {
        if (playerPrefManager == null)
        {
            return;
        }

        // Both the local flag and the player's record must still be at 0; without a record the
        // pattern fails and nothing is planned.
        if (playerPrefManager.GetIntDataInPlayerPref(FtueMidwayPref) == 0 && Tracking is { notifications.ftueMidWay: 0 })
        {
            Cancel(NotificationType.FTUE_MIDWAY);
            ScheduleFTUE_MIDWAY_Notifications();
        }

        if (playerPrefManager.GetIntDataInPlayerPref(FtueCompletedPref) == 0 && Tracking is { notifications.ftueCompleted: 0 })
        {
            Cancel(NotificationType.FTUE_COMPLETE_DOESNOT_RETURN);
            ScheduleFTUE_COMPLETED_DIDNOT_Notifications();
        }
    }

    public void ScheduleFTUE_MIDWAY_Notifications() => PlanWhen(TutorialUnfinished(), NotificationType.FTUE_MIDWAY);

    public void ScheduleFTUE_COMPLETED_DIDNOT_Notifications() => PlanWhen(TutorialFinished(), NotificationType.FTUE_COMPLETE_DOESNOT_RETURN);

    public void SetFTUEPlayerPrefs()
    {
        if (playerPrefManager == null)
        {
            return;
        }

        foreach (string key in new[] { FtueMidwayPref, FtueCompletedPref })
        {
            // Writes only where the flag is still 0, so repeated calls leave the preferences
            // alone.
            if (playerPrefManager.GetIntDataInPlayerPref(key) == 0)
            {
                playerPrefManager.SaveIntDataInPlayerPref(key, 1);
            }
        }
    }

    /// <summary>The opened-notification event, a second later, for a title of the game's own.</summary>
    public void LogNotificationEvent(string title)
    {
        // Titles that EventOf doesn't know give null and are not logged.
        if (EventOf(title) is string name)
        {
            StartCoroutine(LogLater(name));
        }
    }

    /// <summary>
    /// Matches the whole title, case included, against the texts in NotificationData; the two chest
    /// titles are those that Chest puts together from "Silver" or "Gold".
    /// </summary>
    public static string? EventOf(string title) => title switch
    {
        "Daily Reward!" => "Notification_DailyReward",
        "Daily Challenge!" => "Notification_DailyChallenge",
        "Silver Chest Unlocked!" => "Notification_SilverChest",
        "Gold Chest Unlocked!" => "Notification_GoldChest",
        "Howdy Ninja!" => "Notification_Day3Active",
        "Greetings Ninja!" => "Notification_Day3InActive",
        "Welcome Ninja!" => "Notification_Day7Active",
        "Good Day Ninja!" => "Notification_Day7InActive",
        "Missed your training!" => "Notification_FtueMidway",
        "Missions available!" => "Notification_FtueDidnotCompleted",
        _ => null,
    };

    /// <summary>The manager's record takes the player's time stamps where its own are unset, becomes the player's and goes up.</summary>
    public void SaveData()
    {
        if (notificationsData == null)
        {
            return;
        }

        // When both names refer to the same object there is nothing to merge. Otherwise only the
        // three time stamps are filled in from the player's record; the manager's flags and
        // counters replace the player's.
        if (Tracking is { } player && !ReferenceEquals(player, notificationsData))
        {
            NotificationsData.Notifications own = notificationsData.notifications;
            own.lastTimeStamp = own.lastTimeStamp == 0 ? player.notifications.lastTimeStamp : own.lastTimeStamp;
            own.dailyReward = own.dailyReward == 0 ? player.notifications.dailyReward : own.dailyReward;
            own.chest = own.chest == 0 ? player.notifications.chest : own.chest;
        }

        DataStore.LocalPlayerData.notificationsTrackingData = notificationsData;
        UploadNotificationsDataToPlayFab();
    }

    /// <summary>
    /// The result is only logged; after a failed upload the local record stays as SaveData left it.
    /// </summary>
    public void UploadNotificationsDataToPlayFab() =>
        CloudScriptFunctions.UploadNotificationData(DataStore.LocalPlayerData.notificationsTrackingData, ok =>
        {
            if (ok)
            {
                Log.Info("Upload notification Data success");
            }
            else
            {
                Log.Error("Upload notification Data Fail");
            }
        });

    /// <summary>The first Opening slot's reminder when its chest is Silver or Gold and ends a second or more from now.</summary>
    private static NotificationData? ChestReminder(TimerChestData chests, long nowMs)
    {
        // Only the first Opening slot counts: if its chest yields no reminder, later slots are not
        // tried.
        int index = chests.TimerChests.FindIndex(c => c.State == TimerChestData.ChestState.Opening);
        if (index < 0)
        {
            return null;
        }

        TimerChestData.TimerChest slot = chests.TimerChests[index];
        // Division drops the fraction, so 999 ms left becomes 0 and is turned away below.
        long seconds = (slot.TimeOpen - nowMs) / 1000;
        // The slot knows just an instance id, so the chest's kind is looked up in the inventory; a
        // slot without an id matches nothing.
        string? itemId = DataStore.LocalPlayerData.Inventory.Chests.FirstOrDefault(c => c.InstanceData.ItemInstanceId == slot.InstanceId && slot.InstanceId != null)?.CatalogData.ItemId;
        if (seconds < 1 || itemId == null)
        {
            return null;
        }

        bool silver = itemId.Contains("Silver", StringComparison.Ordinal);
        return silver || itemId.Contains("Gold", StringComparison.Ordinal) ? NotificationData.Chest(silver, (int)Math.Min(seconds, int.MaxValue)) : null;
    }

    /// <summary>The stored tutorial record's step, then the application controller's own.</summary>
    private static (int? Stored, int? Own) TutorialSteps() =>
        (DataStore.LocalPlayerData.tutorialTrackingData?.tutorial?.Tutorial_step, MainController.Instance?.tutorialData?.tutorial?.Tutorial_step);

    /// <summary>
    /// Not the opposite of TutorialFinished: if the two records disagree both return true, and if
    /// neither has a step both return false.
    /// </summary>
    private static bool TutorialUnfinished()
    {
        (int? stored, int? own) = TutorialSteps();
        return (stored != null && stored != TutorialDone) || (own != null && own != TutorialDone);
    }

    private static bool TutorialFinished()
    {
        (int? stored, int? own) = TutorialSteps();
        return stored == TutorialDone || own == TutorialDone;
    }

    private static IEnumerator LogLater(string name)
    {
        yield return new WaitForSeconds(1);
        // Looked up after the wait, so an instance that appears during that second still gets the
        // event; with none, the event is dropped.
        UpshotManager.Instance?.LogEvent(name, null, false);
    }

    private void RegisterChannel()
    {
        // Clears the whole plan before anything new is added, so reminders must be planned after
        // Start or they would be lost here.
        CancelNotifications();
        notifications?.RegisterChannel(Channel_Id, "Korvalt", "For Generic notifications");
        if (notifications?.GetLastNotificationIntent() is string title)
        {
            Log.Info("App was opened with notification!");
            LogNotificationEvent(title);
        }
    }

    /// <summary>
    /// The consecutive-day rule: the first start stamps the day; a start the next day counts it, a
    /// start after a skipped day (or past the limit) ends the chain; the trigger count plans the reminder.
    /// </summary>
    private void ScheduleConsecutiveDay(NotificationType type, string name, int limit, int trigger)
    {
        NotificationData reminder = NotificationData.Of(type, daySeconds);
        if (Tracking != null)
        {
            // The player's record may have arrived after Start, so it is adopted here before the
            // chain counts on it.
            notificationsData = Tracking;
        }

        WithServerTime(time =>
        {
            NotificationsData.Notifications record = Record();
            long now = TimeUtil.ConvertToEpochLong(time) / 1000;
            // The first start only stamps the day: elapsed is then 0 and the next check returns.
            if (record.lastTimeStamp == 0)
            {
                MainController.Instance?.SetServerTime(time);
                record.lastTimeStamp = now;
                SaveData();
            }

            long elapsed = now - record.lastTimeStamp;
            // Another start within 24 hours of the stamp changes nothing, so several on one day
            // count once.
            if (elapsed < daySeconds)
            {
                return;
            }

            bool day3 = type == NotificationType.DAY_THREE_ACTIVE;
            int counter = day3 ? record.day3Active : record.day7Active;
            // A day counts when elapsed is from 86,400 to 172,799 seconds; from 172,800 on, a day
            // was skipped and the chain is over.
            if (elapsed >= 2 * daySeconds || counter >= limit)
            {
                Log.Info($"in {name} active...notification cancelled app not opened next day");
                SetCounter(record, day3, Finished);
                return;
            }

            // The stamp moves to this start, so the next day is measured from here and not from
            // the first start.
            record.lastTimeStamp = now;
            SetCounter(record, day3, ++counter);
            if (counter == trigger)
            {
                StoreId(type, ScheduleLocalNotification(reminder));
                // Finished replaces the count, so AddActiveNotifications passes over this chain
                // from now on.
                SetCounter(record, day3, Finished);
                if (day3)
                {
                    // Starts the second chain from the stamp just set, so today is its starting
                    // day and not its first counted one.
                    Schedule_Day7_ACTIVE_Notification();
                }
            }

            SaveData();
        });
    }

    private static void SetCounter(NotificationsData.Notifications record, bool day3, int value)
    {
        if (day3)
        {
            record.day3Active = value;
        }
        else
        {
            record.day7Active = value;
        }
    }

    private void PlanWhen(bool test, NotificationType type)
    {
        if (test)
        {
            // Four hours, or 14,400 seconds, from now.
            PlanAndSave(NotificationData.Of(type, 4 * hourSeconds));
        }
        else
        {
            SaveData();
        }
    }

    private void Plan(NotificationData data) => StoreId(data.notificationType, ScheduleLocalNotification(data));

    private void PlanAndSave(NotificationData data)
    {
        Plan(data);
        SaveData();
    }

    /// <summary>
    /// Overwrites the type's previous id, so cancel an older reminder before planning its
    /// successor, or it can no longer be reached by type.
    /// </summary>
    private void StoreId(NotificationType type, int id) => playerPrefManager?.SaveIntDataInPlayerPref(type.ToString(), id);

    /// <summary>
    /// Takes the player's record, or a new one, only when the field is empty; a new one becomes the
    /// player's through SaveData alone.
    /// </summary>
    private NotificationsData.Notifications Record() => (notificationsData ??= Tracking ?? new NotificationsData()).notifications;

    /// <summary>
    /// A failed request is ignored: the callback doesn't run, so nothing is planned and no counter
    /// moves until a later call.
    /// </summary>
    private static void WithServerTime(Action<DateTime> onTime) => MainController.ServerTimeRequest(onTime, _ => { });
}
