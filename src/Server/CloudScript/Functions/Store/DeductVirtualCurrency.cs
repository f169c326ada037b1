using System.Text.Json.Nodes;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "DeductVirtualCurrency" {gemCost, currencyType}: charges a revive, which costs exactly "ReviveCostGemKey"
/// gems; any other currency or amount, or short gems, fails the script. Answers {"GemsDeducted"}.
/// </summary>
internal sealed class DeductVirtualCurrency : ICloudFunction
{
    public const string ReviveCostKey = "ReviveCostGemKey";

    public string Name => "DeductVirtualCurrency";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        int cost = TitleJson.RequiredWhole(call.TitleData, ReviveCostKey, 1);
        if (CloudJson.Text(arguments?["currencyType"], 8) != Currencies.Gems || CloudJson.Int(arguments?["gemCost"]) != cost)
        {
            throw new CloudScriptFailure("WrongPrice", $"A revive costs {cost} {Currencies.Gems}.");
        }

        int balance = Wallet.Balance(call.Call, Currencies.Gems);
        if (balance < cost)
        {
            throw new CloudScriptFailure("InsufficientFunds", $"A revive costs {cost} gems; the balance is {balance}.");
        }

        Wallet.Subtract(call.Call, Currencies.Gems, cost, "revive");
        return new JsonObject { ["GemsDeducted"] = cost };
    }
}
