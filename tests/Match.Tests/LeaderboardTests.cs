/*
 * Exercises the leaderboard cache and the three screens that read from it, with a replaced clock
 * so that cache age can be advanced at once. Fetch asks LeaderboardData directly, while OpenRank
 * goes through the select screen's cards as a player would. Request counts tell a cached answer
 * from a new one. Clearing the cache also keeps the player's last fetched row as a snapshot, and
 * the new-best flare depends on it, so the order of fetch, clear and new score matters in these
 * tests.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Multiplayer.Leaderboards;

namespace Korvalt.Tests.Match;

/// <summary>The leaderboards against the in-process server and its bots: the two-minute cache, the select screen, the rank page and the hole's opening board.</summary>
public class LeaderboardTests : MenuFixture
{
    /// <summary>
    /// The key is made of resort, hole and the word score, with numbers from 0: the opening board
    /// for resort 1, hole 4 reads 1_4_score.
    /// </summary>
    private const string Board = "0_2_score";

    /// <summary>
    /// Cache age follows this clock, so a test moves it with Clock.Advance instead of waiting.
    /// </summary>
    public LeaderboardTests() => WallClock.Clock = Clock;

    private static LeaderboardData Data => EngineObject.FindObjectOfType<LeaderboardData>()!;

    [Fact]
    public void A_board_and_view_is_asked_for_once_in_two_minutes_and_again_after_a_clear()
    {
        // Later counts are relative to this one, as requests may have been sent before the test
        // body began.
        int asked = Data.RequestsSent;
        Fetch(Board, LeaderboardData.LeaderboardType.Global);
        Fetch(Board, LeaderboardData.LeaderboardType.Global);
        Assert.Equal(asked + 1, Data.RequestsSent);

        Fetch(Board, LeaderboardData.LeaderboardType.Local);
        Assert.Equal(asked + 2, Data.RequestsSent); // another view is cached apart

        // One second past the two minutes, so the first Global answer has expired and the next
        // fetch is the third request.
        Clock.Advance(TimeSpan.FromMinutes(2) + TimeSpan.FromSeconds(1));
        Fetch(Board, LeaderboardData.LeaderboardType.Global);
        Assert.Equal(asked + 3, Data.RequestsSent);

        // The clock stands still here, so only the clear can explain the fourth request.
        Data.ClearCache();
        Fetch(Board, LeaderboardData.LeaderboardType.Global);
        Assert.Equal(asked + 4, Data.RequestsSent);
        // Ties the client's own counter to what the server received on its two leaderboard calls
        // together.
        Assert.Equal(RequestCount("GetLeaderboard") + RequestCount("GetLeaderboardAroundPlayer"), Data.RequestsSent);
    }

    [Fact]
    public void The_snapshot_holds_the_players_row_from_before_the_last_clear()
    {
        SetPlayerScore(Board, 1200);
        // The score is already on the server, but the snapshot is filled only by a clear, so there
        // is none yet.
        Assert.Null(Data.GetSnapshotScore(Board, LeaderboardData.LeaderboardType.Local));
        Fetch(Board, LeaderboardData.LeaderboardType.Local);
        // The clear moves the row fetched just above into the snapshot. Without that fetch there
        // would be no row to keep.
        Data.ClearCache();
        Assert.Equal(1200, Data.GetSnapshotScore(Board, LeaderboardData.LeaderboardType.Local)?.StatValue);
    }

    [Fact]
    public void The_select_screen_lists_the_resorts_in_tour_order_and_a_card_opens_its_first_holes_board_of_bots()
    {
        Hub.GoToLeaderboardSelectScreen();
        Host.Step(10);
        LeaderboardSelection[] cards = Hub.currentScreenObject!.GetComponentsInChildren<LeaderboardSelection>().ToArray();
        Assert.Equal(DataStore.ResortData!.Resorts.OrderBy(r => r.TourOrder).Select(r => r.Name), cards.Select(c => c.ResortName));
        Assert.Equal("Tour 1", cards[0].tourNumberText!.Value);

        cards[0].OnSelectClicked();
        RankPopupController rank = Rank();
        // Not loading is also true of a page without rows, so the wait asks for rows as well.
        Assert.True(RunUntil(() => !rank.IsLoading && rank.ShownRows.Count > 0));
        Assert.Equal(MainMenuController.MenuScreen.rank, Hub.Screen);
        Assert.InRange(rank.ShownRows.Count, 1, RankPopupController.HoleRows);
        Assert.Equal(1, rank.ShownRows.Keys.Min()); // position 0 shows as rank 1
        Assert.DoesNotContain(rank.ShownRows.Values, r => r.IsHighlighted); // the player holds no score there
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(-1, false)] // no resort is named so
    public void A_link_to_a_resorts_boards_opens_its_rank_page_and_an_unknown_name_leaves_the_select_screen(int resort, bool opens)
    {
        // -1 stands for a name that no resort has, and the lookup is skipped for it.
        string name = resort >= 0 ? ResortData.GetResortData(resort)!.Name! : "Nowhere Links";
        Hub.GoToLeaderScreen(name);
        Assert.Equal(MainMenuController.MenuScreen.leaderboardSelect, Hub.Screen); // the cards stand first
        Host.Step(10);
        Assert.Equal(opens ? MainMenuController.MenuScreen.rank : MainMenuController.MenuScreen.leaderboardSelect, Hub.Screen);
        if (opens)
        {
            Assert.Equal(LeaderboardData.HoleBoard(resort, 5), Rank().MakeLeaderboardKey(5));
        }
    }

    [Theory]
    [InlineData(1200, 1500, true)]
    [InlineData(1500, 1500, false)]
    [InlineData(0, 1500, true)] // the board held the player's row without a score: a first score is a best
    [InlineData(-1, 1500, false)] // nothing fetched before the hole: no flare
    public void The_players_row_is_lit_with_a_flare_when_the_score_beat_the_one_held_before_the_hole(int before, int after, bool flare)
    {
        OpenRank(0);
        // The two conditions split the cases: 1200 and 1500 set a score and fetch it, 0 fetches a
        // board without a score, and -1 does neither.
        if (before > 0)
        {
            SetPlayerScore("0_0_score", before);
        }

        RankPopupController rank = Rank();
        if (before >= 0)
        {
            rank.ViewClicked(0); // around the player
            Assert.True(RunUntil(() => !rank.IsLoading));
        }

        // Has to run before the new score is set, because it keeps the old row for comparison and
        // forces the next view to ask the server. With 1200 held, 1500 earns the flare; with 1500
        // held, an equal 1500 does not.
        Data.ClearCache(); // the hole ends
        SetPlayerScore("0_0_score", after);
        rank.ViewClicked(0);
        Assert.True(RunUntil(() => !rank.IsLoading && rank.ShownRows.Values.Any(r => r.IsHighlighted)));
        LeaderboardEntry mine = rank.ShownRows.Values.Single(r => r.IsHighlighted);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), mine.scoreText!.Value);
        Assert.Equal(flare, mine.HasNewBestFlare);
        Assert.Single(rank.ShownRows.Values, r => r.HasNewBestFlare == flare && r.IsHighlighted);
    }

    [Fact]
    public void A_tab_pressed_while_a_board_loads_does_nothing_and_works_after_the_answer()
    {
        OpenRank(1);
        RankPopupController rank = Rank();
        Assert.True(RunUntil(() => !rank.IsLoading));
        int asked = Data.RequestsSent;
        rank.TabClicked(2);
        Assert.True(rank.IsLoading);
        // No frame has run since the first press, so its board is still loading and this press
        // must send nothing: the count stays at one more than before.
        rank.TabClicked(3);
        Assert.Equal(asked + 1, Data.RequestsSent);
        Assert.True(RunUntil(() => !rank.IsLoading));
        // The same tab now sends the second request, which shows that the ignored press was
        // neither queued nor cached.
        rank.TabClicked(3);
        Assert.Equal(asked + 2, Data.RequestsSent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_holes_opening_board_shows_the_rows_around_the_player_and_brings_the_players_into_view(bool scored)
    {
        if (scored)
        {
            SetPlayerScore("1_4_score", 900);
        }

        // The course is set before the popup is activated, since the test hands the popup no board
        // key of its own.
        MainController.SetCourseInfo(1, 4, "Hole", 4, 0, 0);
        GameObject board = Main.leaderboardIntroPopup!;
        board.SetActive(true);
        LeaderboardIntroPopup intro = board.GetComponent<LeaderboardIntroPopup>()!;
        Assert.True(RunUntil(() => intro.leaderboardContentParent!.ChildCount > 0));
        List<LeaderboardEntry> rows = intro.leaderboardContentParent!.GameObject.GetComponentsInChildren<LeaderboardEntry>();
        Assert.InRange(rows.Count, 1, LeaderboardIntroPopup.Rows);
        // Without a score the player has no row of its own, so nothing is lit and there is nothing
        // to scroll to.
        Assert.Equal(scored, rows.Any(r => r.IsHighlighted));
        Assert.Equal(scored, intro.ScrollTarget != null);
    }

    private static RankPopupController Rank() => Hub.currentScreenObject!.GetComponent<RankPopupController>()!;

    /// <summary>
    /// Opens a resort's rank page by its card and waits for the first board, so that request counts
    /// taken afterwards do not include it. First throws if no card has that resort.
    /// </summary>
    private void OpenRank(int resort)
    {
        Hub.GoToLeaderboardSelectScreen();
        Host.Step(10);
        Hub.currentScreenObject!.GetComponentsInChildren<LeaderboardSelection>().First(c => c.ResortID == resort).OnSelectClicked();
        Assert.True(RunUntil(() => !Rank().IsLoading));
    }

    /// <summary>
    /// Returns the rows once the callback has run. The separate flag is needed because the rows may
    /// be null in an answer too, and it also covers a callback that runs at once from the cache.
    /// </summary>
    private List<Korvalt.Platform.Backend.PlayerLeaderboardEntry>? Fetch(string board, LeaderboardData.LeaderboardType view)
    {
        List<Korvalt.Platform.Backend.PlayerLeaderboardEntry>? rows = null;
        bool answered = false;
        Data.GetLeaderboardEntries(board, view, 10, r => (rows, answered) = (r, true));
        Assert.True(RunUntil(() => answered));
        return rows;
    }
}
