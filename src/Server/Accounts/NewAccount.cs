using System.Text.Json.Nodes;
using Korvalt.Server.Economy;
using Korvalt.Server.Seed;

namespace Korvalt.Server.Accounts;

/// <summary>
/// Creates a player account with everything it starts with, in the login's transaction, so the first
/// answer that names the account already finds its inventory.
/// </summary>
internal static class NewAccount
{
    public const string FirstTimeOfferTrackingKey = "FirstTimeOfferTracking";

    /// <summary>How long a new player's first-time offer stays on sale.</summary>
    public static readonly TimeSpan FirstTimeOfferWindow = TimeSpan.FromHours(48);

    private static readonly string StartingCustomData = InventoryItem.CustomDataText(new Dictionary<string, string> { ["Level"] = "1" });

    /// <summary>Creates the account reached by <paramref name="identity"/> and makes it the call's account.</summary>
    public static void Create(ServerCall call, string kind, string identity)
    {
        NewPlayerSeed seed = call.State.Seed.NewPlayer;
        call.AccountId = AccountStore.Create(call);
        AccountStore.Link(call, kind, identity);
        foreach (string currency in call.State.Currencies)
        {
            int amount = seed.VirtualCurrency.GetValueOrDefault(currency);
            if (amount > 0)
            {
                Wallet.Add(call, currency, amount, "starting balance");
            }
        }

        var origin = new InstanceOrigin(CustomData: StartingCustomData);
        var granted = new GrantResult();
        foreach (string itemId in seed.Items)
        {
            Grants.Item(call, call.State.Catalogs.Item(null, itemId), origin, "starting inventory", granted);
        }

        foreach ((string key, string value) in seed.ReadOnlyData)
        {
            PlayerData.SetReadOnly(call, key, value);
        }

        var offer = new JsonObject
        {
            ["ExpirationDate"] = (call.Now + FirstTimeOfferWindow).ToUnixTimeMilliseconds(),
            ["HasPurchased"] = false,
        };
        PlayerData.SetReadOnly(call, FirstTimeOfferTrackingKey, offer.ToJsonString());
        foreach ((string name, int value) in seed.Statistics)
        {
            PlayerStatistics.Set(call, name, value);
        }
    }
}
