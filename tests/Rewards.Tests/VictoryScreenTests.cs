/*
 * Checks the victory screen by opening it on a hand-written hole result and moving a fixed clock
 * to just before and just after each scheduled moment. A test sets the player's stars, chest slots
 * and waiting time before it calls Open, because Open activates the screen and steps a frame at
 * once. From there StepSeconds adds up, so each later check is timed from the opening. The tests
 * of leaving watch the result's Cleared count and the Hub's screen, which show that the hole was
 * cleared and where the player landed.
 */
using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Rewards;
using Chest = KVCore.Data.Chest;
using static Korvalt.Core.MainController.GameMode;
using ChestState = Korvalt.Rewards.TimerChestData.ChestState;

namespace Korvalt.Tests.Rewards;

/// <summary>The victory screen on the fixed clock: the tally's schedule, the stars, the star chest's award, the chest strip and the ways out.</summary>
public class VictoryScreenTests : HoleEndScreenFixture
{
    /// <summary>A birdie on a par 4 with a death: every line has points to count, the deaths a penalty.</summary>
    private static readonly HoleTally Birdie = new(
        Kills: 3, EnemyScore: 300, Coins: 12, CoinScore: 120, Strokes: 3, Par: 4, StrokesScore: 3000, Seconds: 125, TimeScore: 600,
        Deaths: 1, DeathScore: -250, Bonus: 150, LifeBonusScore: 450, Total: 4370);

    /// <summary>
    /// The lines start half a second apart and each runs for 1.5 seconds, so neighbours overlap.
    /// The Total row equals the sum of the others: 300 + 120 + 3000 + 600 - 250 + 450 + 150 = 4370.
    /// </summary>
    [Theory]
    [InlineData("EnemiesPoints", 0.2, "+0", "+300")]
    [InlineData("CoinsPoints", 0.7, "+0", "+120")]
    [InlineData("StrokesPoints", 1.2, "+0", "+3000")]
    [InlineData("TimePoints", 1.7, "+0", "+600")]
    [InlineData("DeathsPoints", 2.2, "-0", "-250")]
    [InlineData("LifebonusPoints", 2.7, "+0", "+450")]
    [InlineData("BonusPoints", 3.2, "+0", "+150")]
    [InlineData("TotalPoints", 3.7, "0", "4370")]
    public void Each_line_counts_for_one_and_a_half_seconds_from_its_place_in_the_schedule(string line, float start, string before, string after)
    {
        // Ten stars are a full star chest, so the hole sends it nothing and the test sees the
        // tally alone. Other tests here set the same value.
        Player.CurrentStars = 10;
        Open(new Result(Birdie));

        // Three looks at each line: 0.05 s before its start, 0.75 s into the count and 0.05 s
        // after its end. For EnemiesPoints that is 0.15, 0.95 and 1.75 s, around a count from 0.2
        // to 1.7.
        Host.StepSeconds(start - 0.05f);
        Assert.Equal(before, Ui.TextOf(line));
        Host.StepSeconds(0.8f);
        Assert.NotEqual(before, Ui.TextOf(line));
        Assert.NotEqual(after, Ui.TextOf(line));
        Host.StepSeconds(0.8f);
        Assert.Equal(after, Ui.TextOf(line));
    }

    [Fact]
    public void The_stage_shows_the_worn_skins_portrait()
    {
        Player.CurrentStars = 10;
        Open(new Result(Birdie));

        string path = "NinjaSkins/" + DataStore.LocalPlayerData.Inventory.CurrentSkin!.CatalogData.ItemId + "/Avatar";
        // Single demands exactly one image with a sprite under the socket, so a leftover or
        // doubled portrait fails as well as a missing one.
        Image shown = Screen!.ninjaSocket!.GameObject.GetComponentsInChildren<Image>().Single(i => i.Sprite != null);
        Assert.Same(Resources.Load<Sprite>(path), shown.Sprite);
    }

