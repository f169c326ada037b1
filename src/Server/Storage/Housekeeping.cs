using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Storage;

/// <summary>
/// Keeps the tables that grow with use bounded while the server runs: lapsed sessions and request ids past
/// their retention are deleted at start and then at most once an <see cref="Interval"/> of the server's
/// clock, by the first write that comes when one is due, inside that write's transaction.
/// </summary>
internal sealed class Housekeeping(TimeSpan requestRetention, TimeSpan sessionLifetime)
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(1);

    private long _nextMs;

    /// <summary>Deletes what has lapsed when a round is due; the connection must hold the write lock.</summary>
    public void RunIfDue(SqliteConnection db, long nowMs)
    {
        long due = Interlocked.Read(ref _nextMs);
        if (nowMs >= due && Interlocked.CompareExchange(ref _nextMs, nowMs + (long)Interval.TotalMilliseconds, due) == due)
        {
            Prune(db, nowMs);
        }
    }

    private void Prune(SqliteConnection db, long nowMs)
    {
        db.Execute("DELETE FROM requests WHERE at_ms < @t", ("@t", nowMs - (long)requestRetention.TotalMilliseconds));
        db.Execute("DELETE FROM sessions WHERE last_used_ms < @t", ("@t", nowMs - (long)sessionLifetime.TotalMilliseconds));
    }
}
