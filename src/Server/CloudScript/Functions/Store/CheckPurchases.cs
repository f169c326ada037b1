using System.Text.Json.Nodes;
using Korvalt.Server.Economy;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "checkPurchases" {ReturnObject} and "checkInAppPurchases" {itemId, ReturnObject}: report the currency
/// grants of validated purchases not yet reported (all of them, or those of one product) and mark them
/// reported, so each grant reaches the client once. Answers {"Results": [{CurrencyType, CurrencyAmount}]}.
/// </summary>
internal sealed class CheckPurchases(string name, bool byProduct) : ICloudFunction
{
    public string Name { get; } = name;

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        string? productId = byProduct ? CloudJson.RequiredText(arguments, "itemId", 256) : null;
        JsonArray purchases = ValidatedPurchases.All(call);
        var results = new JsonArray();
        foreach (JsonNode? purchase in purchases)
        {
            if (purchase is not JsonObject p || CloudJson.Bool(p["Reported"]) != false
                || (productId != null && CloudJson.Text(p["ProductId"], 256) != productId))
            {
                continue;
            }

            p["Reported"] = true;
            if (Currencies.Code(CloudJson.Text(p["CurrencyType"], 8)) is string currency && CloudJson.Int(p["CurrencyAmount"]) is int amount and > 0)
            {
                results.Add(new JsonObject { ["CurrencyType"] = currency, ["CurrencyAmount"] = amount });
            }
        }

        if (purchases.Count > 0)
        {
            CloudJson.Store(call, ValidatedPurchases.Key, purchases);
        }

        return new JsonObject { ["Results"] = results };
    }
}