    [Fact]
    public void The_tutorial_holes_pointer_shows_continue_above_the_shade()
    {
        Player.CurrentStars = 10;
        bool finished = MainController.TutorialFinished;
        // The flag is static and outlives the test, so the finally block puts the old value back
        // even when an assertion fails.
        MainController.TutorialFinished = false;
        try
        {
            Open(new Result(Birdie), holeId: 0);
            Host.StepSeconds(VictorySequenceController.TutorialOverlayDelay + 0.1f);

            GameObject overlay = Screen!.TutorialOverlay!, arrow = Screen.TutorialArrow!, next = Ui.Find("VictoryContinueButton")!;
            Assert.True(overlay.ActiveSelf && arrow.ActiveSelf);
            Assert.True(Spotlight.IsRaised(next, overlay));
            // Only the horizontal position is compared: the arrow has to line up with the button,
            // at whatever height it stands.
            Assert.Equal(RectTransform.Of(next).AnchoredPosition.X, RectTransform.Of(arrow).AnchoredPosition.X);
        }
        finally
        {
            MainController.TutorialFinished = finished;
        }
    }

    [Fact]
    public void The_lines_show_their_figures_at_once()
    {
        Player.CurrentStars = 10;
        Open(new Result(Birdie));

        // No time is stepped after Open, so these figures do not wait for the count of their
        // points. Strokes read against par, 3 - 4 = -1, and 125 seconds read as 02:05.
        Assert.Equal(
            ("3", "12", "-1", "02:05", "1", "-1"),
            (Ui.TextOf("EnemiesValue"), Ui.TextOf("CoinsValue"), Ui.TextOf("StrokesValue"), Ui.TextOf("TimeValue"), Ui.TextOf("DeathsValue"), Ui.TextOf("LifebonusValue")));
    }

