/*
 * Checks the card that closes a won hole: its figures, gold, chest and stars, and what Continue
 * does. Open gives a VictorySequenceController a made-up hole result and lets it run two steps,
 * after which the tests read its texts. The result can change while the card is open, as its gold
 * may arrive late, and it counts how often its ninjas were cleared.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The card that closes a won hole: what it reads of the hole's result, and what leaving it does with that result.</summary>
public class VictoryCardTests : MenuFixture
{
    /// <summary>
    /// The chest slot counts from 0 and is shown from 1, so slot 2 reads as slot 3. Null gold means
    /// not counted yet and shows the waiting text, whereas 0 is a real result and reads +0 gold.
    /// </summary>
    [Theory]
    [InlineData(4, 250, false, -1, null, "4 strokes on a par", "Counting your gold…  ·  no chest this time")]
    [InlineData(2, 1310, true, 2, 120, "2 strokes on a par", "+120 gold  ·  a chest in slot 3")]
    [InlineData(7, 0, true, 0, 0, "7 strokes on a par", "+0 gold  ·  a chest in slot 1")]
    public void The_card_shows_the_holes_figures_gold_and_chest(int strokes, int score, bool chest, int slot, int? gold, string result, string reward)
    {
        Open(new Result(strokes, score, chest, slot, gold));

        Assert.StartsWith(result, Ui.TextOf("VictoryResult"), StringComparison.Ordinal);
        Assert.EndsWith("score " + score.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.TextOf("VictoryResult"), StringComparison.Ordinal);
        Assert.Equal(reward, Ui.TextOf("VictoryReward"));
    }

    /// <summary>
    /// A threshold is met by reaching it exactly: 1500 earns the first star, while 3099 is one
    /// point short of the third. With all three earned, no next star is named.
    /// </summary>
    [Theory]
    [InlineData(1312, "0 of 3 stars  ·  1,500 points earn star 1")]
    [InlineData(1500, "1 of 3 stars  ·  2,400 points earn star 2")]
    [InlineData(3099, "2 of 3 stars  ·  3,100 points earn star 3")]
    [InlineData(3100, "3 of 3 stars")]
    public void The_stars_line_says_what_the_score_earned_and_what_the_next_star_asks(int score, string line)
    {
        var hole = new KVCore.Data.Hole { OneStarScore = 1500, TwoStarScore = 2400, ThreeStarScore = 3100 };

        Assert.Equal(line, VictorySequenceController.StarsLine(hole, score));
    }

    [Theory]
    [InlineData(MainController.GameMode.Tour, false, "0 of 3 stars")]
    [InlineData(MainController.GameMode.Tour, true, "")]
    [InlineData(MainController.GameMode.QuickPlay, false, "")]
    public void The_card_shows_the_stars_of_a_tour_hole_by_its_thresholds(MainController.GameMode mode, bool tutorial, string starts)
    {
        KVCore.Data.Hole hole = ResortData.GetHoleData(0, 0)!;
        MainController.SetCourseInfo(0, 0, hole.Name, hole.Par, 0, 0);
        MainController.Instance!.CurrentGameMode = mode;
        MainController.IsTutorial = tutorial;
        try
        {
            // One point below the first threshold, so a tour hole shows 0 of 3 stars.
            Open(new Result(4, hole.OneStarScore - 1, false, -1, 13));

            Assert.StartsWith(starts, Ui.TextOf("VictoryStars"), StringComparison.Ordinal);
            // Every text starts with the empty string, so for the cases without stars this line
            // does the real check.
            Assert.Equal(starts.Length == 0, string.IsNullOrEmpty(Ui.TextOf("VictoryStars")));
        }
        finally
        {
            // The tutorial flag is static and has to be reset even when an assertion fails, or
            // later tests would run as a tutorial.
            MainController.IsTutorial = false;
        }
    }

    [Fact]
    public void The_gold_shows_once_the_backend_has_counted_it()
    {
        var hole = new Result(3, 400, false, -1, null);
        Open(hole);
        // Set after the card is already up, so the text changes only if the card reads the result
        // again on a later step.
        hole.GoldWon = 75;
        Host.Step(2);

        Assert.Equal("+75 gold  ·  no chest this time", Ui.TextOf("VictoryReward"));
    }

    [Fact]
    public void Continuing_leaves_the_experience_to_the_backends_total_and_clears_the_holes_ninjas_once()
    {
        var hole = new Result(3, 250, false, -1, 10);
        Open(hole);
        // Read after the card has opened, so the comparison covers what leaving it does to the
        // experience.
        int exp = Player.Exp;

        Press("VictoryContinueButton");
        // The second press must not clear the ninjas again; the count is expected to stay at 1.
        Press("VictoryContinueButton");
        Assert.True(RunUntil(() => hole.Cleared > 0), "leaving never cleared the hole's ninjas");

        // The hole's end mirrored the backend's total already; the card adds no guess of its own on top.
        Assert.Equal((exp, 1), (Player.Exp, hole.Cleared));
    }

    private void Open(IHoleResult hole)
    {
        var card = new GameObject("VictorySequence");
        // The card stays inactive until its result reader is set, so the controller cannot wake up
        // and read without it.
        card.SetActive(false);
        card.AddComponent<VictorySequenceController>().readHoleResult = () => hole;
        card.SetActive(true);
        Host.Step(2);
    }

    private sealed class Result(int strokes, int finalScore, bool chestAwarded, int chestSlot, int? goldWon) : IHoleResult
    {
        public int Strokes => strokes;

        public int FinalScore => finalScore;

        public bool ChestAwarded => chestAwarded;

        public int ChestSlot => chestSlot;

        /// <summary>
        /// Settable, unlike the other figures, so that a test can let the gold arrive while the
        /// card is open.
        /// </summary>
        public int? GoldWon { get; set; } = goldWon;

        public int Cleared { get; private set; }

        public void ClearHoleNinjas() => Cleared++;
    }
}
