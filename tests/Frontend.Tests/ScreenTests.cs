/*
 * Checks what the menu screens show and store by setting player data, arriving on a screen and
 * reading texts, images and popups by object name. Many screens take their state on arrival, so
 * data is set before `Arrive` or `OpenHoles` is called, and a second arrival shows what was
 * remembered. Preferences, tutorial flags, audio settings and the clock are shared static state;
 * several tests put theirs back in a `finally` block so that a failure does not leak into the next
 * test.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Rewards;
using KVCore.Data;
using Microsoft.Extensions.Time.Testing;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Frontend;

/// <summary>The menu screens in the real menu: home's arrival, the hole cards and chests, the header's count, the options and the news.</summary>
public class ScreenTests : MenuFixture
{
    /// <summary>
    /// Read anew at each use, so it needs the resort data to be loaded and to hold at least one
    /// resort.
    /// </summary>
    private static Resort FirstResort => DataStore.ResortData!.Resorts[0];

    /// <summary>
    /// A ticket in hand wins over the price: with 1 ticket the cost of 10 is not mentioned, and
    /// with 0 the line carries the current cost, 10 or 25.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "Free Try!")]
    [InlineData(0, 10, "Fee: 10 Gems")]
    [InlineData(0, 25, "Fee: 25 Gems")]
    public void Home_writes_the_daily_challenge_price_on_arrival(int tickets, int gemCost, string line)
    {
        ReachDailyChallengeLevel();
        Player.DailyChallengeTicketCount = tickets;
        DataStore.DailyChallengeGemCost = gemCost;

        Arrive();

        Assert.Equal(line, Ui.TextOf("DailyChallengePrice"));
    }

    [Theory]
    [InlineData(0, false, -122)]
    [InlineData(1, true, 20)]
    public void The_daily_quest_button_waits_for_a_star_on_its_hole_and_points_at_itself_until_first_tapped(int stars, bool shown, int _)
    {
        // The unlock level counts holes from 1 and the record from 0, hence the minus one. A
        // record with 0 stars on that hole keeps the button hidden.
        Player.StarsEarned = StarsRecord((0, DataStore.DailyQuestUnlockLevel - 1, stars));
        Prefs.DeleteKey(HomeScreenController.DailyQuestKey);

        Arrive();

        Assert.Equal(shown, Ui.IsVisible("DailyQuestButton"));
        Assert.Equal(shown, Ui.IsVisible("DailyQuestArrow"));
        // The key was deleted above, so the default of -1 tells a 0 written on arrival apart from
        // a key that is still missing.
        Assert.Equal(0, Prefs.GetInt(HomeScreenController.DailyQuestKey, -1));
        if (shown)
        {
            Press("DailyQuestButton");
            Assert.Equal(1, Prefs.GetInt(HomeScreenController.DailyQuestKey));
            Assert.Contains(Hub.Popups, p => p.Contains(KVPopup.Popups.DailyQuest));
            // A second arrival proves that the tap was remembered: the stored 1 keeps the arrow
            // away.
            Arrive();
            Assert.False(Ui.IsVisible("DailyQuestArrow"));
        }
    }

    [Fact]
    public void The_daily_prompt_comes_once_a_day_with_the_tutorial_done_and_a_day_of_a_later_month_is_a_new_day()
    {
        var local = new FakeTimeProvider(new DateTimeOffset(2030, 3, 15, 10, 0, 0, TimeSpan.Zero));
        // Fixing the zone to UTC keeps the local day the same on any machine, whatever its own
        // time zone.
        local.SetLocalTimeZone(TimeZoneInfo.Utc);
        TimeProvider before = WallClock.Clock;
        WallClock.Clock = local;
        try
        {
            MainController.TutorialFinished = false;
            Arrive();
            int shownBefore = Prefs.GetInt(HomeScreenController.DayKey);
            Assert.Empty(Hub.Popups);
            Assert.Equal(shownBefore, Prefs.GetInt(HomeScreenController.DayKey));

            MainController.TutorialFinished = true;
            Arrive();
            // The social login is never opened unasked: its popup signs in at once.
            Assert.Equal([KVPopup.Popups.DailyRewards], Hub.Popups.Select(p => p.popupScreen));
            Assert.Equal("True", Prefs.GetString(HomeScreenController.FirstLaunchKey));

            // Arriving again closes the prompt left open before, and on the same day no new one
            // may take its place.
            Arrive();
            Assert.Empty(Hub.Popups);

            // March has 31 days, so this goes from 15 March to 15 April. The day of the month is
            // 15 both times, and a comparison of that number alone would miss the new day.
            local.Advance(TimeSpan.FromDays(31));
            Arrive();
            Assert.Single(Hub.Popups);
        }
        finally
        {
            // The clock and the tutorial flag are static, so they must be put back even when an
            // assertion fails.
            WallClock.Clock = before;
            MainController.TutorialFinished = false;
        }
    }

    [Fact]
    public void At_the_chest_unlocked_step_the_calendar_is_pointed_at_until_it_is_tapped()
    {
        // The step has to be set before arriving, because the overlay and arrow are put up on
        // arrival.
        SetTutorialStep(MainController.TutorialCheckPoints.TutorialGolf_InstantUnlock_Finished);
        try
        {
            Arrive();
            GameObject overlay = Ui.Find("TutorialOverlay")!;
            Assert.True(Ui.IsVisible("TutorialOverlay"));
            Assert.True(Ui.IsVisible("DailyRewardArrow"));
            // Raised means lifted over the dimming overlay, so the shortcut stands out and can be
            // tapped; the press below has to undo this along with the overlay.
            Assert.True(Spotlight.IsRaised(Ui.Find("RewardsShortcut")!, overlay));
            Assert.True(MainController.ShowDailyRewardTutorialButton);

            Press("RewardsShortcut");

            Assert.False(Ui.IsVisible("TutorialOverlay"));
            Assert.False(Ui.IsVisible("DailyRewardArrow"));
            Assert.False(Spotlight.IsRaised(Ui.Find("RewardsShortcut")!, overlay));
            Assert.False(MainController.ShowDailyRewardTutorialButton);
            Assert.Contains(Hub.Popups, p => p.Contains(KVPopup.Popups.DailyRewards));
        }
        finally
        {
            MainController.ShowDailyRewardTutorialButton = false;
        }
    }

    [Fact]
    public void After_the_daily_reward_the_play_button_is_pointed_at_until_it_is_pressed_and_not_after()
    {
        SetTutorialStep(MainController.TutorialCheckPoints.DailyRewardCollected);
        // The arrow hangs on this flag as well as on the step. Pressing play clears the flag,
        // which is why the next arrival shows no arrow although the step is unchanged.
        MainController.ShowTutorialGolfButton = true;
        Arrive();
        Assert.True(Ui.IsVisible("TutorialArrow"));
        Assert.True(Spotlight.IsRaised(Ui.Find("PlayButton")!, Ui.Find("TutorialOverlay")!));

        Press("PlayButton");
        Assert.Equal(gameModeSelect, Hub.Screen);
        Assert.False(MainController.ShowTutorialGolfButton);

        Arrive();
        Assert.False(Ui.IsVisible("TutorialArrow"));
        Assert.False(Ui.IsVisible("TutorialOverlay"));
    }

    /// <summary>
    /// Opening a hole keeps a copy of the stars held at that moment, and coming back compares the
    /// new record with it to find the star to animate. The next hole counts as locked until that
    /// animation has run.
    /// </summary>
    [Fact]
    public void A_first_star_grows_in_on_the_way_back_and_the_next_hole_shakes_off_its_lock()
    {
        Player.StarsEarned = StarsRecord();
        OpenHoles(FirstResort);
        Assert.True(Ui.IsInteractable("HoleCard0"));
        Assert.False(Ui.IsInteractable("HoleCard1"));

        // This press stores the star record in the cache; without it the return would have nothing
        // to compare with.
        Press("HoleCard0");
        Assert.NotNull(HoleSelectScreen.CachedStarsEarnedData);
        Player.StarsEarned = StarsRecord((0, 0, 1));
        OpenHoles(FirstResort);
        // Five steps catch the animation near its start, while the star is still more than twice
        // its final size and the next card is still locked.
        Host.Step(5);
        Image star = Ui.Find("HoleCard0")!.Transform.Find("Star0")!.GameObject.GetComponent<Image>()!;
        Assert.True(star.Transform.LocalScale.X > 2, "the new star starts large");
        Assert.False(Ui.IsInteractable("HoleCard1"));
        // The cached record is used up by the first return, so the same star is not celebrated
        // again on a later visit.
        Assert.Null(HoleSelectScreen.CachedStarsEarnedData);

        Host.Step(60 * 3);
        Assert.True(Ui.IsInteractable("HoleCard1"));
        Assert.Equal(1, star.Transform.LocalScale.X, 2);
        Assert.Empty(HoleSelectCard.justEarnedStarOnHole);
    }

    /// <summary>
    /// Reaching a target moves the counter on to the next one, so 8 stars read "8/16" and not
    /// "8/8". After the last target it stays, giving "27/27".
    /// </summary>
    [Theory]
    [InlineData(7, "7/8")]
    [InlineData(8, "8/16")]
    [InlineData(16, "16/27")]
    [InlineData(27, "27/27")]
    public void The_star_chests_count_towards_8_16_and_27_stars(int stars, string progress)
    {
        // Spreads the total over nine holes, at most three each. For 7 stars the holes get 3, 3
        // and 1, since 7 - 3 * 2 = 1, and the clamp turns the negative rest into 0.
        Player.StarsEarned = StarsRecord(Enumerable.Range(0, 9).Select(h => (0, h, Math.Clamp(stars - (3 * h), 0, 3))).ToArray());

        OpenHoles(FirstResort);

        Assert.Equal(progress, Ui.TextOf("StarProgress"));
    }

    [Fact]
    public void A_star_chest_of_the_resort_lights_its_tier_a_taken_tier_shows_its_check_and_a_tap_opens_the_chest()
    {
        // Six holes with three stars make 18, which is past the second target of 16 but short of
        // 27.
        StarsEarnedData record = StarsRecord(Enumerable.Range(0, 6).Select(h => (0, h, 3)).ToArray());
        record.ResortStarsEarned[0].OneStarChestCollected = true;
        Player.StarsEarned = record;
        Chest catalog = DataStore.ChestCatalog.Items.Values.First();
        Player.Inventory.Chests.Add(new InventoryItem<Chest>(catalog, new ItemInstance { ItemId = "ResortStarsChest-0-2", ItemInstanceId = "star-chest-1", CustomData = new() { ["ResortID"] = "0" } }));
        // A chest of another resort lies in the same inventory and must not light a tier here, so
        // only key 2 is expected.
        Player.Inventory.Chests.Add(new InventoryItem<Chest>(catalog, new ItemInstance { ItemId = "ResortStarsChest-1-3", ItemInstanceId = "other-resort", CustomData = new() { ["ResortID"] = "1" } }));

        OpenHoles(FirstResort);
        HoleSelectChest chests = Hub.currentScreenObject!.GetComponentInChildren<HoleSelectChest>()!;

        Assert.Equal([2], chests.AvailableChests.Keys);
        // Tiers count from 1 and the images from 0, so index 1 is the second tier.
        Assert.Equal(MenuArtActive(chests), chests.tierImages[1]!.Sprite);
        Assert.NotEqual(MenuArtActive(chests), chests.tierImages[2]!.Sprite);
        Assert.Equal([true, false, false], chests.checkMarks.Select(c => c!.ActiveSelf));

        Press("ChestTier2");

        // The tap is saved on the server, marked in the local record and taken off the available
        // chests; all three are checked because the tier could otherwise be offered again.
        Assert.True(RunUntil(() => CloudCalls().Contains("saveCollectedData")));
        Assert.True(LastCall("saveCollectedData").Arguments.GetProperty("twoStarChestCollected").GetBoolean());
        Assert.True(record.ResortStarsEarned[0].twoStarChestCollected);
        Assert.Empty(chests.AvailableChests);
    }

    [Fact]
    public void The_header_counts_a_gain_across_a_level_with_one_level_up_and_then_refills_the_bar()
    {
        // Level 1 takes 30 points. 20 + 20 = 40 therefore ends at level 2 with 10 left of 50, and
        // the bar at 10 / 50 = 0.2.
        Player.Exp = 20;
        Hub.profileImage!.SetExp(20);
        Assert.Equal(("1", "20/30"), (Ui.TextOf("Level"), Ui.TextOf("ExpCounter")));
        bool done = false;

        Hub.profileImage!.ExpGainMotion(20, () => done = true);
        Host.Step(60);
        Assert.Equal("1", Ui.TextOf("Level"));
        Assert.False(done);

        Assert.True(RunUntil(() => done, 60 * 8));
        // The level-up is only queued here with its two levels; the header does not open the popup
        // itself.
        Assert.True(Hub.isLevelUpQueued);
        Assert.Equal((1, 2), (Hub.queuedLevelUpData.CurrentLevel, Hub.queuedLevelUpData.NextLevel));
        // The callback comes before the bar has refilled for the new level, so the final texts
        // need more steps.
        Host.Step(60 * 4);
        Assert.Equal(("2", "10/50"), (Ui.TextOf("Level"), Ui.TextOf("ExpCounter")));
        Assert.Equal(0.2f, Ui.ImageFill("ExpFill")!.Value, 2);
    }

    [Fact]
    public void A_gain_within_a_level_counts_up_and_a_gain_of_nothing_counts_nothing()
    {
        // A total of 35 is 5 points into level 2. Adding 25 gives 60, that is 30 of 50, with no
        // level crossed and so no level-up queued.
        Player.Exp = 35;
        Hub.profileImage!.SetExp(35);

        Hub.profileImage!.AnimateExpGain(0);
        Assert.False(Hub.profileImage.IsCounting);

        Hub.profileImage.AnimateExpGain(25);
        Host.Step(45);
        // Partway through, the count must lie strictly between 35 and 60, which shows that it runs
        // up instead of jumping.
        Assert.InRange(Hub.profileImage.CurrentExp, 40, 58);
        Host.Step(60);
        Assert.Equal("30/50", Ui.TextOf("ExpCounter"));
        Assert.False(Hub.isLevelUpQueued);
    }

    [Fact]
    public void Experience_earned_while_the_menu_was_away_counts_up_when_it_shows_again()
    {
        // The first-time offer, which level 3 brings once, was seen before: the header stays in view.
        Prefs.SetInt(MainMenuController.ShowSaleOfferKey, 1);
        // The header is left at 20 while the player has 90, and showing the menu counts up the
        // difference. Levels 1 and 2 take 30 and 50, so 90 leaves 10 of 70 at level 3.
        Hub.profileImage!.SetExp(20);
        Player.Exp = 90;

        Hub.ShowMainMenu();
        Host.Step(2);
        Assert.Equal("1", Ui.TextOf("Level"));
        Assert.True(Hub.profileImage.IsCounting);

        Host.Step(60 * 6);
        Assert.Equal(("3", "10/70"), (Ui.TextOf("Level"), Ui.TextOf("ExpCounter")));
        // Two levels passed in one gain make a single queued level-up from 1 to 3, not two
        // separate ones.
        Assert.Equal((1, 3), (Hub.queuedLevelUpData.CurrentLevel, Hub.queuedLevelUpData.NextLevel));
    }

    /// <summary>
    /// Audio changes act at once on the static settings, but the file is written only on leaving.
    /// The name is sent then too, and only if it changed.
    /// </summary>
    [Fact]
    public void The_options_change_the_audio_at_once_and_save_it_with_the_name_on_leaving()
    {
        try
        {
            Press("SettingsButton");
            Press("OptionsButton");
            OptionsController options = Hub.Popups.Last().popup.GetComponent<OptionsController>()!;

            Press("SfxToggle");
            Assert.False(AudioProperties.play_SFX);
            Assert.Equal("OFF", Ui.TextOf("SfxStatus"));
            // Moving the slider to 0 switches the music off as the toggle would, and the toggle
            // follows it.
            options.musicSlider!.Value = 0;
            Assert.False(AudioProperties.play_Music);
            Assert.True(options.music_toggle!.IsOn);
            Assert.False(File.Exists(AudioProperties.FilePath));

            Press("NameField");
            Assert.True(options.nameDisplayText!.IsFocused);
            // Twenty presses are enough to empty the field, as it holds at most 20 characters.
            for (int i = 0; i < 20; i++)
            {
                Host.TapKey(Engine.Input.KeyCode.Backspace);
                Host.Step(2);
            }

            Assert.Equal(string.Empty, options.nameDisplayText.Value);

            // "Moonlit Shadow Ninja" is exactly 20 characters, so everything typed after it is
            // refused.
            Host.Type("Moonlit Shadow Ninja Kai");
            Host.Step(2);
            Assert.Equal("Moonlit Shadow Ninja", options.nameDisplayText!.Value);
            Press("SaveButton");

            // The file starts with the two play flags, followed by the music volume of 0 and the
            // untouched effects volume of 1. A byte order mark is trimmed so that the first line
            // compares equal.
            Assert.Equal(["False", "False", "0", "1"], File.ReadAllLines(AudioProperties.FilePath).Select(l => l.Trim('\uFEFF')).Take(4));
            Assert.True(RunUntil(() => PlayFabManager.DisplayName == "Moonlit Shadow Ninja"));
            Assert.Equal("Moonlit Shadow Ninja", Ui.TextOf("PlayerName"));
            int sent = RequestCount("UpdateUserTitleDisplayName");

            Press("OptionsButton");
            Press("SaveButton");
            Host.Step(30);
            // Saving again with the same name must not send another request, so the count stays
            // where it was.
            Assert.Equal(sent, RequestCount("UpdateUserTitleDisplayName"));
        }
        finally
        {
            AudioProperties.play_SFX = AudioProperties.play_Music = true;
            AudioProperties.music_Volume = AudioProperties.SFX_Volume = 1;
        }
    }

    /// <summary>
    /// Length counts UTF-16 units up to 20. One moon takes two and fills 18 + 2, so the second is
    /// refused whole. The "e" with its combining accent needs two after 19 letters, so both are
    /// dropped and 19 are held. The tab is left out without a warning.
    /// </summary>
    [Theory]
    [InlineData("Shadow Kunoichi Mei of Bamboo", "Shadow Kunoichi Mei ", true)]
    [InlineData("Ninja of the Moon 🌙🌙", "Ninja of the Moon 🌙", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSe\u0301", "ABCDEFGHIJKLMNOPQRS", true)]
    [InlineData("Kai\tto", "Kaito", false)]
    public void The_name_field_takes_no_more_than_is_sent_never_half_a_character_and_says_so_when_full(string typed, string held, bool refused)
    {
        Press("SettingsButton");
        Press("OptionsButton");
        NameField field = Hub.Popups.Last().popup.GetComponent<OptionsController>()!.nameDisplayText!;
        Press("NameField");
        field.Value = string.Empty;

        Host.Type(typed);
        Host.Step(2);
        // Read before the extra "X" goes in, because a character that still fits clears the
        // warning: with 19 held the "X" is accepted, with 20 it is refused and the rule stays red.
        bool warned = field.ruleText!.Color == Korvalt.Frontend.Look.MenuStyle.Red;
        Host.Type("X");
        Host.Step(2);

        bool full = held.Length == OptionsController.MaxNameLength;
        Assert.Equal((full ? held : held + "X", refused, full), (field.Value, warned, field.ruleText.Color == Korvalt.Frontend.Look.MenuStyle.Red));
        Host.TapKey(Engine.Input.KeyCode.Backspace);
        Host.Step(2);
        Assert.Equal(Korvalt.Frontend.Look.MenuStyle.Muted, field.ruleText.Color);
    }

    [Fact]
    public void The_news_lists_the_newest_first_and_shows_it_until_another_is_tapped()
    {
        Press("NewsShortcut");
        Assert.True(RunUntil(() => Ui.Find("NewsEntry") != null));
        NewsPopupController news = Hub.Popups.Last().popup.GetComponent<NewsPopupController>()!;
        Transform list = news.contentContainer!;
        string[] titles = Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i)!.Find("EntryTitle")!.GameObject.GetComponent<Text>()!.Value).ToArray();

        Assert.Equal(["Winter tournament", "Sakura Cliffs in bloom", "The dojo opens its gates"], titles);
        Assert.Equal("Winter tournament", Ui.TextOf("NewsTitle"));

        Assert.True(Ui.Click("NewsEntry"));
        // The entries share one object name, so the third is reached by its place in the list,
        // which is the order on screen.
        list.GetChild(2)!.GameObject.GetComponent<NewsEntryController>()!.ReadEntry();
        Assert.Equal("The dojo opens its gates", Ui.TextOf("NewsTitle"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-30)]
    public void A_starburst_turns_either_way_at_its_speed_and_stops_where_it_is(float speed)
    {
        Starburst burst = Ui.Find("PlayStarburst")!.GetComponent<Starburst>()!;
        burst.rotationSpeed = speed;
        burst.Transform.LocalRotation = System.Numerics.Quaternion.Identity;

        Host.Step(60);
        float turned = burst.Transform.LocalEulerAngles.Z;
        // Wraps the difference into -180 up to 180 before comparing, since the angle may be read
        // as positive. At speed -30 it can read 330: 330 + 30 = 360, which wraps to 0.
        Assert.Equal(0, (((turned - speed) % 360) + 540) % 360 - 180, 0);

        // Stopping must keep the angle reached, neither turning on nor springing back to the
        // start.
        burst.IsRotating = false;
        Host.Step(30);
        Assert.Equal(turned, burst.Transform.LocalEulerAngles.Z, 3);
    }

    private static Sprite? MenuArtActive(HoleSelectChest chests) => chests.activeSprite;

    private static void SetTutorialStep(MainController.TutorialCheckPoints step)
    {
        // The step is written to the player's data, and `Main` is then pointed at the same object,
        // so both read the same step. Call this before arriving on home.
        Player.tutorialTrackingData ??= new TutorialData();
        Player.tutorialTrackingData.tutorial.Tutorial_step = (int)step;
        Main.tutorialData = Player.tutorialTrackingData;
    }

    /// <summary>A fresh arrival on the home screen, from another screen.</summary>
    private void Arrive()
    {
        // Home sets itself up when it is entered, so another screen is opened first to make the
        // arrival a real one.
        Hub.GoToGameModelSelectScreen();
        Host.Step(2);
        Hub.GoToHomeScreen();
        Host.Step(10);
    }

    private void OpenHoles(Resort resort)
    {
        Hub.GoToHoleSelectScreen(resort);
        Host.Step(2);
    }
}