    /// <summary>The hole's stars by its thresholds, shown one every half second as the total counts.</summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    public void The_stars_follow_the_holes_thresholds(int aboveTwoStars, int stars)
    {
        Player.CurrentStars = 10;
        KVCore.Data.Hole hole = ResortData.GetHoleData(Resort, 1)!;
        // A negative row is a flag, not an offset: it picks a total one point short of the first
        // star. The other rows are added to the two-star threshold, so 0 tests the threshold
        // itself.
        int total = aboveTwoStars < 0 ? hole.OneStarScore - 1 : hole.TwoStarScore + aboveTwoStars;
        Open(new Result(Birdie with { Total = total }));
        // The total starts to count at 3.7 s, so no star may show at 3.65. By 5.25 s the count is
        // over and the stars earned are out.
        Host.StepSeconds(3.65f);
        Assert.False(Ui.IsVisible("Star0"));

        Host.StepSeconds(1.6f);
        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => Ui.IsVisible("Star" + i)));
        Assert.Equal(stars, Screen!.GetComponentInChildren<VictoryScoreController>()!.HoleStars);
    }

    /// <summary>
    /// Thresholds are inclusive: 2400 earns the second star and 2399 does not. The method is static
    /// and needs no open screen.
    /// </summary>
    [Theory]
    [InlineData(3100, 3)]
    [InlineData(2400, 2)]
    [InlineData(2399, 1)]
    [InlineData(1500, 1)]
    [InlineData(1499, 0)]
    public void A_total_reaching_a_threshold_earns_its_star(int total, int stars) =>
        Assert.Equal(stars, VictoryScoreController.GetHoleStars(new KVCore.Data.Hole { OneStarScore = 1500, TwoStarScore = 2400, ThreeStarScore = 3100 }, total));

    /// <summary>The star chest is told the hole's stars while it fills and is not full, even a count of 0.</summary>
    [Theory]
    [InlineData(1, 5, 0, 0, 4)]
    [InlineData(4, 4, 0, 0, 1)]
    [InlineData(1, 4, 3, 0, 4)]
    [InlineData(2, 5, 9, 0, 4)]
    [InlineData(5, 4, 0, 0, 0)]
    [InlineData(2, 6, 0, 0, 0)]
    [InlineData(3, 4, 10, 0, -1)]
    [InlineData(3, 4, 2, 600, -1)]
    public void The_star_chest_is_told_the_stars_the_hole_earned(int strokes, int par, int stars, int wait, int sent)
    {
        // The rows fix the scale: par sends 1, three under par sends 4, and so does a single
        // stroke, even on a par 4 where it is also three under. Over par sends 0, and so does 2
        // strokes on a par 6. A sent value of -1 means no call at all, either because the chest
        // holds 10 stars or because its wait is still running.
        Player.CurrentStars = stars;
        Player.SecondsRemainingStarChest = wait;
        // Calls made before the screen opened are counted first and skipped below, so only the
        // ones this hole caused are compared.
        int before = Calls("giveStars").Count;
        Open(new Result(Birdie with { Strokes = strokes, Par = par }));
        Host.StepSeconds(1);

        List<int> calls = Calls("giveStars").Skip(before).Select(c => c.GetProperty("StarCount").GetInt32()).ToList();
        Assert.Equal(sent < 0 ? [] : [sent], calls);
    }

    [Fact]
    public void Nine_stars_and_a_birdie_fill_the_star_chest_display_and_the_strip_leaves_with_the_last_token()
    {
        Player.CurrentStars = 9;
        VictorySequenceController screen = Open(new Result(Birdie));
        Host.StepSeconds(2.3f);
        Assert.Equal("9/10", Ui.TextOf("StarChestCount"));

        Host.StepSeconds(2.5f);
        // The display stops at the chest's 10. OutCount is 1 by then, so the strip has been sent
        // out once and not again for a further token.
        Assert.Equal("10/10", Ui.TextOf("StarChestCount"));
        Assert.Equal(1, screen.victoryChestSlotManager!.OutCount);
    }

    [Fact]
    public void The_chest_won_flies_into_its_empty_slot_at_five_point_eight_seconds()
    {
        string[] kinds = ["WoodChest", "SilverChest", "EpicChest", "GoldChest"];
        // A slot and its inventory chest are tied by the instance id, "slot0" to "slot3", so the
        // two lists must be built with the same ids for the strip to find its art.
        Player.TimerChestsData = new TimerChestData
        {
            TimerChests = kinds.Select((_, i) => new TimerChestData.TimerChest { State = ChestState.Available, InstanceId = "slot" + i }).ToList(),
        };
        Player.Inventory.Chests.Clear();
        Player.Inventory.Chests.AddRange(kinds.Select((kind, i) => new InventoryItem<Chest>(new Chest { ItemId = kind }, new ItemInstance { ItemInstanceId = "slot" + i, ItemId = kind })));
        Player.CurrentStars = 10;
        // The won chest already sits in slot 2 of the player's data when the screen opens. The
        // strip must still draw that slot empty until the flight ends, while its neighbours keep
        // their chests.
        VictorySequenceController screen = Open(new Result(Birdie, chestId: "EpicChest", chestSlot: 2));
        Host.StepSeconds(5.7f);
        Assert.False(Ui.IsVisible("FlyingChest"));

        Host.StepSeconds(0.2f);
        Assert.True(Ui.IsVisible("FlyingChest"));
        Assert.Same(VictoryChestArt.EmptySlot(), SlotIcon(2));
        Assert.Equal(VictoryChestArt.SlotIcon("WoodChest"), SlotIcon(0));
        Assert.Equal(VictoryChestArt.SlotIcon("GoldChest"), SlotIcon(3));

        // At 6.8 s, one second after take-off, the chest has landed: the slot has its art, the
        // flying copy is hidden and the strip has been sent out.
        Host.StepSeconds(0.9f);
        Assert.Equal(VictoryChestArt.SlotIcon("EpicChest"), SlotIcon(2));
        Assert.False(Ui.IsVisible("FlyingChest"));
        Assert.Equal(1, screen.victoryChestSlotManager!.OutCount);
    }

    /// <summary>A won hole whose chest found no empty slot: the message shows when the chest would have flown, and leads out.</summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Four_taken_slots_show_the_slots_message_at_five_point_eight_seconds_and_it_leads_out(int taken, bool message)
    {
        // Starting from the gear screen makes the later arrival at hole select a real change of
        // screen.
        Hub.GoToGearScreen();
        Player.TimerChestsData = new TimerChestData
        {
            TimerChests = Enumerable.Range(0, 4).Select(i => new TimerChestData.TimerChest { State = i < taken ? ChestState.Opening : ChestState.Empty, InstanceId = i < taken ? "slot" + i : null }).ToList(),
        };
        Player.CurrentStars = 10;
        // The result carries no chest, as its slot defaults to -1. The message therefore depends
        // on the slots alone: four taken show it, three do not.
        var hole = new Result(Birdie);
        Open(hole);
        Host.StepSeconds(5.7f);
        Assert.False(Ui.IsVisible("ChestSlotsFullText"));

        Host.StepSeconds(0.2f);
        Assert.Equal(message, Ui.IsVisible("ChestSlotsFullText"));
        if (message)
        {
            Assert.Equal("All chest slots are full!", Ui.TextOf("ChestSlotsFullText"));
            Press("ChestSlotsFullContinue");
            Assert.True(RunUntil(() => hole.Cleared > 0 && Hub.Screen == MainMenuController.MenuScreen.holeSelect), "the message never led out");
            Assert.False(Ui.IsVisible("ChestSlotsFullText"));
        }
    }

    [Theory]
    [InlineData(Tour, "VictoryContinueButton", MainMenuController.MenuScreen.holeSelect)]
    [InlineData(Tour, "VictoryMainMenuButton", MainMenuController.MenuScreen.home)]
    [InlineData(QuickPlay, "VictoryContinueButton", MainMenuController.MenuScreen.home)]
    public void Leaving_reloads_and_goes_to_the_modes_screen_once(MainController.GameMode mode, string button, MainMenuController.MenuScreen screen)
    {
        Hub.GoToGearScreen();
        Player.CurrentStars = 10;
        var hole = new Result(Birdie);
        Open(hole, mode);
        // The request count is taken after opening, so the difference below holds only the reload
        // that leaving causes.
        int reloads = RequestCount("GetUserReadOnlyData");

        // A double tap: the second lands while leaving is under way, or finds the screen already gone.
        Assert.True(Ui.Click(button));
        Host.Step();
        Ui.Click(button);
        Assert.True(RunUntil(() => hole.Cleared > 0 && Hub.Screen == screen), $"leaving never reached {screen}");
        // Half a second more lets a second leaving, had the double tap started one, show up in the
        // counts.
        Host.Step(30);

        Assert.Equal((1, 1), (hole.Cleared, RequestCount("GetUserReadOnlyData") - reloads));
    }

    /// <summary>The experience the backend granted with the hole's end rises as a badge; none for a score below 1, and the total stays the backend's.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1)]
    [InlineData(101, 2)]
    public void Leaving_shows_one_experience_point_per_hundred_score(int score, int gain)
    {
        Player.CurrentStars = 10;
        int exp = Player.Exp;
        var hole = new Result(Birdie with { Total = score });
        VictorySequenceController screen = Open(hole);
        Press("VictoryContinueButton");
        Assert.True(RunUntil(() => hole.Cleared > 0), "leaving never cleared the hole");

        // The gain rounds up to the next hundred: 100 gives 1 and 101 gives 2. The player's
        // experience must be unchanged, because the screen only shows the gain and does not add
        // it.
        Assert.Equal((gain, exp), (screen.ExpGain, Player.Exp));
    }

    /// <summary>
    /// Reads the sprite the strip draws in a slot, counted from 0. A slot without a sprite gives
    /// null, while a missing icon object throws.
    /// </summary>
    private Sprite? SlotIcon(int slot) => Ui.Find("ChestSlotIcon" + slot.ToString(CultureInfo.InvariantCulture))!.GetComponent<Image>()!.Sprite;
}
