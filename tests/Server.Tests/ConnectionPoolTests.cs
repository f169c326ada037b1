/*
 * Runs the pool behind Database.Borrow against a database file in a temporary folder with a unique
 * name. Disposing a PooledConnection hands its connection back, so each test borrows, disposes and
 * borrows again to see what carried over.
 */
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Tests;

/// <summary>The connections calls borrow stay open with their statements, and never carry one call's state into the next.</summary>
public sealed class ConnectionPoolTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-pool-" + Guid.NewGuid().ToString("N"));
    private readonly Database _database;

    public ConnectionPoolTests()
    {
        _database = new Database(_folder);
        using SqliteConnection db = _database.Open();
        db.Execute("CREATE TABLE t (k TEXT PRIMARY KEY, v INTEGER)");
    }

    public void Dispose()
    {
        // Only this file's connections: other tests' servers run beside these and keep theirs.
        _database.ReleasePool();
        // The pool has to be released first, since an open connection keeps the database file in
        // use and Windows would refuse the delete.
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void AKeptStatementRunsWithEachCallsOwnValues()
    {
        for (int i = 0; i < 3; i++)
        {
            using PooledConnection borrowed = _database.Borrow();
            // The SQL text is the same on each pass and only the values differ. A value left from
            // the pass before would break the primary key or show up in the list read below.
            borrowed.Connection.Execute("INSERT INTO t (k, v) VALUES (@k, @v)", ("@k", $"key{i}"), ("@v", i * 10));
        }

        using PooledConnection reader = _database.Borrow();
        Assert.Equal(["key0:0", "key1:10", "key2:20"], reader.Connection.Query("SELECT k, v FROM t ORDER BY k", r => $"{r.GetString(0)}:{r.GetInt64(1)}"));
        Assert.Equal(20L, reader.Connection.Scalar("SELECT v FROM t WHERE k = @k", ("@k", "key2")));
        Assert.Null(reader.Connection.Scalar("SELECT v FROM t WHERE k = @k", ("@k", "none")));
    }

    [Fact]
    public void AConnectionHandedBackInsideATransactionIsClosedNotLent()
    {
        // Declared outside the using block so its state can be examined after it is handed back.
        SqliteConnection left;
        using (PooledConnection borrowed = _database.Borrow())
        {
            left = borrowed.Connection;
            left.Execute("BEGIN IMMEDIATE");
            left.Execute("INSERT INTO t (k, v) VALUES ('stray', 1)");
        }

        using PooledConnection next = _database.Borrow();
        Assert.NotSame(left, next.Connection);
        Assert.Equal(System.Data.ConnectionState.Closed, left.State);
        next.Connection.Execute("INSERT INTO t (k, v) VALUES ('kept', 2)");
        // Only 'kept' remains: the uncommitted 'stray' row went with the closed connection.
        Assert.Equal(["kept"], next.Connection.Query("SELECT k FROM t", r => r.GetString(0)));
    }
}
