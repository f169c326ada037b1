/*
 * Sends 3000 random store, upgrade, ad, currency and item requests to one seeded server and audits
 * its tables along the way. Step picks one of 14 actions, with Priced and Instance supplying items
 * that exist; Cloud and Sdk send the request and count successes by name. CheckBooks then compares
 * balances and stacks with the ledger after every 500 steps and once more at the end. Every random
 * choice draws from the same _random, so inserting a draw anywhere alters the rest of the run.
 */
using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.Tests.CloudFunctions;

/// <summary>
/// A long seeded mix of economy calls, refused ones among them: balances must stay the ledger's sum and
/// never go below 0, and every stack's uses must be the sum of its ledger rows.
/// </summary>
public sealed class EconomySequenceTests : IDisposable
{
    private const int Steps = 3000;

    private static readonly string[] StoreIds = ["Offers-0", "Offers-1", "Clubs-0", "Clubs-3", "Weapons-2", "Balls-0", "Balls-4", "Nope"];
    private static readonly string[] Gear = ["Driver-Bamboo", "Katana", "RW-Shuriken", "NinjaMale", "Driver-Steel", "MW-Rapier", "NinjaShadow", "RW-Kunai"];

    private readonly SeededServer _s = new();
    private readonly Random _random = new(20240601);
    /// <summary>
    /// Accepted calls by function or operation name; the closing asserts use it to show that the
    /// run was not mostly refusals.
    /// </summary>
    private readonly Dictionary<string, int> _succeeded = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void BalancesStayTheLedgersSumAndNeverGoNegative()
    {
        // The completion is registered before the reward for the same credits is requested, and
        // both precede the random steps that spend.
        _s.Watched(AdCompletionKind.Offerwall, AdCompletions.MaxCredits);
        _s.Result("getAdReward", $$"""{"Credits":{{AdCompletions.MaxCredits}}}""");
        List<(string ItemId, string Currency, int Price)> priced = Priced();

        for (int step = 0; step < Steps; step++)
        {
            Step(priced);
            // Steps count from 0, so this fires at 499, 999 and so on up to 2999; the check after
            // the loop matters once Steps is no multiple of 500.
            if (step % 500 == 499)
            {
                CheckBooks();
            }
        }

        CheckBooks();
        // More than 750 of the 3000 steps must succeed; on failure the message lists the count for
        // each name.
        Assert.True(_succeeded.Values.Sum() > Steps / 4, string.Join(", ", _succeeded));
        Assert.True(_succeeded.Count >= 10, string.Join(", ", _succeeded));
    }

    private void Step(List<(string ItemId, string Currency, int Price)> priced)
    {
        string gear = Gear[_random.Next(Gear.Length)];
        switch (_random.Next(14))
        {
            case 0:
                // An answer can lack an Error and still carry Success false, hence the extra
                // predicate.
                Cloud("PurchaseStoreItem", $$"""{"StoreId":"{{StoreIds[_random.Next(StoreIds.Length)]}}"}""", r => (bool)r["Success"]!);
                break;
            case 1:
                // Draws from -5 to 2999, so zero and negative amounts are sent too.
                Cloud("buyGoldWithGems", $$"""{"GoldNeeded":{{_random.Next(-5, 3000)}}}""");
                break;
            case 2:
                Cloud("upgradeItem", $$"""{"ItemUpgradeId":"{{gear}}","ShardId":"Shards-{{gear}}"}""", r => (bool)r["Success"]!);
                break;
            case 3:
                // A clubInstance of "-1" is an answer without an Error that still does not count
                // as an unlock.
                Cloud("unlockClub", $$"""{"ClubUnlockID":"{{gear}}","ShardID":"Shards-{{gear}}"}""", r => (string)r["clubInstance"]! != "-1");
                break;
            case 4:
                Cloud("ClaimFreeReward", "{}");
                break;
            case 5:
                // Only about half of these steps register a video first, so claims are also made
                // with no new completion behind them.
                if (_random.Next(2) == 0)
                {
                    _s.Watched(AdCompletionKind.Video);
                }

                Cloud(_random.Next(3) == 0 ? "useDoubleGold" : "ClaimAdReward", "{}");
                break;
            case 6:
                int credits = _random.Next(1, 300);
                _s.Watched(AdCompletionKind.Offerwall, credits);
                // Adds 0 or 1, so about half the claims ask for one credit more than was just
                // registered, such as 201 after 200.
                Cloud("getAdReward", $$"""{"Credits":{{credits + _random.Next(2)}}}""");
                break;
            case 7:
                Cloud("DeductVirtualCurrency", $$"""{"gemCost":{{_random.Next(4, 7)}},"currencyType":"KV"}""");
                break;
            case 8:
                Cloud(_random.Next(2) == 0 ? "purchaseTournamentTicket" : "completeTournamentRegisterEvent", """{"EventID":0,"ResortID":-1,"HoleID":-1}""");
                break;
            case 9:
                (string itemId, string currency, int price) = priced[_random.Next(priced.Count)];
                // One time in eight the offer is 1 below the catalog price, for instance 99 for an
                // item priced 100.
                Sdk("PurchaseItem", $$"""{"ItemId":"{{itemId}}","VirtualCurrency":"{{currency}}","Price":{{price - (_random.Next(8) == 0 ? 1 : 0)}}}""");
                break;
            case 10:
                // With no stack held the step does nothing; otherwise it asks for 1 to 4 uses,
                // which may be more than the stack has left.
                if (Instance("remaining_uses IS NOT NULL") is string stack)
                {
                    Sdk("ConsumeItem", $$"""{"ItemInstanceId":"{{stack}}","ConsumeCount":{{_random.Next(1, 5)}}}""");
                }

                break;
            case 11:
                if (Instance("item_class = 'Chest'") is string chest)
                {
                    Sdk("UnlockContainerInstance", $$"""{"ContainerItemInstanceId":"{{chest}}"}""");
                }

                break;
            case 12:
                _s.Clock.Advance(TimeSpan.FromMinutes(_random.Next(0, 240)));
                break;
            default:
                _s.SetReadOnly("LastGameGold", $$"""{"Gold":{{_random.Next(0, 200)}},"Time":{{_s.NowMs}},"Doubled":false}""");
                break;
        }
    }

