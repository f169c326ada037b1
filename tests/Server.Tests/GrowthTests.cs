/*
 * Repeats the actions that add rows, saving replays, writing data and logging in, and then counts
 * what is left in the tables. SwitchTo changes which player the SeededServer acts as and its
 * Ticket, and moving the clock makes old rows lapse without waiting.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Tests.CloudFunctions;

namespace Korvalt.Server.Tests;

/// <summary>What grows with use stays bounded while the server runs: replays, sessions and the request log.</summary>
public sealed class GrowthTests : IDisposable
{
    private readonly SeededServer _s = new();

    public void Dispose() => _s.Dispose();

    private long Count(string sql) => Convert.ToInt64(_s.Scalar(sql), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void APlayerKeepsOneReplayAHoleWhateverTheGameVersion()
    {
        for (int version = 0; version < 200; version++)
        {
            // Resort and hole stay the same and only the game version changes, so each save has to
            // replace the one before.
            _s.Result("saveReplay", _s.PlayedReplay(0, 2, version));
        }

        Assert.Equal(1L, Count("SELECT COUNT(*) FROM replays WHERE account_id = @a"));
        _s.SwitchTo("player-two");
        Assert.True((bool)_s.Result("getReplay", """{"ResortID":0,"HoleID":2,"GameVersion":199}""")["ok"]!);
        // Version 199 was saved last; version 3 was overwritten and is no longer found.
        Assert.False((bool)_s.Result("getReplay", """{"ResortID":0,"HoleID":2,"GameVersion":3}""")["ok"]!);
    }

    [Fact]
    public void LapsedSessionsAndOldRequestIdsAreDeletedWhileTheServerRuns()
    {
        _s.Op("UpdateUserData", """{"Data":{"k":"v"}}""", _s.Ticket);
        string lapsed = _s.Ticket;
        _s.Clock.Advance(TimeSpan.FromDays(8));
        _s.SwitchTo("player-one");

        // This call is itself recorded, so the single requests row counted below is its own and
        // the one from eight days earlier is gone.
        _s.Op("UpdateUserData", """{"Data":{"k":"w"}}""", _s.Ticket);

        Assert.Equal(1L, Count("SELECT COUNT(*) FROM sessions WHERE account_id = @a"));
        Assert.Equal(1L, Count("SELECT COUNT(*) FROM requests WHERE account_id = @a"));
        // The lapsed ticket is refused too, not merely missing from the table.
        Assert.Equal(1002, (int)JsonNode.Parse(_s.Server.Handle("GetTime", "{}", lapsed, null))!["errorCode"]!);
    }

    [Fact]
    public void AnAccountHoldsABoundedNumberOfLiveSessionsTheNewestKept()
    {
        for (int login = 0; login < 40; login++)
        {
            _s.SwitchTo("player-one");
        }

        Assert.InRange(Count("SELECT COUNT(*) FROM sessions WHERE account_id = @a"), 1, 10);
        // The ticket from the fortieth login must be among the sessions that were kept.
        Assert.Equal(200, (int)JsonNode.Parse(_s.Server.Handle("GetTime", "{}", _s.Ticket, null))!["code"]!);
    }
}
