using System.Text.Json.Nodes;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>An amount of one currency, as the reward tables give it ({"RewardAmount", "CurrencyType"}).</summary>
public sealed record CurrencyReward(int Amount, string Currency)
{
    /// <summary>A positive amount of "GC" or "KV"; null for anything else.</summary>
    public static CurrencyReward? From(JsonNode? node) =>
        CloudJson.Int(node?["RewardAmount"]) is int amount and > 0 && Currencies.Code(CloudJson.Text(node?["CurrencyType"], 8)) is string code
            ? new CurrencyReward(amount, code)
            : null;

    public void Grant(ServerCall call, string note) => Wallet.Add(call, Currency, Amount, note);

    /// <summary>The answer the claim buttons read.</summary>
    public JsonObject Answer() => new() { ["rewardAmount"] = Amount, ["rewardType"] = Currency };
}
