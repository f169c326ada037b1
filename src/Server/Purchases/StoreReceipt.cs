using System.Text.Json.Nodes;
using Korvalt.Server.CloudScript.Functions.Store;

namespace Korvalt.Server.Purchases;

/// <summary>
/// What a store receipt says: its id, the product bought and whether it was paid. Read from the receipt's
/// own JSON text, bounded; null for text that is not a paid receipt.
/// </summary>
internal sealed record StoreReceipt(string OrderId, string ProductId)
{
    public const int MaxLength = 4096;

    /// <summary>The store's purchase state of a paid purchase.</summary>
    private const int Purchased = 0;

    public static StoreReceipt? Read(string receiptJson)
    {
        JsonNode? receipt = CloudJson.Parse(receiptJson, MaxLength);
        string? order = CloudJson.Text(receipt.At("orderId"), 128);
        string? product = CloudJson.Text(receipt.At("productId"), 256);
        return string.IsNullOrEmpty(order) || string.IsNullOrEmpty(product) || CloudJson.Int(receipt.At("purchaseState")) != Purchased
            ? null
            : new StoreReceipt(order, product);
    }
}
