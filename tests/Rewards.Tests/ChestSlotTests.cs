/*
 * Presses the home screen's timed-chest slots and their popups and compares states, labels, prices
 * and gems with the seeded server. Most tests call Award, which makes a chest due, has the server
 * award it and refreshes the slots, and then StartUnlocking, which needs that chest in slot 0.
 * Time comes from two places that the tests move separately: the test Clock and the server time
 * kept by MainController. The gem price follows from the time left between that server time and
 * the slot's OpenTime. A few tests skip this path and build a widget or popup directly.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Rewards;
using Korvalt.Engagement.Notifications;
using Korvalt.Platform.Notifications;
using Korvalt.Services;
using Korvalt.TestSupport;
using AdCompletionKind = Korvalt.Server.CloudScript.Functions.Store.AdCompletionKind;
using ChestState = Korvalt.Rewards.TimerChestData.ChestState;

namespace Korvalt.Tests.Rewards;

/// <summary>The home screen's four timed-chest slots against the seeded server: their looks, unlocking and the instant unlocks.</summary>
public class ChestSlotTests : ServerBalanceFixture
{
    /// <summary>
    /// Looked up afresh on each use, so a test does not hold on to a manager that has been
    /// replaced; the home screen must be loaded.
    /// </summary>
    private static ChestManager Manager => EngineObject.FindObjectOfType<ChestManager>()!;

    private static TimedChestButton Slot(int i) => Manager.chests[i];

    [Fact]
    public void The_slots_show_the_servers_record_and_four_chests_show_the_slots_message()
    {
        Assert.Equal(4, Manager.chests.Count);
        Assert.All(Manager.chests, b => Assert.Equal((ChestState.Empty, "Empty"), (b.State, b.Label)));
        Assert.False(Manager.msgItem!.ActiveSelf);

        for (int i = 0; i < 4; i++)
        {
            Award();
        }

        // The server draws the chest at random, so the expected label is worked out from the drawn
        // chest's tier.
        InventoryItem<KVCore.Data.Chest> chest = Slot(0).Chest!;
        Assert.Equal(TimedChestButton.HourGlass + ChestTexts.UnlockTime(DataStore.ChestTierTimes!.SecondsForTier(chest.CatalogData.Tier)), Slot(0).Label);
        Assert.All(Manager.chests, b => Assert.Equal(ChestState.Available, b.State));
        Assert.True(Manager.msgItem.ActiveSelf);
        Assert.Equal("All chest slots are full!", Manager.slotFullText!.Value);
    }

    [Fact]
    public void A_started_chest_counts_down_on_the_server_clock_and_turns_ready_without_a_reload()
    {
        Award();
        StartUnlocking();
        TimedChestButton slot = Slot(0);
        Assert.Equal(ChestState.Opening, slot.State);
        // The label is written per frame, so a step is needed before it matches the current server
        // time.
        Host.Step(1);
        Assert.Equal(TimedChestButton.HourGlass + ChestTexts.Countdown(slot.OpenTime - MainController.ServerTime), slot.Label);
        // Taken before time moves: an equal count afterwards shows that the slot turned ready from
        // the client's own reckoning and not from a new answer.
        int requests = CloudCalls().Count;

        Main.SetServerTime(slot.OpenTime.AddSeconds(1));
        Host.Step(1);

        Assert.Equal((ChestState.Ready, "Open!"), (slot.State, slot.Label));
        Assert.Equal(requests, CloudCalls().Count);
        Assert.Equal(ServerGems(), Player.Gems);
    }

    [Fact]
    public void A_started_silver_or_gold_chest_plans_its_reminder_which_an_unlock_for_gems_takes_back()
    {
        var schedule = (NotificationSchedule)((NotificationManager)Main.notificationManager!).notifications!;
        // The kind is fixed because the test expects a reminder for this one; a random draw could
        // give a chest that plans none.
        AwardAs("SilverChest");
        const int slot = 0;
        string kind = ChestTexts.KindOf(Slot(slot).Chest!.CatalogData.ItemId)!;
        Assert.Equal("Silver", kind);

        Press("ChestSlot" + slot);
        Press("StartUnlockButton");
        Assert.True(RunUntil(() => Slot(slot).State == ChestState.Opening));
        Host.Step(30);
        PlannedNotification reminder = Assert.Single(schedule.Planned, p => p.Title == kind + " Chest Unlocked!");
        // The device's clock fires it when the server's clock reaches the chest's end.
        Assert.InRange(((reminder.FireTime - WallClock.UtcNow) - (Slot(slot).OpenTime - MainController.ServerTime)).Duration(), TimeSpan.Zero, TimeSpan.FromMinutes(1));

        // The same button now leads to the instant unlock popup, because the chest in the slot is
        // already unlocking.
        Press("ChestSlot" + slot);
        InstantUnlockController popup = EngineObject.FindObjectOfType<InstantUnlockController>()!;
        SetGems(popup.GemCost + 5);
        Press("GemUnlockButton");
        Host.Step(60);
        Assert.DoesNotContain(schedule.Planned, p => p.Title == reminder.Title);
    }

    [Fact]
    public void A_wood_chest_bought_as_its_minute_turns_on_a_device_clock_a_little_ahead_opens_for_the_price_shown()
    {
        AwardAs("WoodChest");
        const int slot = 0;
        Assert.Equal("Wood", ChestTexts.KindOf(Slot(slot).Chest!.CatalogData.ItemId));
        Press("ChestSlot" + slot);
        Press("StartUnlockButton");
        Assert.True(RunUntil(() => Slot(slot).State == ChestState.Opening));

        // The server stands exactly eight minutes before the end; the device's clock has run a second on.
        Clock.SetUtcNow(Slot(slot).OpenTime.AddMinutes(-8));
        // Server time is put half a second past the eight-minute mark, leaving 7 min 59.5 s. Only
        // whole minutes are charged, so the popup shows 7, while a clock standing exactly on the
        // mark would give 8.
        Main.SetServerTime(Clock.GetUtcNow().UtcDateTime.AddSeconds(0.5));
        Press("ChestSlot" + slot);
        InstantUnlockController popup = EngineObject.FindObjectOfType<InstantUnlockController>()!;
        Assert.Equal(7, popup.GemCost);
        SetGems(20);
        Press("GemUnlockButton");
        Host.Step(60);

        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.FinalChest)));
        // 20 - 7 = 13 on both sides: the server must charge the price that was shown, not the one
        // from its own slightly earlier clock.
        Assert.Equal((13, 13), (Player.Gems, ServerGems()));
    }

    [Fact]
    public void The_tutorial_chest_is_pointed_at_and_once_unlocking_stands_above_the_tutorials_shade()
    {
        // The flag is shared between tests, so its value is kept here and put back in the finally
        // block even when an assertion fails.
        bool finished = MainController.TutorialFinished;
        try
        {
            MainController.TutorialFinished = false;
            // The tutorial step is set before Award, whose refresh decides how the slot looks.
            Player.tutorialTrackingData!.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_RewardAddedToInventory;
            Main.tutorialData = Player.tutorialTrackingData;
            Award();
            GameObject shade = EngineObject.FindObjectOfType<HomeScreenController>()!.TutorialOverlay!;
            Assert.True(Slot(0).TutorialChest);
            Assert.True(Slot(0).TutorialArrow!.ActiveSelf);
            Assert.False(shade.ActiveSelf);

            Press("ChestSlot0");
            Assert.False(Slot(0).TutorialArrow!.ActiveSelf);
            Press("StartUnlockButton");
            Assert.True(RunUntil(() => Slot(0).State == ChestState.Opening));

            Assert.True(shade.ActiveSelf);
            Assert.True(Slot(0).TutorialArrow!.ActiveSelf);
            // The manager is raised only while the shade is up; pressing the chest must hide the
            // shade and also put the slots back, or they would stay in front of later screens.
            Assert.True(Spotlight.IsRaised(Manager.GameObject, shade), "the slots are drawn under the shade");
            Assert.True(Ui.Click("ChestSlot0"), "the tutorial chest cannot be pressed through the shade");
            Host.Step(30);
            Assert.False(shade.ActiveSelf);
            Assert.False(Spotlight.IsRaised(Manager.GameObject, shade));
            Assert.NotNull(EngineObject.FindObjectOfType<InstantUnlockController>());
        }
        finally
        {
            MainController.TutorialFinished = finished;
        }
    }

    [Fact]
    public void The_slot_widget_shows_one_look_and_prices_the_time_left_a_gem_a_whole_minute()
    {
        var root = new GameObject("ChestSlotWidget");
        ChestSlotController widget = root.AddComponent<ChestSlotController>();
        // Makes a named child of the widget, so each look can be switched on and off separately.
        GameObject Look(string name)
        {
            var look = new GameObject(name);
            look.Transform.SetParent(root.Transform, false);
            return look;
        }

        (widget.empty, widget.locked, widget.unlocking, widget.unlocked) = (Look("Empty"), Look("Locked"), Look("Unlocking"), Look("Unlocked"));
        widget.button = root.AddComponent<Button>();
        widget.unlockingTimeText = Look("Time").AddComponent<Text>();
        widget.unlockingGemsText = Look("Gems").AddComponent<Text>();

        widget.SetUnlocking();
        // 3909 s is 1 h 5 min 9 s, or 65 whole minutes with 9 s left over; the rest is dropped, so
        // the price is 65 gems.
        widget.SetTimeRemaining(TimeSpan.FromSeconds(3909));

        Assert.Equal([false, false, true, false], new[] { widget.empty, widget.locked, widget.unlocking, widget.unlocked }.Select(l => l.ActiveSelf));
        Assert.Equal(("1H 5M 9S", "65"), (widget.unlockingTimeText.Value, widget.unlockingGemsText.Value));
        Assert.True(widget.button.Interactable);
        widget.SetEmpty();
        Assert.True(widget.empty.ActiveSelf && !widget.unlocking.ActiveSelf);
        Assert.False(widget.button.Interactable);
    }

    [Fact]
    public void The_slots_full_popup_leaves_the_screen_that_opened_it()
    {
        var canvas = new LeavingCanvas();
        ChestSlotsFullPopupController popup = new GameObject("ChestSlotsFullPopup").AddComponent<ChestSlotsFullPopupController>();
        // The popup has to know its canvas before Continue, since that is the screen it tells to
        // exit.
        popup.SetRewardCanvas(canvas);

        popup.Continue();
        // The popup is gone only after a frame has passed, so a step comes before the check.
        Host.Step(1);

        Assert.Equal(1, canvas.Exits);
        Assert.False(EngineObject.Alive(popup));
    }

    /// <summary>
    /// Each name is one way to end the wait. "gems" and "short of gems" press the same button and
    /// differ only in the balance set beforehand.
    /// </summary>
    public static TheoryData<string> Routes() => new() { "gems", "short of gems", "video", "refused" };

    [Theory]
    [MemberData(nameof(Routes))]
    public void An_unlocking_chest_opens_at_once_only_as_the_server_agrees_and_the_gems_stay_the_servers(string route)
    {
        Award();
        StartUnlocking();
        // Both clocks move seven minutes together, so the popup prices the remaining time and not
        // the full time.
        Clock.Advance(TimeSpan.FromMinutes(7));
        Main.SetServerTime(Clock.GetUtcNow().UtcDateTime);
        Press("ChestSlot0");
        InstantUnlockController popup = EngineObject.FindObjectOfType<InstantUnlockController>()!;
        TimeSpan remaining = Slot(0).OpenTime - MainController.ServerTime;
        Assert.Equal(ChestTexts.InstantUnlockPrice(remaining, popup.WoodenChest), popup.GemCost);
        // One gem below the price is the closest balance that must be turned down; the other
        // routes can pay and have 5 to spare.
        SetGems(route == "short of gems" ? popup.GemCost - 1 : popup.GemCost + 5);
        int gems = Player.Gems;

        // The server's clock stands still while the client's runs on: the device is a little ahead.
        switch (route)
        {
            case "video":
                IronSourceHelper.Ads = new FakeRewardedAds();
                IronSourceHelper.AdRewardsAvailable = 1;
                // The completion is recorded on the server before the client claims its unlock,
                // because the server has to agree that a video was watched.
                Server.RecordAdCompletion(PlayFabManager.PlayFabId!, AdCompletionKind.Video);
                popup.OnAdButtonClick();
                break;
            case "refused":
                // Calls fail only around the press, so the unlock request is refused while the
                // later checks meet a working server.
                FailCloudFunctions();
                Press("GemUnlockButton");
                ServeCloudFunctionsAgain();
                break;
            default:
                Press("GemUnlockButton");
                break;
        }

        Host.Step(60);
        bool opened = Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.FinalChest));
        Assert.Equal(route is "gems" or "video", opened);
        // Gems may go down on the "gems" route alone. A video costs nothing, and a refused unlock
        // must leave the balance untouched.
        Assert.Equal(route == "gems" ? gems - popup.GemCost : gems, Player.Gems);
        Assert.Equal(ServerGems(), Player.Gems);
        // Holds on each route: a processing popup left behind after a refusal would keep covering
        // the screen.
        Assert.DoesNotContain(Hub.Popups, p => p.Contains(KVPopup.Popups.Processing));
        Assert.Equal(route is "short of gems" or "refused", Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt)));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Text>(), t => t.Value.Contains(LocalizationManager.MissingText, StringComparison.Ordinal));
        if (route == "short of gems")
        {
            // Too few gems is settled on the client, so the server must not be asked at all.
            Assert.Empty(Calls("autoUnlock"));
        }
    }

    [Fact]
    public void An_available_chest_tapped_while_another_unlocks_is_offered_only_at_once_for_its_full_time()
    {
        Award();
        Award();
        StartUnlocking();

        Press("ChestSlot1");

        // Only one chest unlocks at a time, so the popup that starts a normal unlock must not
        // appear for the second one.
        Assert.Null(EngineObject.FindObjectOfType<StartChestUnlockController>());
        InstantUnlockController popup = EngineObject.FindObjectOfType<InstantUnlockController>()!;
        // This chest has no end time yet, so its price comes from the full seconds of its tier and
        // not from OpenTime.
        int full = DataStore.ChestTierTimes!.SecondsForTier(Slot(1).Chest!.CatalogData.Tier);
        Assert.Equal(ChestTexts.InstantUnlockPrice(TimeSpan.FromSeconds(full), popup.WoodenChest), popup.GemCost);
        Assert.Equal("Another unlock is still in progress! ", popup.unlockBody!.Value);
        // Exactly the price is enough; no gem needs to be left over.
        SetGems(popup.GemCost);
        Press("GemUnlockButton");
        Host.Step(60);
        Assert.True(LastCall("autoUnlock").Arguments.GetProperty("instantUnlock").GetBoolean());
        Assert.Equal(ServerGems(), Player.Gems);
    }

    /// <summary>
    /// Whole minutes set the price: 3725 s is 62 minutes and 5 s, so 62 gems, and 45 s holds no
    /// whole minute, so 0. Zero seconds counts as finished, which changes both the message and the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, "There is a chest ready to be opened.", "Unlock Chest")]
    [InlineData(3725, true, 62, "Already unlocking chest with 1 Hours 2 Minutes 5 Seconds time remaining.", "Spend 62 Gems")]
    [InlineData(45, false, 0, "There is 45 Seconds to unlock chest.", "Spend 0 Gems")]
    public void The_finish_now_popup_asks_a_gem_a_whole_minute(int seconds, bool unlocking, int price, string first, string button)
    {
        Award();

        FinishUnlockPopupController popup = Manager.popups!.OpenPopupFinishUnlock(TimeSpan.FromSeconds(seconds), 0, unlocking)!;

        Assert.Equal((price, first, button), (popup.gemCost, popup.timeRemText!.Value, popup.spendGemsButtonText!.Value));
        Assert.Equal(seconds == 0, popup.finished);
    }

    [Fact]
    public void A_slot_state_the_client_does_not_know_is_shown_empty_with_an_error()
    {
        Award();

        // C# lets any integer be cast to an enum, so an unknown state reaches the slot without an
        // exception. The instance id belongs to an owned chest, which leaves the state as the only
        // thing wrong.
        Manager.SetupChests([new TimerChestData.TimerChest { State = (ChestState)7, InstanceId = Slot(0).Chest!.InstanceData.ItemInstanceId }], false);

        Assert.Equal(ChestState.Empty, Slot(0).State);
        Assert.True(Logged(LogLevel.Error, "unknown state 7"));
    }

    /// <summary>A chest from the server into the first empty slot, shown by a refresh.</summary>
    /// <summary>The server draws a slot's chest at random: the one awarded here is made <paramref name="chestId"/> on the server.</summary>
    private void AwardAs(string chestId)
    {
        // There must be a chest in slot 0 before it can be changed, so this works only when the
        // slots are empty beforehand.
        Award();
        Sql($"UPDATE items SET item_id = '{chestId}' WHERE account_id = @a AND instance_id = @v", Slot(0).Chest!.InstanceData.ItemInstanceId!);
        bool reloaded = false;
        PlayFabManager.ReloadChestInventory(() => reloaded = true);
        Assert.True(RunUntil(() => reloaded));
        // The slots are refreshed only after the reload has finished; earlier they would still
        // show the chest that was drawn.
        Manager.CheckChests();
        Host.Step(1);
    }

    private void Award()
    {
        // A finished hole makes the next timed chest due on the server.
        Sql("UPDATE read_only_data SET value = json_set(value, '$.TimedChestDue', json('true')) WHERE account_id = @a AND key = 'ChestAwards'", 0);
        // Set by the callback, which arrives while RunUntil steps the host. A refusal fails the
        // test at once instead of waiting for the limit.
        bool done = false;
        CloudScriptFunctions.AwardTimerChest(0, (_, _) => done = true, () => Assert.Fail("no chest was awarded"));
        Assert.True(RunUntil(() => done));
        // The award changes only the data; this refresh and the step after it bring the chest into
        // its slot.
        Manager.CheckChests();
        Host.Step(1);
    }

    /// <summary>
    /// Needs a chest in slot 0 and no other chest unlocking, since otherwise the press opens the
    /// instant unlock popup and the check below fails.
    /// </summary>
    private void StartUnlocking()
    {
        Press("ChestSlot0");
        Assert.NotNull(EngineObject.FindObjectOfType<StartChestUnlockController>());
        Press("StartUnlockButton");
        Assert.True(RunUntil(() => Slot(0).State == ChestState.Opening));
        // Further steps let the start popup finish closing before the test presses something else.
        Host.Step(30);
    }

    /// <summary>
    /// Counts the exits rather than noting that one happened, so a popup that leaves twice is
    /// caught.
    /// </summary>
    private sealed class LeavingCanvas : IRewardCanvas
    {
        public int Exits { get; private set; }

        public void ExitGame() => Exits++;
    }
}
