using System.Text.Json.Nodes;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Tests;

/// <summary>A disk that fills up under the server: the call is refused and named for what it is, and nothing stored before is lost.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TestServer _s = new();
    private readonly List<string> _log = new();

    public FullDiskTests()
    {
        _s.Server.ErrorLog = _log.Add;
        _s.Server.StartProblemsTold.Wait();
        _log.Clear();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_write_on_a_full_disk_is_told_as_a_full_disk_and_goes_through_once_space_is_freed()
    {
        string ticket = _s.Ticket();
        _s.Data("UpdateUserData", """{"Data":{"Club":"\"iron\""}}""", ticket);
        // Notes of several pages: the file must grow to hold them.
        string notes = new('n', 9_000);
        string big = new JsonObject { ["Data"] = new JsonObject { ["Notes1"] = notes, ["Notes2"] = notes, ["Notes3"] = notes } }.ToJsonString();

        LimitPooledConnections(fill: true);
        JsonObject refused = _s.Call("UpdateUserData", big, ticket);

        string line = Assert.Single(_log);
        Assert.Contains("disk is full", line, StringComparison.Ordinal);
        Assert.DoesNotContain("no transaction is active", line, StringComparison.Ordinal);
        Assert.Equal(500, TestServer.Code(refused));
        Assert.Contains("disk is full", (string)refused["errorMessage"]!, StringComparison.Ordinal);

        LimitPooledConnections(fill: false);
        _s.Data("UpdateUserData", big, ticket);
        JsonObject data = _s.Login()["InfoResultPayload"]!["UserData"]!.AsObject();
        Assert.Equal("\"iron\"", (string)data["Club"]!["Value"]!);
        Assert.Equal(notes, (string)data["Notes3"]!["Value"]!);
    }

    /// <summary>
    /// Lets the server's kept connections grow the file no further than it is (the disk is full) or lifts that
    /// again; the calls of this thread borrow these connections.
    /// </summary>
    private void LimitPooledConnections(bool fill)
    {
        Database database = _s.Server.Database;
        var held = Enumerable.Range(0, 8).Select(_ => database.Borrow()).ToList();
        foreach (PooledConnection borrowed in held)
        {
            SqliteConnection db = borrowed.Connection;
            long pages = (long)db.Scalar("PRAGMA page_count")!;
            db.Scalar($"PRAGMA max_page_count = {(fill ? pages : 1_000_000)}");
        }

        held.ForEach(b => b.Dispose());
    }
}
