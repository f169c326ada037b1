using System.Text.Json.Nodes;
using Korvalt.Server.Catalog;
using Korvalt.Server.CloudScript;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Economy;
using Korvalt.Server.Protocol;
using Korvalt.Server.Purchases;
using Korvalt.Server.Storage;

namespace Korvalt.Server.Operations;

/// <summary>The store's receipts: checked, paid once, and noted for the purchase checks that tell the client.</summary>
internal static class PurchaseOperations
{
    public const string IapKey = "IAP";
    public const string RealMoney = "RM";

    /// <summary>
    /// Checks a store receipt and pays it: a currency pack's currency ("IAP" title data), or a special
    /// offer's shards and currencies. The signature must be the store's, the product one sold for real money
    /// at exactly the price sent, in US dollars. A receipt id pays once: the same player's receipt sent
    /// again answers Granted false and pays nothing; another player's is refused. Today's daily offer sells
    /// once a server day.
    /// </summary>
    public static JsonNode ValidateGooglePlayPurchase(ServerCall call, RequestReader request)
    {
        string receiptJson = request.RequiredString("ReceiptJson", StoreReceipt.MaxLength);
        string signature = request.RequiredString("Signature", 256);
        string currency = request.RequiredString("CurrencyCode", 8);
        int price = request.Int("PurchasePrice", 0, int.MaxValue, -1);
        StoreReceipt receipt = (call.State.ReceiptKey.Verify(receiptJson, signature) ? StoreReceipt.Read(receiptJson) : null)
            ?? throw new RefusalException(ServerErrors.InvalidReceipt, "The receipt is not one the store signed for a paid purchase.");
        CatalogItem? item = call.State.Catalogs.TryItem(receipt.ProductId);
        if (item == null || item.ItemClass is not ("IAP" or "SpecialOffer") || currency != "USD"
            || !item.VirtualCurrencyPrices.TryGetValue(RealMoney, out uint listed) || listed != price)
        {
            throw new RefusalException(ServerErrors.InvalidReceipt, $"\"{receipt.ProductId}\" is not sold for {price} cents in {currency}.");
        }

        (string Account, string Product)? used = call.Db.Query(
            "SELECT account_id, product_id FROM receipts WHERE order_id = @o",
            r => ((string, string)?)(r.GetString(0), r.GetString(1)),
            ("@o", receipt.OrderId)).FirstOrDefault();
        if (used != null)
        {
            if (used.Value.Account != call.AccountId || used.Value.Product != receipt.ProductId)
            {
                throw new RefusalException(ServerErrors.ReceiptAlreadyUsed, "The receipt paid for another purchase already.");
            }

            return Answer(receipt, granted: false);
        }

        bool daily = item.ItemClass == "SpecialOffer" && DailyOfferMark.IsDailyOffer(call.State.TitleData(call.Now), item.ItemId);
        if (daily && DailyOfferMark.BoughtToday(call))
        {
            throw new RefusalException(ServerErrors.NotAvailable, "Today's offer was bought already; it is for sale again tomorrow.");
        }

        call.Db.Execute(
            "INSERT INTO receipts (order_id, account_id, product_id, at_ms) VALUES (@o, @a, @p, @t)",
            ("@o", receipt.OrderId), ("@a", call.AccountId), ("@p", receipt.ProductId), ("@t", call.NowMs));
        var cloud = new CloudFunctionCall(call);
        if (item.ItemClass == "IAP")
        {
            (string code, int amount) = Pack(cloud, item.ItemId);
            Pay(cloud, item.ItemId, code, amount);
        }
        else
        {
            PayBundle(cloud, item);
        }

        if (daily)
        {
            DailyOfferMark.Mark(call);
        }

        return Answer(receipt, granted: true);
    }

    /// <summary>The currency and amount title data "IAP" gives for a pack; unreadable configuration refuses.</summary>
    private static (string Code, int Amount) Pack(CloudFunctionCall call, string productId)
    {
        JsonObject? pack = (CloudJson.Parse(call.TitleData.GetValueOrDefault(IapKey)) as JsonArray)?
            .OfType<JsonObject>()
            .FirstOrDefault(p => CloudJson.Text(p["ProductID"], 256) == productId);
        return Currencies.Code(CloudJson.Text(pack.At("CurrencyType"), 8)) is string code
            && CloudJson.Int(pack.At("CurrencyAmount")) is int amount and > 0
            ? (code, amount)
            : throw new RefusalException(ServerErrors.NotConfigured, $"Title data \"{IapKey}\" gives nothing for \"{productId}\".");
    }

    /// <summary>A bundle's shards and balls go to the player's stacks, its currencies to the balances.</summary>
    private static void PayBundle(CloudFunctionCall call, CatalogItem bundle)
    {
        string note = $"purchase {bundle.ItemId}";
        foreach (string id in bundle.Bundle?.BundledItems ?? [])
        {
            Inventory.AddUnit(call.Call, call.Call.State.Catalogs.Item(bundle.CatalogVersion, id), InstanceOrigin.Granted, note);
        }

        foreach ((string code, uint amount) in bundle.Bundle?.BundledVirtualCurrencies ?? [])
        {
            if (amount is > 0 and <= int.MaxValue)
            {
                Pay(call, bundle.ItemId, code, (int)amount);
            }
        }
    }

    private static void Pay(CloudFunctionCall call, string productId, string code, int amount)
    {
        Wallet.Add(call.Call, code, amount, $"purchase {productId}");
        ValidatedPurchases.Record(call, productId, code, amount);
    }

    private static JsonObject Answer(StoreReceipt receipt, bool granted) => new()
    {
        ["OrderId"] = receipt.OrderId,
        ["ProductId"] = receipt.ProductId,
        ["Granted"] = granted,
    };
}