    /// <summary>
    /// Counts a call when it has no Error and the optional predicate accepts its FunctionResult;
    /// the result is read only after the Error test passes.
    /// </summary>
    private void Cloud(string function, string arguments, Func<JsonObject, bool>? succeeded = null)
    {
        JsonObject data = _s.Run(function, arguments);
        if (data["Error"] == null && (succeeded == null || succeeded(data["FunctionResult"]!.AsObject())))
        {
            _succeeded[function] = _succeeded.GetValueOrDefault(function) + 1;
        }
    }

    private void Sdk(string operation, string json)
    {
        // A fresh Guid goes with each request, so no two share the last argument.
        JsonObject answer = JsonNode.Parse(_s.Server.Handle(operation, json, _s.Ticket, Guid.NewGuid().ToString("N")))!.AsObject();
        if ((int)answer["code"]! == 200)
        {
            _succeeded[operation] = _succeeded.GetValueOrDefault(operation) + 1;
        }
    }

    /// <summary>
    /// Picks a random item row of the account that meets the condition; when none does, it returns
    /// null without drawing from _random.
    /// </summary>
    private string? Instance(string condition)
    {
        List<string> ids = _s.Rows($"SELECT instance_id FROM items WHERE account_id = @a AND {condition}");
        return ids.Count == 0 ? null : ids[_random.Next(ids.Count)];
    }

    private List<(string, string, int)> Priced()
    {
        var priced = new List<(string, string, int)>();
        foreach (JsonNode? item in _s.Op("GetCatalogItems", "{}", _s.Ticket)["Catalog"]!.AsArray())
        {
            foreach ((string currency, JsonNode? price) in item!["VirtualCurrencyPrices"]!.AsObject())
            {
                // Gives one entry per item and currency, so an item priced in both GC and KV
                // appears twice; RM prices are left out.
                if (currency != "RM")
                {
                    priced.Add(((string)item["ItemId"]!, currency, (int)price!));
                }
            }
        }

        return priced;
    }

    private void CheckBooks()
    {
        foreach (string currency in new[] { "GC", "KV" })
        {
            // SUM over no rows is NULL, so IFNULL makes an empty ledger compare as 0.
            long ledger = Convert.ToInt64(_s.Scalar("SELECT IFNULL(SUM(amount), 0) FROM ledger WHERE account_id = @a AND currency = @c", ("@c", currency)), System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(ledger, _s.Balance(currency));
            Assert.True(_s.Balance(currency) >= 0);
        }

        // Stacks counted from their first row: what they hold now (0 once used up) is what the ledger adds up to.
        List<string> mismatched = _s.Rows(
            """
            SELECT l.instance_id FROM ledger l
            WHERE l.account_id = @a AND l.instance_id IS NOT NULL
              AND (SELECT f.uses_change FROM ledger f WHERE f.instance_id = l.instance_id ORDER BY f.id LIMIT 1) IS NOT NULL
            GROUP BY l.instance_id
            HAVING IFNULL(SUM(l.uses_change), 0) <> IFNULL((SELECT i.remaining_uses FROM items i WHERE i.instance_id = l.instance_id), 0)
            """);
        // A stack granted 5 uses and drained by 5 sums to 0 and passes even if its item row is
        // gone; a ledger sum of 3 against 2 remaining would be listed here.
        Assert.Empty(mismatched);
        Assert.Equal(0L, Convert.ToInt64(_s.Scalar("SELECT COUNT(*) FROM items WHERE account_id = @a AND remaining_uses < 0"), System.Globalization.CultureInfo.InvariantCulture));
    }
}
