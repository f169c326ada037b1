using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// The ad completions the ad service has reported for each player. Each pays one ad reward at most and
/// only within <see cref="Validity"/> of being recorded; the client's word never makes one.
/// </summary>
internal static class AdCompletions
{
    public static readonly TimeSpan Validity = TimeSpan.FromHours(1);

    /// <summary>Most offerwall credits one completion carries.</summary>
    public const int MaxCredits = 10_000;

    /// <summary>Records one completion for a player in its own transaction; false for an unknown player or bad credits.</summary>
    public static bool Record(ServerState state, string accountId, AdCompletionKind kind, int credits)
    {
        if (credits is < 0 or > MaxCredits)
        {
            return false;
        }

        using PooledConnection borrowed = state.Database.Borrow();
        SqliteConnection db = borrowed.Connection;
        db.Execute("BEGIN IMMEDIATE");
        try
        {
            bool known = db.Scalar("SELECT 1 FROM accounts WHERE id = @a AND kind = 'player'", ("@a", accountId)) != null;
            if (known)
            {
                db.Execute(
                    "INSERT INTO ad_completions (account_id, kind, credits, at_ms) VALUES (@a, @k, @c, @t)",
                    ("@a", accountId), ("@k", kind.ToString()), ("@c", credits), ("@t", state.Clock.GetUtcNow().ToUnixTimeMilliseconds()));
            }

            db.Execute("COMMIT");
            return known;
        }
        catch
        {
            db.RollBackAfterFailure();
            throw;
        }
    }

    /// <summary>The failure of an ad reward without the completion it pays for.</summary>
    public static CloudScriptFailure NoneWatched(string message) => new("NoAdWatched", message);

    /// <summary>
    /// Uses up the oldest unused, still valid completion of this kind recorded at or after
    /// <paramref name="notBeforeMs"/> (with exactly <paramref name="credits"/> when given); answers its credits, or null.
    /// </summary>
    public static int? Take(ServerCall call, AdCompletionKind kind, long notBeforeMs, int? credits = null)
    {
        long from = Math.Max(notBeforeMs, call.NowMs - (long)Validity.TotalMilliseconds);
        (long Id, int Credits)? found = call.Db.Query(
            """
            SELECT id, credits FROM ad_completions
            WHERE account_id = @a AND kind = @k AND used_ms IS NULL AND at_ms >= @from AND at_ms <= @now AND (@c IS NULL OR credits = @c)
            ORDER BY id LIMIT 1
            """,
            r => ((long, int)?)(r.GetInt64(0), r.GetInt32(1)),
            ("@a", call.AccountId), ("@k", kind.ToString()), ("@from", from), ("@now", call.NowMs), ("@c", credits)).FirstOrDefault();
        if (found is not (long id, int paid))
        {
            return null;
        }

        call.Db.Execute("UPDATE ad_completions SET used_ms = @t WHERE id = @i", ("@t", call.NowMs), ("@i", id));
        return paid;
    }
}
