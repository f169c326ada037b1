/*
 * Steps a ScoreTally frame by frame with fixed finals for two players and checks what its rows
 * show at chosen moments. Run advances a tally in steps of Frame, and a second Run on the same
 * tally carries on from where the first stopped. The rows begin in enum order, the last at about
 * 2.5 s, and the marks and then the way on follow. Decide picks a winner from two totals and is
 * checked without a tally.
 */
using Korvalt.Multiplayer;

namespace Korvalt.Tests.Match;

/// <summary>The scoreboard of a finished belt match: the rows count on their beat, never past their finals, and the higher total wins.</summary>
public class MatchTallyTests
{
    private const float Frame = 1f / 60;

    // Enemies, coins, par, time, deaths, bonus, total.
    private static readonly int[] Player = [40, 30, 3000, 290, -250, 0, 3310];
    private static readonly int[] Opponent = [0, 10, 2000, 100, 0, 50, 2160];

    /// <summary>
    /// Each time falls between two starts, so lastStarted is the highest row index begun by then:
    /// none (-1) at 0.2 s, row 0 at 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -1)]
    [InlineData(0.3f, 0)]
    [InlineData(0.7f, 1)]
    [InlineData(1.05f, 2)]
    [InlineData(1.4f, 3)]
    [InlineData(1.8f, 4)]
    [InlineData(2.2f, 5)]
    [InlineData(2.55f, 6)]
    public void Rows_start_one_after_another_on_the_fixed_schedule(float seconds, int lastStarted)
    {
        var tally = new ScoreTally(Player, Opponent);
        Run(tally, seconds);
        for (int row = 0; row < ScoreTally.RowCount; row++)
        {
            Assert.Equal(row <= lastStarted, tally.Started((ScoreTally.Row)row));
        }

        Assert.False(tally.MarksDue);
    }

    [Fact]
    public void Every_row_ends_at_its_final_half_a_second_after_it_starts_and_the_marks_and_the_way_on_follow()
    {
        var tally = new ScoreTally(Player, Opponent);
        Run(tally, 2.5f + ScoreTally.TimeTally + 0.05f);
        for (int row = 0; row < ScoreTally.RowCount; row++)
        {
            Assert.Equal(Player[row], tally.Shown(0, (ScoreTally.Row)row));
            Assert.Equal(Opponent[row], tally.Shown(1, (ScoreTally.Row)row));
        }

        // Run adds to the time already passed, so the stretch to just past 3.5 s is worked out
        // from Elapsed.
        Run(tally, 3.5f - tally.Elapsed + 0.01f);
        Assert.True(tally.MarksDue);
        Assert.False(tally.ContinueDue);
        Run(tally, 1f);
        Assert.True(tally.ContinueDue);
    }

    [Fact]
    public void Counting_rows_rise_and_the_deaths_row_falls_without_passing_their_finals_even_over_a_long_frame()
    {
        var tally = new ScoreTally(Player, Opponent);
        Run(tally, 1.1f);
        Assert.InRange(tally.Shown(0, ScoreTally.Row.Par), 1, 2999);
        // A single step from about 1.1 s to 1.6 s carries the tally past the end of the Par count,
        // so a count without a clamp would overshoot 3000.
        tally.Advance(0.5f);
        Assert.Equal(3000, tally.Shown(0, ScoreTally.Row.Par));

        tally = new ScoreTally(Player, Opponent);
        Run(tally, 1.85f);
        Assert.InRange(tally.Shown(0, ScoreTally.Row.Deaths), -249, -1);
        tally.Advance(0.5f);
        Assert.Equal(-250, tally.Shown(0, ScoreTally.Row.Deaths));
        Assert.Equal(0, tally.Shown(1, ScoreTally.Row.Deaths));
    }

    [Fact]
    public void A_negative_total_shows_at_once_when_its_row_starts()
    {
        var tally = new ScoreTally([0, 0, 0, 0, -500, 0, -200], Opponent);
        Run(tally, 2.5f + Frame);
        Assert.Equal(-200, tally.Shown(0, ScoreTally.Row.Total));
    }

    [Theory]
    [InlineData(3310, 2160, MultiplayerEndGameSequenceController.Winner.Player)]
    [InlineData(2160, 3310, MultiplayerEndGameSequenceController.Winner.Opponent)]
    [InlineData(2500, 2500, MultiplayerEndGameSequenceController.Winner.Draw)]
    [InlineData(0, -10, MultiplayerEndGameSequenceController.Winner.Player)]
    public void The_higher_final_score_takes_the_match_and_equal_scores_draw(int player, int opponent, MultiplayerEndGameSequenceController.Winner winner) =>
        Assert.Equal(winner, MultiplayerEndGameSequenceController.Decide(player, opponent));

    private static void Run(ScoreTally tally, float seconds)
    {
        // Stopping half a frame early absorbs the rounding in the summed t: 0.2 s gives 12 steps,
        // where a sum slightly too low could otherwise add a 13th.
        for (float t = 0; t < seconds - (Frame / 2); t += Frame)
        {
            tally.Advance(Frame);
        }
    }
}
