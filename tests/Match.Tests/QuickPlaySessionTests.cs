/*
 * Checks the session's rules without any screen, using seeded random sources so that each run
 * gives the same result. The constructor picks three opponents, RecordHoleScores draws their stats
 * and sets the places on the current hole, and GoToNextHole moves on. Scores for the opponents
 * come from a callback, which lets a test fix them or derive them from the drawn stats. The player
 * stays at index 0 of PlayerData whatever the places are.
 */
using Korvalt.Engine;
using Korvalt.Multiplayer;
using KVCore.Data;
using Stats = Korvalt.Multiplayer.QuickPlaySession.QuickPlayHoleSessionStats;

namespace Korvalt.Tests.Match;

/// <summary>The quick-play session on a seeded source: its opponents from the skins, their drawn holes, and the places.</summary>
public class QuickPlaySessionTests
{
    private static readonly NinjaSkin[] Skins = [Skin("A"), Skin("B"), Skin("C"), Skin("D"), Skin("E")];

    [Fact]
    public void The_opponents_are_three_different_skins_of_the_catalogue_never_the_players_and_are_named_after_them()
    {
        var session = new QuickPlaySession("Hiro", "C", Skins, new SeededRandom(3));

        // The player wears C, so the pool is the other four skins; it is sorted here because its
        // own order is random.
        Assert.Equal(["A", "B", "D", "E"], session.OpponentPool.Select(o => o.SkinName).Order());
        Assert.Equal(("Hiro", "C", true), (session.PlayerData[0].PlayerName, session.PlayerData[0].SkinName, session.PlayerData[0].IsPlayer));
        QuickPlaySession.QuickPlayPlayerData[] opponents = session.PlayerData.Skip(1).ToArray();
        Assert.Equal(3, opponents.Select(o => o.SkinName).Distinct().Count());
        Assert.All(opponents, o => Assert.Equal(o.SkinName + " Ninja", o.PlayerName));
        Assert.All(opponents, o => Assert.False(o.IsPlayer));
    }

