/*
 * Checks the calculations behind the menu screens as plain static calls, with no menu, host or
 * server running. Each theory feeds one rule its ordinary values and the values on either side of
 * its limits, so a changed comparison shows up as one failing row. The two static fields hold the
 * carousel points and the level table that the carousel and experience tests read and do not
 * change.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Frontend;
using Korvalt.Rewards;
using KVCore.Data;

namespace Korvalt.Tests.Frontend;

/// <summary>The menu screens' own rules, case by case: snapping, hole locks, chest tiers, experience, countdowns and names.</summary>
public class ScreenRuleTests
{
    /// <summary>Two cards 300 wide, 20 apart: a step of 320, points 0, 160 and 480.</summary>
    private static readonly List<float> TwoCards = CarrouselController.ComputeTransitionPoints(2, 160, 320);

    /// <summary>
    /// Each entry pairs a level with the total experience at which it ends: level 1 ends at 30 and
    /// level 2 at 80, so level 2 is 50 wide. Level 10 starts at 1300 and is the top, so its own
    /// 1650 is not used as a goal.
    /// </summary>
    private static readonly LevelData Levels = new()
    {
        Levels = [new(1, 30), new(2, 80), new(3, 150), new(4, 250), new(5, 380), new(6, 550), new(7, 760), new(8, 1000), new(9, 1300), new(10, 1650)],
    };

    /// <summary>
    /// The points lie halfway between cards. 160 still belongs to the first card and 161 goes to
    /// the second, at 320; 400 is short of the last point, 480, and goes back to 320.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(160, 0)]
    [InlineData(161, 320)]
    [InlineData(200, 320)]
    [InlineData(400, 320)]
    [InlineData(0, 0)]
    public void A_released_strip_is_drawn_to_the_card_nearest_its_place(float x, float target)
    {
        Assert.Equal([0f, 160f, 480f], TwoCards);
        Assert.Equal(target, CarrouselController.SnapTarget(TwoCards, x, 320));
    }

    /// <summary>
    /// A step is speed times the 0.1 seconds passed: 300 gives 30, so 200 moves to 230 and 400 to
    /// 370. Within the margin of 24 the strip lands on the target at once, so 300, which is 20
    /// away, goes to 320. The row at 6000 shows the margin being applied before the step, which
    /// would otherwise overshoot by hundreds.
    /// </summary>
    [Theory]
    [InlineData(200, 320, 300, 230)]
    [InlineData(300, 320, 300, 320)]
    [InlineData(310, 320, 300, 320)]
    [InlineData(330, 320, 300, 320)]
    [InlineData(400, 320, 300, 370)]
    [InlineData(318, 320, 6000, 320)]
    public void The_strip_moves_at_its_speed_and_settles_within_the_margin(float x, float target, float speed, float next)
    {
        Assert.Equal(next, CarrouselController.SnapStep(x, target, 24, speed, 0.1f), 3);
    }

    /// <summary>
    /// The first hole of the first resort is open even when its resort is not marked open.
    /// Elsewhere the resort must be open, and a hole after the first also needs a star on the hole
    /// before it. The cheat overrides both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0, false, true)]
    [InlineData(0, 1, true, 0, false, false)]
    [InlineData(0, 1, true, 1, false, true)]
    [InlineData(1, 0, false, 0, false, false)]
    [InlineData(1, 0, true, 0, false, true)]
    [InlineData(1, 4, false, 3, false, false)]
    [InlineData(1, 4, true, 3, false, true)]
    [InlineData(2, 8, false, 0, true, true)]
    public void A_hole_opens_as_its_resort_and_the_hole_before_it_allow(int resort, int hole, bool resortOpen, int starsBefore, bool cheat, bool open)
    {
        Assert.Equal(open, HoleSelectCard.IsHoleUnlocked(resort, hole, resortOpen, starsBefore, cheat));
    }

    /// <summary>
    /// The number is the index plus one, with nine more for a back nine: index 8 gives 18.
    /// Backwater shows that a name merely starting with Back does not count.
    /// </summary>
    [Theory]
    [InlineData("Bamboo Valley", 0, 1)]
    [InlineData("Bamboo Valley", 8, 9)]
    [InlineData("Bamboo Valley Back Nine", 0, 10)]
    [InlineData("Bamboo Valley Back Nine", 8, 18)]
    [InlineData("Backwater", 0, 1)]
    public void A_back_nine_numbers_its_holes_from_ten(string resort, int hole, int number)
    {
        Assert.Equal(number, HoleSelectCard.HoleNumber(resort, hole));
    }

    /// <summary>
    /// Reaching a threshold moves the goal on at once, so 8 stars already count towards 16. After
    /// the last one the goal stays at 27.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(7, 8)]
    [InlineData(8, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 27)]
    [InlineData(27, 27)]
    public void The_star_progress_counts_towards_the_next_chest(int stars, int next)
    {
        Assert.Equal(next, HoleSelectChest.NextThreshold(stars));
    }

    /// <summary>
    /// The id must split into exactly three parts with a number last. Two parts, four parts, a word
    /// or null give no tier, while 7 is returned as it stands, so the range is not checked here.
    /// </summary>
    [Theory]
    [InlineData("ResortStarsChest-0-1", 1)]
    [InlineData("ResortStarsChest-3-2", 2)]
    [InlineData("ResortStarsChest-0-3", 3)]
    [InlineData("ResortStarsChest-0-7", 7)]
    [InlineData("ResortStarsChest-0", null)]
    [InlineData("ResortStarsChest-0-2-x", null)]
    [InlineData("ResortStarsChest-0-Big", null)]
    [InlineData(null, null)]
    public void A_star_chest_names_its_tier_in_the_third_part_of_its_id(string? itemId, int? tier)
    {
        Assert.Equal(tier, HoleSelectChest.TierOf(itemId));
    }

    /// <summary>
    /// For 55 experience, level 1 ended at 30, which leaves 25 of the 50 that level 2 needs, a fill
    /// of one half. At the top level the need is zero, and the fill is set to full instead of being
    /// divided by it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 30, 0f, "0/30")]
    [InlineData(15, 1, 15, 30, 0.5f, "15/30")]
    [InlineData(30, 2, 0, 50, 0f, "0/50")]
    [InlineData(55, 2, 25, 50, 0.5f, "25/50")]
    [InlineData(1299, 9, 299, 300, 0.99667f, "299/300")]
    [InlineData(1300, 10, 0, 0, 1f, "0/0")]
    [InlineData(2000, 10, 700, 0, 1f, "700/0")]
    public void The_experience_bar_shows_the_share_of_the_level_and_is_full_at_the_top(int exp, int level, int into, int need, float fill, string counter)
    {
        ProfileImageController.ExpProgress progress = ProfileImageController.Progress(Levels, exp);

        Assert.Equal((level, into, need, counter), (progress.Level, progress.Into, progress.Need, progress.Counter));
        Assert.Equal(fill, progress.Fill, 4);
    }

    [Fact]
    public void The_flying_experience_passes_through_every_point_of_its_path()
    {
        // Four points make three equal stretches, so the fractions 0, 1/3, 2/3 and 1 fall exactly
        // on the points. The curve must meet them, not just pass close by.
        Vector2[] path = [new(0, 0), new(-100, -100), new(-500, 200), new(300, 500)];

        Assert.Equal(path[0], ExpGainController.CatmullRom(path, 0));
        Assert.Equal(path[1], ExpGainController.CatmullRom(path, 1 / 3f));
        Assert.Equal(path[2], ExpGainController.CatmullRom(path, 2 / 3f));
        Assert.Equal(path[3], ExpGainController.CatmullRom(path, 1));
    }

    /// <summary>
    /// Only zeros before the first unit in use are dropped; those after it stay, so a full day
    /// reads 1d 0h 0m 0s. 93784 seconds are 86400 + 7200 + 180 + 4.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m 5s")]
    [InlineData(300, "5m 0s")]
    [InlineData(9, "9s")]
    [InlineData(93784, "1d 2h 3m 4s")]
    [InlineData(86400, "1d 0h 0m 0s")]
    public void The_offer_countdown_drops_the_leading_units_that_are_zero(int seconds, string text)
    {
        Assert.Equal(text, HomeScreenController.Countdown(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void The_daily_social_prompt_compares_whole_dates()
    {
        int today = HomeScreenController.DateStamp(new DateTime(2026, 12, 28));

        // The time of day must not change the stamp, while the same day number in another month or
        // year must. The last two cases would match if only the day, or only day and month, were
        // compared.
        Assert.Equal(today, HomeScreenController.DateStamp(new DateTime(2026, 12, 28, 23, 59, 0)));
        Assert.NotEqual(today, HomeScreenController.DateStamp(new DateTime(2027, 1, 28)));
        Assert.NotEqual(today, HomeScreenController.DateStamp(new DateTime(2027, 12, 28)));
    }

    /// <summary>
    /// Length is counted in UTF-16 units. The Ninja name takes 18 units before the first moon,
    /// which needs two and just fits; the second is dropped whole. In the accent row the letter and
    /// its mark would end at 21, so both go. The Kunoichi name is cut after a space, which is then
    /// trimmed. Spaces do not count towards the three characters needed.
    /// </summary>
    [Theory]
    [InlineData("Shadowblade", "Shadowblade")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("Ninja of the Moon 🌙🌙", "Ninja of the Moon 🌙")]
    [InlineData("Ninja of the Moon 🌙", "Ninja of the Moon 🌙")]
    [InlineData("ABCDEFGHIJKLMNOPQRSe\u0301", "ABCDEFGHIJKLMNOPQRS")]
    [InlineData("影の忍者", "影の忍者")]
    [InlineData("Shadow Kunoichi Mei of Bamboo", "Shadow Kunoichi Mei")]
    [InlineData("Kai", "Kai")]
    [InlineData("Ka", null)]
    [InlineData(" K a ", null)]
    [InlineData("      ", null)]
    [InlineData("", null)]
    public void A_name_is_cut_to_twenty_units_without_splitting_a_character_and_needs_three_that_are_not_blank(string typed, string? sent)
    {
        Assert.Equal(sent, OptionsController.NameToSend(typed));
    }
}
