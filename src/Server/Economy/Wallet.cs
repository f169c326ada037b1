/*
 * Keeps one balance row per account and currency, where a missing row counts as 0. Add and
 * Subtract check the currency and amount, read the balance, write the new one and then record it
 * in the ledger. They open no transaction themselves, so the caller must hold the write
 * transaction from the read to the ledger row.
 */
using System.Globalization;
using Korvalt.Server.Protocol;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Economy;

/// <summary>The player's virtual-currency balances. Every change writes its ledger row; none goes below 0.</summary>
internal static class Wallet
{
    /// <summary>Every currency of the server with the player's balance (0 when never set).</summary>
    public static Dictionary<string, int> All(ServerCall call)
    {
        // Starting from the server's currency list gives a currency without a row its 0; stored
        // rows then overwrite these entries.
        var balances = call.State.Currencies.ToDictionary(c => c, _ => 0, StringComparer.Ordinal);
        foreach ((string currency, long balance) in call.Db.Query(
            "SELECT currency, balance FROM balances WHERE account_id = @a",
            r => (r.GetString(0), r.GetInt64(1)),
            ("@a", call.AccountId)))
        {
            balances[currency] = (int)balance;
        }

        return balances;
    }

    public static int Balance(ServerCall call, string currency) =>
        Convert.ToInt32(
            call.Db.Scalar("SELECT balance FROM balances WHERE account_id = @a AND currency = @c", ("@a", call.AccountId), ("@c", currency)) ?? 0L,
            CultureInfo.InvariantCulture);

    /// <summary>Adds a positive amount; refused when it would pass the balance limit.</summary>
    public static int Add(ServerCall call, string currency, int amount, string note)
    {
        RequireCurrency(call, currency);
        if (amount <= 0)
        {
            throw new RefusalException(ServerErrors.InvalidRequest, $"A grant of {currency} must be above 0, not {amount}.");
        }

        // Summed as long so that it cannot wrap: 2147483647 + 1 gives 2147483648, which the next
        // check refuses.
        long after = (long)Balance(call, currency) + amount;
        if (after > int.MaxValue)
        {
            throw new RefusalException(ServerErrors.BalanceLimit, $"The {currency} balance cannot rise above {int.MaxValue}.");
        }

        // The first grant of a currency has no row to update, hence the upsert. It stores the
        // total computed above, so a balance changed since that read would be overwritten.
        call.Db.Execute(
            """
            INSERT INTO balances (account_id, currency, balance) VALUES (@a, @c, @b)
            ON CONFLICT (account_id, currency) DO UPDATE SET balance = excluded.balance
            """,
            ("@a", call.AccountId), ("@c", currency), ("@b", after));
        Ledger.Currency(call, currency, amount, after, note);
        return (int)after;
    }

    /// <summary>Takes a positive amount; refused, changing nothing, when the balance is short.</summary>
    public static int Subtract(ServerCall call, string currency, int amount, string note)
    {
        RequireCurrency(call, currency);
        if (amount < 0)
        {
            throw new RefusalException(ServerErrors.InvalidRequest, $"A charge of {currency} cannot be negative ({amount}).");
        }

        int balance = Balance(call, currency);
        if (balance < amount)
        {
            throw new RefusalException(
                ServerErrors.InsufficientFunds,
                $"The charge is {amount} {currency}, but the balance is {balance}.");
        }

        // A charge of 0 is allowed but leaves no ledger row.
        if (amount == 0)
        {
            return balance;
        }

        // A plain update is enough: the balance is at least the amount, which is above 0 here, so
        // the row exists.
        call.Db.Execute(
            "UPDATE balances SET balance = balance - @amt WHERE account_id = @a AND currency = @c",
            ("@a", call.AccountId), ("@c", currency), ("@amt", amount));
        Ledger.Currency(call, currency, -amount, balance - amount, note);
        return balance - amount;
    }

    /// <summary>
    /// The list is built at server start from gold, gems and the new player's currencies, without
    /// "RM".
    /// </summary>
    private static void RequireCurrency(ServerCall call, string currency)
    {
        if (!call.State.Currencies.Contains(currency))
        {
            throw new RefusalException(ServerErrors.WrongCurrency, $"\"{currency}\" is not a virtual currency of this game.");
        }
    }
}
