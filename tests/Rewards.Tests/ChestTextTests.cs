/*
 * Checks the chest texts and prices as plain functions: each theory hands one static method of
 * ChestTexts or ChestSlotController a table of inputs and compares the exact result, with no game
 * or server running. Spaces, line breaks, letter case and plurals all count, so a change of
 * wording in those methods has to be matched here.
 */
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The slot labels, countdowns and instant-unlock prices of the timed chests.</summary>
public class ChestTextTests
{
    /// <summary>
    /// Only the largest unit is written and the rest is dropped: 5400 seconds are an hour and a
    /// half but read "1 Hours". Hours don't roll over into days, so 90000 gives 25.
    /// </summary>
    [Theory]
    [InlineData(7200, "2 Hours")]
    [InlineData(5400, "1 Hours")]
    [InlineData(90000, "25 Hours")]
    [InlineData(1200, "20 Minutes")]
    [InlineData(30, "30 Seconds")]
    [InlineData(0, "")]
    public void An_available_chest_names_its_largest_unit_of_unlock_time(int seconds, string text) =>
        Assert.Equal(text, ChestTexts.UnlockTime(seconds));

    /// <summary>
    /// The trailing space and line break belong to the expected text; zero gives an empty string
    /// without them.
    /// </summary>
    [Theory]
    [InlineData(28800, "8 Hrs \n")]
    [InlineData(1200, "20 Min \n")]
    [InlineData(30, "30 Sec \n")]
    [InlineData(0, "")]
    public void The_start_popup_names_its_largest_unit_of_unlock_time(int seconds, string text) =>
        Assert.Equal(text, ChestTexts.StartUnlockTime(seconds));

    /// <summary>
    /// Once a larger unit is written, the smaller ones stay even at zero, as in "1h 0m 0s".
    /// </summary>
    [Theory]
    [InlineData(3600, "1h 0m 0s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(240, "4m 0s")]
    [InlineData(30, "30s")]
    [InlineData(90062, "25h 1m 2s")]
    public void A_countdown_leaves_out_leading_zero_units_and_counts_hours_in_full(int seconds, string text) =>
        Assert.Equal(text, ChestTexts.Countdown(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Unlike the countdown above, a zero in the middle goes too: 3600 reads "1H 0S", without
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(3909, "1H 5M 9S")]
    [InlineData(3600, "1H 0S")]
    [InlineData(240, "4M 0S")]
    [InlineData(59, "59S")]
    [InlineData(90062, "25H 1M 2S")]
    public void The_slot_widget_writes_the_time_left_leaving_out_empty_hours_and_minutes(int seconds, string text) =>
        Assert.Equal(text, ChestSlotController.TimeRemaining(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The input is minutes, not seconds. 200 is 3 * 60 + 20, and a whole number of hours keeps its
    /// trailing space.
    /// </summary>
    [Theory]
    [InlineData(200, "3H 20M")]
    [InlineData(180, "3H ")]
    [InlineData(45, "45M")]
    [InlineData(0, "")]
    public void The_slot_widget_writes_a_locked_chests_unlock_time_in_hours_and_minutes(int minutes, string text) =>
        Assert.Equal(text, ChestSlotController.TimeToUnlock(minutes));

    /// <summary>
    /// Without wood the price is the minutes over ten, halves going to the even number, and at
    /// least 3: 25 minutes make 2.5, then 2, raised to 3; 45 make 4.5 and cost 4; 55 make 5.5 and
    /// cost 6. With wood, started minutes are dropped and the least is 1, so 179 seconds cost 2.
    /// </summary>
    [Theory]
    [InlineData(20 * 60, false, 3)]
    [InlineData(25 * 60, false, 3)]
    [InlineData(35 * 60, false, 4)]
    [InlineData(45 * 60, false, 4)]
    [InlineData(55 * 60, false, 6)]
    [InlineData(125 * 60, false, 12)]
    [InlineData(135 * 60, false, 14)]
    [InlineData(240 * 60, false, 24)]
    [InlineData(0, false, 3)]
    [InlineData(30, true, 1)]
    [InlineData(190, true, 3)]
    [InlineData(179, true, 2)]
    [InlineData(580, true, 9)]
    [InlineData(0, true, 1)]
    public void An_instant_unlock_costs_a_gem_a_ten_minutes_or_for_wood_a_gem_a_whole_minute(int seconds, bool wood, int gems) =>
        Assert.Equal(gems, ChestTexts.InstantUnlockPrice(TimeSpan.FromSeconds(seconds), wood));

    [Theory]
    [InlineData("Start Unlock\n<sprite name=\"Time\">3 Hrs \n", "Start Unlock\n3 Hrs \n")]
    [InlineData("<sprite=0>59s", "59s")]
    [InlineData("Open!", "Open!")]
    public void A_drawn_text_leaves_its_picture_tags_out(string written, string drawn) =>
        Assert.Equal(drawn, ChestTexts.Drawn(written));

    /// <summary>
    /// Text after the tier word doesn't matter, and an id without a tier word gives null just as a
    /// null id does.
    /// </summary>
    [Theory]
    [InlineData("WoodChest", "Wood")]
    [InlineData("SilverChest2", "Silver")]
    [InlineData("GoldChest", "Gold")]
    [InlineData("EpicChest", "Epic")]
    [InlineData("PlatinumChest", "Platinum")]
    [InlineData("StarChest", null)]
    [InlineData(null, null)]
    public void A_chest_kind_is_the_first_tier_word_in_its_id(string? itemId, string? kind) =>
        Assert.Equal(kind, ChestTexts.KindOf(itemId));
}
