using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Protocol;

namespace Korvalt.Server.Economy;

/// <summary>An amount of one currency, as the reward tables give it ({"RewardAmount", "CurrencyType"}).</summary>
internal sealed record CurrencyReward(int Amount, string Currency)
{
    /// <summary>A positive amount of "GC" or "KV"; null for anything else.</summary>
    public static CurrencyReward? From(RewardOffer? offer) =>
        offer is { RewardAmount: > 0 and int amount } && Currencies.Code(offer.CurrencyType) is string code
            ? new CurrencyReward(amount, code)
            : null;

    /// <summary>The refusal of a claim whose reward table is missing or malformed.</summary>
    public static RefusalException TableMissing() => TitleJson.NotConfigured(FreeRewardTable.Key);

    public void Grant(ServerCall call, string note) => Wallet.Add(call, Currency, Amount, note);

    /// <summary>The answer the claim buttons read.</summary>
    public JsonObject Answer() => new() { ["rewardAmount"] = Amount, ["rewardType"] = Currency };
}
