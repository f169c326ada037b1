/*
 * Reads and writes two key-value tables for the call's account, user_data and read_only_data, with
 * one row per account and key. Reads go through Records, which turns rows into JSON and filters
 * them by key. Writes stamp the row with the call's time and then raise data_version on the
 * account, a single counter that both tables share, so a change to either one moves the version
 * reported for both.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Accounts;

/// <summary>
/// A player's key-value data: player data, which the client writes, and read-only data, which only the
/// server writes. Answers carry records of {Value, LastUpdated, Permission}.
/// </summary>
internal static class PlayerData
{
    public const string Private = "Private";
    public const string Public = "Public";

    public static JsonObject UserData(ServerCall call, IReadOnlyCollection<string>? keys = null) =>
        Records(call, "SELECT key, value, updated_ms, permission FROM user_data WHERE account_id = @a ORDER BY key", keys);

    /// <summary>
    /// The table's rows are given a literal 'Private' as fourth column, because Records expects
    /// four columns in this order.
    /// </summary>
    public static JsonObject ReadOnlyData(ServerCall call, IReadOnlyCollection<string>? keys = null) =>
        Records(call, "SELECT key, value, updated_ms, 'Private' FROM read_only_data WHERE account_id = @a ORDER BY key", keys);

    /// <summary>
    /// Null when the account has no such key.
    /// </summary>
    public static string? ReadOnlyValue(ServerCall call, string key) =>
        call.Db.Scalar("SELECT value FROM read_only_data WHERE account_id = @a AND key = @k", ("@a", call.AccountId), ("@k", key)) as string;

    public static void SetReadOnly(ServerCall call, string key, string value)
    {
        // The upsert relies on account_id and key being unique together: a second write to a key
        // replaces its value and time instead of adding a row.
        call.Db.Execute(
            """
            INSERT INTO read_only_data (account_id, key, value, updated_ms) VALUES (@a, @k, @v, @t)
            ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, updated_ms = excluded.updated_ms
            """,
            ("@a", call.AccountId), ("@k", key), ("@v", value), ("@t", call.NowMs));
        BumpVersion(call);
    }

    /// <summary>Writes and removes player-data keys; a null value removes its key.</summary>
    public static void UpdateUserData(ServerCall call, IReadOnlyDictionary<string, string?> data, IEnumerable<string> remove, string permission)
    {
        foreach ((string key, string? value) in data)
        {
            if (value == null)
            {
                RemoveUserData(call, key);
                continue;
            }

            // The permission is overwritten along with the value, so rewriting a public key with
            // Private makes it private. Keys not named in the call keep theirs.
            call.Db.Execute(
                """
                INSERT INTO user_data (account_id, key, value, permission, updated_ms) VALUES (@a, @k, @v, @p, @t)
                ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, updated_ms = excluded.updated_ms
                """,
                ("@a", call.AccountId), ("@k", key), ("@v", value), ("@p", permission), ("@t", call.NowMs));
        }

        // Removals come after the writes, so a key that appears in both ends up removed. Removing
        // a key that doesn't exist changes nothing.
        foreach (string key in remove)
        {
            RemoveUserData(call, key);
        }

        // Raised once per call, however many keys it touched, and even if it touched none.
        BumpVersion(call);
    }

    /// <summary>
    /// Answers 0 when the account row is missing. The cast unboxes, so the database must hand the
    /// column back as a 64-bit integer.
    /// </summary>
    public static long DataVersion(ServerCall call) =>
        (long)(call.Db.Scalar("SELECT data_version FROM accounts WHERE id = @a", ("@a", call.AccountId)) ?? 0L);

    private static void RemoveUserData(ServerCall call, string key) =>
        call.Db.Execute("DELETE FROM user_data WHERE account_id = @a AND key = @k", ("@a", call.AccountId), ("@k", key));

    private static void BumpVersion(ServerCall call) =>
        call.Db.Execute("UPDATE accounts SET data_version = data_version + 1 WHERE id = @a", ("@a", call.AccountId));

    private static JsonObject Records(ServerCall call, string sql, IReadOnlyCollection<string>? keys)
    {
        var records = new JsonObject();
        foreach ((string key, string value, long updated, string permission) in call.Db.Query(
            sql,
            r => (r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetString(3)),
            ("@a", call.AccountId)))
        {
            // No key list means everything, while an empty list matches nothing. The filter works
            // on rows already read, so asking for one key still reads all of the account's rows.
            if (keys == null || keys.Contains(key))
            {
                records[key] = new JsonObject
                {
                    ["Value"] = value,
                    ["LastUpdated"] = JsonTime.Format(updated),
                    ["Permission"] = permission,
                };
            }
        }

        return records;
    }
}