    [Fact]
    public void Every_order_of_the_opponents_is_as_likely_as_any_other()
    {
        // One source serves all the sessions. Seeding a new one inside the loop with the same
        // number would repeat a single order 6000 times.
        var random = new SeededRandom(11);
        var counts = new Dictionary<string, int>();
        const int Sessions = 6000;
        for (int i = 0; i < Sessions; i++)
        {
            // The player's E is not among the first three skins, so A, B and C all become
            // opponents and only their order varies.
            string order = string.Concat(new QuickPlaySession(string.Empty, "E", Skins[..3], random).PlayerData.Skip(1).Select(p => p.SkinName));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // Six orders of three; an uneven shuffle leaves some near 890 and others near 1110.
        Assert.Equal(6, counts.Count);
        // An even shuffle gives about 1000 of each order with a standard deviation near 29, so the
        // band leaves room for chance and still shuts out 890 and 1110.
        Assert.All(counts.Values, n => Assert.InRange(n, 920, 1080));
    }

    [Fact]
    public void Each_opponent_draws_strokes_coins_kills_and_time_in_turn_around_par()
    {
        // The twin has the same seed and must repeat the session's draws one for one. That holds
        // because building a session with no skins uses up no draw; an extra draw anywhere would
        // shift all the values after it.
        var twin = new SeededRandom(7);
        QuickPlaySession session = Session(new SeededRandom(7));
        session.RecordHoleScores(new Stats { TotalScore = 1 }, 4, (s, par) => s.Strokes * 1000);

        // Seven equally likely offsets from par, with level and one over listed twice, so par 4
        // gives 3 to 7 strokes.
        int[] offsets = [-1, 0, 0, 1, 1, 2, 3];
        for (int p = 1; p < QuickPlaySession.PlayersPerMatch; p++)
        {
            Stats drawn = session.PlayerData[p].QuickPlayResultData[0].GameStats!;
            int strokes = 4 + offsets[twin.Range(0, 7)];
            // C# evaluates a tuple from left to right, so the twin draws coins, kills and seconds
            // in the order the session must use, after the strokes above. The seconds are turned
            // into milliseconds.
            Assert.Equal((strokes, twin.Range(10, 50), twin.Range(5, 20), twin.Range(60, 240) * 1000.0), (drawn.Strokes, drawn.CoinsCollected, drawn.NinjasKilled, drawn.TotalTimeMilliseconds));
            Assert.InRange(drawn.Strokes, 3, 7);
            Assert.Equal(strokes * 1000, drawn.TotalScore);
        }
    }

    [Theory]
    // The player and opponent 2 tie on the hole: the player places first; opponents 1 and 3 tie: opponent 1 first.
    [InlineData(new[] { 1000, 900, 1000, 900 }, new int[0], new[] { 1, 3, 2, 4 }, new[] { 1, 3, 2, 4 })]
    // Equal totals after two holes: the better score on the hole just played wins the session's place.
    [InlineData(new[] { 500, 800, 100, 100 }, new[] { 800, 500, 100, 100 }, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 800, 500, 100, 100 }, new[] { 500, 800, 100, 100 }, new[] { 2, 1, 3, 4 }, new[] { 2, 1, 3, 4 })]
    // Equal totals and an equal hole: the earlier player in the list.
    [InlineData(new[] { 300, 300, 900, 100 }, new[] { 600, 600, 0, 100 }, new[] { 1, 2, 4, 3 }, new[] { 1, 2, 3, 4 })]
    public void Places_go_by_score_and_ties_to_the_earlier_player(int[] first, int[] second, int[] holePlaces, int[] sessionPlaces)
    {
        QuickPlaySession session = Session(new SeededRandom(1));
        // An empty second array means that only one hole is played.
        foreach (int[] hole in second.Length == 0 ? [first] : new[] { first, second })
        {
            var queue = new Queue<int>(hole.Skip(1));
            session.RecordHoleScores(new Stats { TotalScore = hole[0] }, 4, (_, _) => queue.Dequeue());
            // holePlaces describes the last hole played, and it is compared before GoToNextHole
            // can move CurrentHoleIndex.
            if (hole != first || second.Length == 0)
            {
                Assert.Equal(holePlaces, session.PlayerData.Select(p => p.QuickPlayResultData[session.CurrentHoleIndex].Place));
            }

            session.GoToNextHole();
        }

        // In the last case the totals are 900, 900, 900 and 200. The second hole's 600, 600 and 0
        // put the third player behind the first two, and those two keep their list order, giving
        // 1, 2, 3, 4.
        Assert.Equal(sessionPlaces, session.PlayerData.Select(p => p.FinalPlace));
        Assert.True(session.PlayerData[0].IsPlayer);
    }

    [Fact]
    public void The_session_counts_its_three_holes_and_stays_on_the_last()
    {
        QuickPlaySession session = Session(new SeededRandom(5));
        Assert.Equal(0, session.PlayerData[0].GetTotalScore());
        for (int hole = 0; hole < QuickPlaySession.HolesPerQuickPlaySession; hole++)
        {
            Assert.False(session.IsComplete());
            session.RecordHoleScores(new Stats { TotalScore = 100, Strokes = 4 }, 4, (_, _) => 50);
            Assert.Equal(100 * (hole + 1), session.PlayerData[0].GetTotalScore());
            session.GoToNextHole();
        }

        Assert.True(session.IsComplete());
        // The index counts from 0 and the round from 1. The third GoToNextHole completes the
        // session without moving the index past 2, so it still points at a played hole.
        Assert.Equal((2, 3), (session.CurrentHoleIndex, session.CurrentRound));
        Assert.Equal(12, session.PlayerData[0].GetTotalStats().Strokes);
    }

    private static QuickPlaySession Session(SeededRandom random)
    {
        var session = new QuickPlaySession("Hiro", null, [], random);
        session.AddQuickPlayHoleData(0, 1, 3, 45);
        session.AddQuickPlayHoleData(0, 2, 0, 90);
        session.AddQuickPlayHoleData(1, 0, 5, 180);
        return session;
    }

    private static NinjaSkin Skin(string id) => new() { ItemId = id, DisplayName = id + " Ninja" };
}
