using System.Text.Json.Nodes;

namespace Korvalt.Server.CloudScript.Functions.Store;

/// <summary>
/// The player's real-money purchases whose receipts the server validated ("ValidatedPurchases"), each
/// with the currency it granted and whether the client was told. The receipt validation records them
/// with <see cref="Record"/>; the purchase checks report each grant once.
/// </summary>
internal static class ValidatedPurchases
{
    public const string Key = "ValidatedPurchases";

    /// <summary>Purchases kept; the oldest reported ones go first.</summary>
    public const int MaxKept = 200;

    /// <summary>Notes a validated purchase of <paramref name="productId"/> that granted the given currency (none for a bundle).</summary>
    public static void Record(CloudFunctionCall call, string productId, string? currency, int amount)
    {
        JsonArray purchases = All(call);
        purchases.Add(new JsonObject
        {
            ["ProductId"] = productId,
            ["CurrencyType"] = currency ?? string.Empty,
            ["CurrencyAmount"] = Math.Max(0, amount),
            ["Reported"] = false,
            ["Time"] = call.Call.NowMs,
        });
        while (purchases.Count > MaxKept && purchases.FirstOrDefault(p => CloudJson.Bool(p.At("Reported")) == true) is { } old)
        {
            purchases.Remove(old);
        }

        CloudJson.Store(call, Key, purchases);
    }

    public static JsonArray All(CloudFunctionCall call) => CloudJson.Record(call, Key) as JsonArray ?? [];

    public static bool Has(CloudFunctionCall call, string productId) =>
        All(call).Any(p => CloudJson.Text(p.At("ProductId"), 256) == productId);
}
