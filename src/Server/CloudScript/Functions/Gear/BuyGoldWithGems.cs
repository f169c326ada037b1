using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Gear;

/// <summary>
/// "buyGoldWithGems" {GoldNeeded}: sells that much gold for GoldNeeded / GoldPerGem + 1 gems (truncating).
/// Answers {"GoldGained", "GemsSpent"}; short gems fail the script, and so does a "GoldPerGem" that is no
/// whole number above 0.
/// </summary>
internal sealed class BuyGoldWithGems : ICloudFunction
{
    public const string GoldPerGemKey = "GoldPerGem";

    /// <summary>Most gold one conversion buys; far above any upgrade price.</summary>
    public const int MaxGold = 10_000_000;

    public string Name => "buyGoldWithGems";

    public static int GemCost(int gold, int goldPerGem) => (gold / goldPerGem) + 1;

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        int gold = CloudJson.RequiredInt(arguments, "GoldNeeded", 1, MaxGold);
        int gems = GemCost(gold, TitleJson.RequiredWhole(call.TitleData, GoldPerGemKey, 1));
        string note = $"buy {gold} gold";
        int balance = Wallet.Balance(call.Call, Currencies.Gems);
        if (balance < gems)
        {
            throw new CloudScriptFailure("InsufficientFunds", $"{gold} gold costs {gems} gems; the balance is {balance}.");
        }

        Wallet.Subtract(call.Call, Currencies.Gems, gems, note);
        Wallet.Add(call.Call, Currencies.Gold, gold, note);
        return new JsonObject { ["GoldGained"] = gold, ["GemsSpent"] = gems };
    }
}
