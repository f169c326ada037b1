/*
 * Reads the score boards through GetLeaderboard and GetLeaderboardAroundPlayer. A new server
 * already has three bots on each hole board tested here, so the tests check the order and range of
 * those rows first and then place the player among them. Board fetches up to ten rows of one board
 * with the player's ticket.
 */
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests;

public sealed class LeaderboardTests : IDisposable
{
    private readonly TestServer _s = new();
    private readonly string _ticket;

    public LeaderboardTests() => _ticket = _s.Ticket();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The extra text is pasted in after the row limit, so it must start with its own comma, as in
    /// ,"StartPosition":2.
    /// </summary>
    private JsonArray Board(string name, string extra = "") =>
        _s.Data("GetLeaderboard", $$"""{"StatisticName":"{{name}}","MaxResultsCount":10{{extra}}}""", _ticket)["Leaderboard"]!.AsArray();

    [Theory]
    [InlineData("0_0_score")]
    [InlineData("0_1_score")]
    [InlineData("1_0_score")]
    [InlineData("1_1_score")]
    public void EveryHoleBoardHasTheBotsBestFirstWithPlausibleScores(string board)
    {
        JsonArray rows = Board(board);
        Assert.Equal(3, rows.Count);
        Assert.Equal([0, 1, 2], rows.Select(r => (int)r!["Position"]!));
        var scores = rows.Select(r => (int)r!["StatValue"]!).ToList();
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.All(scores, s => Assert.InRange(s, 1000, 4500));
        Assert.Equal("Kaito", (string)rows[0]!["DisplayName"]!);
    }

    [Fact]
    public void BotScoresAreTheSameOnEveryStart()
    {
        using var other = new TestServer();
        // The two servers share no data, so equal text means the bots' scores do not vary from one
        // start to the next.
        Assert.Equal(Board("1_0_score").ToJsonString(), other.Data("GetLeaderboard", """{"StatisticName":"1_0_score","MaxResultsCount":10}""", other.Ticket())["Leaderboard"]!.ToJsonString());
        Assert.Empty(Board("9_9_score"));
        // Positions count from 0, so starting at 2 on a board of three leaves one row.
        Assert.Single(Board("0_0_score", ""","StartPosition":2"""));
    }

    [Fact]
    public void AroundPlayerPlacesThePlayerByScoreOrLastWithoutOne()
    {
        JsonArray without = _s.Data("GetLeaderboardAroundPlayer", """{"StatisticName":"0_0_score","MaxResultsCount":3}""", _ticket)["Leaderboard"]!.AsArray();
        Assert.Equal(3, without.Count);
        Assert.Equal(0, (int)without[2]!["StatValue"]!);
        // The bots hold positions 0 to 2, so a player without a score comes after them at 3, shown
        // with the value 0.
        Assert.Equal(3, (int)without[2]!["Position"]!);

        int top = (int)Board("0_0_score")[0]!["StatValue"]!;
        // One more than the best bot's score puts the player first, whatever that score happens to
        // be.
        _s.Execute("INSERT INTO statistics (account_id, name, value) SELECT id, '0_0_score', @v FROM accounts WHERE kind = 'player'", ("@v", top + 1));
        JsonArray with = _s.Data("GetLeaderboardAroundPlayer", """{"StatisticName":"0_0_score","MaxResultsCount":3}""", _ticket)["Leaderboard"]!.AsArray();
        Assert.Equal(0, (int)with[0]!["Position"]!);
        Assert.Equal(top + 1, (int)with[0]!["StatValue"]!);
        Assert.Equal(3, with.Count);
    }

    /// <summary>
    /// In order: no board name, more rows than one call may ask for, and a negative start.
    /// </summary>
    [Theory]
    [InlineData("""{"MaxResultsCount":10}""")]
    [InlineData("""{"StatisticName":"0_0_score","MaxResultsCount":101}""")]
    [InlineData("""{"StatisticName":"0_0_score","StartPosition":-1}""")]
    public void MalformedBoardRequestsAreRefused(string json) =>
        Assert.Equal(1000, TestServer.ErrorCode(_s.Call("GetLeaderboard", json, _ticket)));
}
