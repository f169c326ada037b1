using System.Text.Json.Nodes;
using Korvalt.Server.Accounts;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// "hasPurchasedFirstTimerOffer": marks the first-time offer bought in "FirstTimeOfferTracking", only when
/// a validated purchase of that offer exists; otherwise the script fails. Answers {"HasPurchased": true}.
/// </summary>
internal sealed class HasPurchasedFirstTimerOffer : ICloudFunction
{
    /// <summary>The first-time offer is the special offer whose product id ends so.</summary>
    public const string OfferSuffix = ".first_time_offer_1";

    public string Name => "hasPurchasedFirstTimerOffer";

    public JsonNode? Run(CloudFunctionCall call, JsonObject? arguments)
    {
        string? offer = call.Call.State.Catalogs.Items(null)
            .FirstOrDefault(i => i.ItemClass == "SpecialOffer" && i.ItemId.EndsWith(OfferSuffix, StringComparison.Ordinal))?.ItemId;
        if (offer == null || !ValidatedPurchases.Has(call, offer))
        {
            throw new CloudScriptFailure("NotPurchased", "No validated purchase of the first-time offer exists.");
        }

        JsonObject tracking = CloudJson.Record(call, NewAccount.FirstTimeOfferTrackingKey) as JsonObject ?? new JsonObject { ["ExpirationDate"] = 0 };
        tracking["HasPurchased"] = true;
        CloudJson.Store(call, NewAccount.FirstTimeOfferTrackingKey, tracking);
        return new JsonObject { ["HasPurchased"] = true };
    }
}
