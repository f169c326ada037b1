using System.Text.Json;

namespace Korvalt.Platform.Purchasing;

/// <summary>
/// The receipts the desktop store hands out: the purchase's JSON (order id, product, time, paid state)
/// signed by the store's signer, wrapped as the game reads them ("Payload" holding "json" and "signature").
/// </summary>
public static class StoreReceipts
{
    public const string PackageName = "com.korvalt.golf";

    /// <summary>The wrapped receipt of a new purchase; null when the signer gave no signature.</summary>
    public static string? Issue(string productId, long nowMs, Func<string, string?> sign)
    {
        string order = "TEST." + Guid.NewGuid().ToString("N");
        string json = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = order,
            ["packageName"] = PackageName,
            ["productId"] = productId,
            ["purchaseTime"] = nowMs,
            ["purchaseState"] = 0,
            ["purchaseToken"] = Guid.NewGuid().ToString("N"),
        });
        if (sign(json) is not string signature)
        {
            return null;
        }

        string payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = json, ["signature"] = signature });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = "TestShop",
            ["TransactionID"] = order,
            ["Payload"] = payload,
        });
    }

    /// <summary>The receipt's JSON and signature, or null for a receipt of another shape.</summary>
    public static (string Json, string Signature)? Read(string? receipt)
    {
        try
        {
            Dictionary<string, string>? outer = JsonSerializer.Deserialize<Dictionary<string, string>>(receipt ?? string.Empty);
            Dictionary<string, string>? payload = outer != null && outer.TryGetValue("Payload", out string? text)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(text)
                : null;
            return payload != null && payload.TryGetValue("json", out string? json) && payload.TryGetValue("signature", out string? signature)
                ? (json, signature)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
