using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Social;

/// <summary>
/// "grantInviteReward": the reward of inviting friends from a linked social account, at most once a UTC
/// day. What and how much come from title data "FBInviteRewards" (10 gems without it), never from the
/// client. Answers {"VirtualCurrency", "BalanceChange", "Balance"}; a second claim the same day, or one
/// without a linked social account, fails the script and grants nothing.
/// </summary>
internal sealed class GrantInviteReward : ICloudFunction
{
    public const string TitleKey = "FBInviteRewards";
    public const string TrackingKey = "InviteRewardTracking";
    public const string DefaultCurrency = "KV";
    public const int DefaultAmount = 10;

    /// <summary>The most one invite may pay, whatever the title data says.</summary>
    public const int MaxAmount = 1000;

    private const long DayMs = 86_400_000;

    public string Name => "grantInviteReward";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        ServerCall server = call.Call;
        if (!AccountStore.HasLink(server, LinkKind.Facebook))
        {
            throw new CloudScriptFailure("NotLinked", "Only a player with a linked social account invites friends.");
        }

        long today = Math.DivRem(server.NowMs, DayMs, out long rest) - (rest < 0 ? 1 : 0);
        if (CloudJson.Long(CloudJson.Record(call, TrackingKey).At("LastGrantDay")) == today)
        {
            throw new CloudScriptFailure("AlreadyGranted", "Today's invite reward was already granted.");
        }

        (string currency, int amount) = Reward(call);
        int balance = Wallet.Add(server, currency, amount, "invite reward");
        CloudJson.Store(call, TrackingKey, new JsonObject { ["LastGrantDay"] = today });
        return new JsonObject { ["VirtualCurrency"] = currency, ["BalanceChange"] = amount, ["Balance"] = balance };
    }

    /// <summary>The title data's reward when it names gold or gems and a sound amount; refused (never made free) when it is unreadable.</summary>
    private static (string Currency, int Amount) Reward(CloudFunctionCall call)
    {
        if (!call.TitleData.TryGetValue(TitleKey, out string? text))
        {
            return (DefaultCurrency, DefaultAmount);
        }

        JsonNode? reward = CloudJson.Parse(text);
        string? currency = CloudJson.Text(reward.At("VirtualCurrency"), 8);
        int? amount = CloudJson.Int(reward.At("Amount"));
        return currency is "KV" or "GC" && amount is > 0 and <= MaxAmount
            ? (currency, amount.Value)
            : throw new CloudScriptFailure("BadTitleData", $"Title data \"{TitleKey}\" does not name a reward.");
    }
}
