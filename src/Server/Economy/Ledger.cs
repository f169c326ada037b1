/*
 * Appends one row for each balance or item change over the call's own connection, so inside the
 * caller's transaction the row commits or rolls back together with the change. Account, time,
 * operation and request id come from the call.
 */
using Korvalt.Server.Storage;

namespace Korvalt.Server.Economy;

/// <summary>The record of every currency and item change, written in the transaction that makes the change.</summary>
internal static class Ledger
{
    public static void Currency(ServerCall call, string currency, int amount, long balanceAfter, string note) =>
        call.Db.Execute(
            """
            INSERT INTO ledger (account_id, at_ms, operation, request_id, currency, amount, balance_after, note)
            VALUES (@a, @t, @o, @r, @c, @amt, @b, @n)
            """,
            ("@a", call.AccountId), ("@t", call.NowMs), ("@o", call.Operation), ("@r", call.RequestId),
            ("@c", currency), ("@amt", amount), ("@b", balanceAfter), ("@n", note));

    /// <summary>
    /// A null usesChange means no use count changed, as when custom data is replaced or a new
    /// instance has no uses.
    /// </summary>
    public static void Item(ServerCall call, string instanceId, string itemId, int? usesChange, string note) =>
        call.Db.Execute(
            """
            INSERT INTO ledger (account_id, at_ms, operation, request_id, instance_id, item_id, uses_change, note)
            VALUES (@a, @t, @o, @r, @i, @item, @u, @n)
            """,
            ("@a", call.AccountId), ("@t", call.NowMs), ("@o", call.Operation), ("@r", call.RequestId),
            ("@i", instanceId), ("@item", itemId), ("@u", usesChange), ("@n", note));
}
