using System.Security.Cryptography;
using System.Text;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server.Accounts;

/// <summary>
/// Session tickets: 32 random bytes handed out at login. Only their hashes are stored. A ticket lapses
/// after a day without use, and an account keeps only its <see cref="MaxPerAccount"/> newest tickets:
/// newest by login order, not by stamp, so tickets stamped by a clock that was later set back never
/// push out the login being made.
/// </summary>
internal static class Sessions
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(1);

    public const int MaxPerAccount = 10;

    /// <summary>How stale a ticket's last use may be before a call writes the new one.</summary>
    private static readonly TimeSpan RenewAfter = TimeSpan.FromMinutes(10);

    public static string Create(ServerCall call)
    {
        string ticket = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        call.Db.Execute(
            "INSERT INTO sessions (ticket_hash, account_id, created_ms, last_used_ms) VALUES (@h, @a, @t, @t)",
            ("@h", Hash(ticket)), ("@a", call.AccountId), ("@t", call.NowMs));
        call.Db.Execute(
            """
            DELETE FROM sessions WHERE account_id = @a AND ticket_hash NOT IN
                (SELECT ticket_hash FROM sessions WHERE account_id = @a ORDER BY rowid DESC LIMIT @n)
            """,
            ("@a", call.AccountId), ("@n", MaxPerAccount));
        return ticket;
    }

    /// <summary>The account of a live ticket, renewing its last use; null for an unknown or lapsed one.</summary>
    public static string? Resolve(SqliteConnection db, string? ticket, long nowMs)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 128)
        {
            return null;
        }

        byte[] hash = Hash(ticket);
        (string Account, long LastUsed)? session = db.Query(
            "SELECT account_id, last_used_ms FROM sessions WHERE ticket_hash = @h",
            r => ((string Account, long LastUsed)?)(r.GetString(0), r.GetInt64(1)),
            ("@h", hash)).FirstOrDefault();
        if (session == null || nowMs - session.Value.LastUsed > (long)Lifetime.TotalMilliseconds)
        {
            return null;
        }

        if (nowMs - session.Value.LastUsed > (long)RenewAfter.TotalMilliseconds)
        {
            db.Execute("UPDATE sessions SET last_used_ms = @t WHERE ticket_hash = @h", ("@t", nowMs), ("@h", hash));
        }

        return session.Value.Account;
    }

    private static byte[] Hash(string ticket) => SHA256.HashData(Encoding.UTF8.GetBytes(ticket));
}
