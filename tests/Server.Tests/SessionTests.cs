/*
 * Exercises the life of session tickets through a TestServer whose clock moves only when a test
 * advances it. A call that is answered gives code 200, and one whose ticket is missing, unknown,
 * lapsed or dropped gives error 1002. The last test puts a second GameServer with an earlier clock
 * on the same folder, so sessions stored by the first meet logins that seem older.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Server.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly TestServer _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("made-up-ticket")]
    public void CallsWithoutALiveTicketAreRefused(string? ticket)
    {
        // A live session exists, so the refusals come from the ticket passed and not from an empty
        // session store.
        _s.Login();
        foreach (string operation in new[] { "GetUserInventory", "GetTime", "UpdateUserData", "ExecuteCloudScript" })
        {
            Assert.Equal(1002, TestServer.ErrorCode(_s.Call(operation, "{}", ticket)));
        }
    }

    [Fact]
    public void TicketLapsesAfterADayWithoutUseAndUseKeepsItAlive()
    {
        string ticket = _s.Ticket();
        // Three steps of 20 hours make 60 since the login, yet each gap is under a day, so only
        // renewal by use explains the answers.
        for (int i = 0; i < 3; i++)
        {
            _s.Clock.Advance(TimeSpan.FromHours(20));
            Assert.Equal(200, TestServer.Code(_s.Call("GetTime", "{}", ticket)));
        }

        _s.Clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(1002, TestServer.ErrorCode(_s.Call("GetTime", "{}", ticket)));
    }

    [Fact]
    public void TicketsAndLoginIdentitiesAreNotStoredInTheClear()
    {
        const string CustomId = "c2VjcmV0LWN1c3RvbS1pZC1vZi10aGUtcGxheWVyLTEyMzQ=";
        string ticket = _s.Ticket(CustomId);
        _s.Data("LinkAndroidDeviceID", """{"AndroidDeviceId":"device-secret-4711"}""", ticket, "r1");
        string stored = string.Concat(Directory.GetFiles(_s.Folder).Select(f =>
        {
            // The server still has its files open, so sharing must allow its writes. Latin1 maps
            // each byte to one character, which keeps ASCII text findable in binary pages.
            using var stream = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream, Encoding.Latin1);
            return reader.ReadToEnd();
        }));
        Assert.DoesNotContain(ticket, stored);
        Assert.DoesNotContain(CustomId, stored);
        Assert.DoesNotContain("device-secret-4711", stored);
    }

    [Fact]
    public void GetTimeAnswersTheServerClock()
    {
        string ticket = _s.Ticket();
        _s.Clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal("2024-03-01T13:30:00.000Z", (string)_s.Data("GetTime", "{}", ticket)["Time"]!);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_new_login_and_drops_the_oldest_login_instead()
    {
        _s.Clock.Advance(TimeSpan.FromDays(30));
        // ToArray runs the logins at once and in order, so later[0] is the oldest session and the
        // account is exactly at its limit.
        string[] later = Enumerable.Range(0, Accounts.Sessions.MaxPerAccount).Select(_ => _s.Ticket()).ToArray();
        _s.Server.ReleaseConnections();

        var setBack = new GameServer(_s.Folder, new FakeTimeProvider(TestServer.Start), TestServer.SeedFolder);
        JsonObject Call(string operation, string json, string? ticket) => JsonNode.Parse(setBack.Handle(operation, json, ticket, null))!.AsObject();
        string Login() => (string)Call("LoginWithCustomID", """{"CustomId":"player-one"}""", null)["data"]!["SessionTicket"]!;
        string[] now = [Login(), Login()];

        // The new sessions carry times 30 days before the stored ones; dropping by time alone
        // would have removed them first.
        Assert.All(now, t => Assert.Equal(200, TestServer.Code(Call("GetTime", "{}", t))));
        Assert.Equal(1002, TestServer.ErrorCode(Call("GetTime", "{}", later[0])));
        Assert.Equal(200, TestServer.Code(Call("GetTime", "{}", later[^1])));
        setBack.ReleaseConnections();
    }
}
