using System.Collections;
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using CatalogItem = Korvalt.Core.CatalogItem;
using Korvalt.Platform.Purchasing;
using KVCore.Data;
using KVCore.IAP;

namespace Korvalt.Store;

/// <summary>
/// The real-money purchase service of the first scene: registers the currency packs and offer bundles once
/// all backend data is in, runs one purchase at a time, has the backend check and pay each receipt, mirrors
/// the currency the backend reports and only then confirms the purchase to the store. A receipt the
/// backend refused stays open with the store and comes back at the next start.
/// </summary>
public class IAP : Behaviour, IPurchaseListener
{
    static IAP()
    {
        EngineLoop.AddResetHook(nameof(IAP), () =>
        {
            Purchasing = null;
            Products = [];
        });
    }

    /// <summary>The platform's purchasing service; none means nothing can be bought.</summary>
    public static IPurchasingService? Purchasing { get; set; }

    /// <summary>The products registered with the service; the store builds its currency-pack tiles from it.</summary>
    public static List<PurchasableProduct> Products { get; private set; } = [];

    /// <summary>The display text of the currency-pack tile last bought from, for the success event.</summary>
    public string? BucketName { get; set; }

    private bool _initializing;
    private bool _initialized;
    private bool _isPurchaseInProgress;
    private Action<bool>? _onPurchaseCallback;
    private string? _itemType;

    public bool IsReady => _initialized;

    public bool IsPurchaseInProgress => _isPurchaseInProgress;

    protected override void OnEnable() => EventManager.OnHasAllData += Init;

    protected override void OnDisable() => EventManager.OnHasAllData -= Init;

    /// <summary>Registers the products: the packs of title data "IAP" in order, then the offer bundles.</summary>
    public void Init()
    {
        if (_initialized || _initializing || Purchasing == null)
        {
            return;
        }

        Products = (DataStore.IAPData?.Iaps ?? [])
            .Where(p => !string.IsNullOrEmpty(p.ProductID))
            .Select(p => new PurchasableProduct(p.ProductID!, p.ProductID!, p.CurrencyType, p.CurrencyAmount))
            .Concat(DataStore.SpecialOfferBundles.Where(b => !string.IsNullOrEmpty(b.ItemId)).Select(b => new PurchasableProduct(b.ItemId!, b.ItemId!, null, 0)))
            .ToList();
        _initializing = true;
        Purchasing.Initialize(Products, this);
    }

    public void OnInitialized()
    {
        Log.Info("OnInitialized");
        Log.Info("products list " + string.Join(", ", Products.Select(p => p.Id)));
        _initializing = false;
        _initialized = true;
        CheckPurchases();
    }

    public void OnInitializeFailed(string reason)
    {
        _initializing = false;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "OnInitializeFailed reason: {0}", reason));
    }

    /// <summary>Starts the purchase of a currency pack; its grant reaches the counters through the mirrored balance.</summary>
    public void PurchaseProduct(string productId, string tab, bool isSpecialOffer) => Start(productId, tab, isSpecialOffer, null);

    /// <summary>Starts the purchase of an offer; <paramref name="callback"/> hears once whether the backend paid it.</summary>
    public void PurchaseProduct(string productId, string tab, bool isSpecialOffer, Action<bool> callback)
    {
        if (isSpecialOffer && Bundle(productId) is { } bundle)
        {
            Report("SpecialOfferInitiated", new() { ["productid"] = productId, ["DisplayName"] = bundle.DisplayName ?? string.Empty });
        }

        Start(productId, tab, isSpecialOffer, callback);
    }

    /// <summary>Decides whether a bought product stays open (false) while the backend checks its receipt.</summary>
    public bool ProcessPurchase(string productId, string receipt)
    {
        Log.Info("Done purchasing: " + productId);
        if (DataStore.IapCatalog.TryGetItemById(productId, out IapItem? item))
        {
            return Validate(receipt, productId, RealMoneyPrice(item));
        }

        if (Bundle(productId) is { } bundle)
        {
            return Validate(receipt, productId, bundle.VirtualCurrencyPrices?.TryGetValue("RM", out uint cents) == true ? (int)cents : null);
        }

        Log.Error("No IAP item with product ID " + productId + " found!");
        EndPurchase(false);
        return true;
    }

    public void OnPurchaseFailed(string productId, string reason)
    {
        if (GetIapItem(productId) is { } pack)
        {
            Report("IAPFailure", new() { ["Result"] = "IAPFailed", ["productid"] = productId, ["ProductType"] = pack.CurrencyType ?? string.Empty, ["Amount"] = GetPriceString(productId), ["Reason"] = reason });
        }
        else if (Bundle(productId) is { } bundle)
        {
            Report("IAPFailure", new() { ["Result"] = "SpecialOfferFailed", ["productid"] = productId, ["DisplayName"] = bundle.DisplayName ?? string.Empty, ["Reason"] = reason });
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: Product '{0}', reason: {1}", productId, reason));
        EndPurchase(false);
    }

    public static IAPDefinition? GetIapItem(string productId) => DataStore.IAPData?.Iaps.FirstOrDefault(p => p.ProductID == productId);

    /// <summary>The price in dollars of a pack or a bundle; 0 for one without a real-money price.</summary>
    public static float GetPriceString(string itemId) =>
        DataStore.IapCatalog.TryGetItemById(itemId, out IapItem? item) ? (RealMoneyPrice(item) ?? 0) / 100f
        : Bundle(itemId)?.VirtualCurrencyPrices?.TryGetValue("RM", out uint cents) == true ? cents / 100f
        : 0;

    private static int? RealMoneyPrice(Item item) => item.CurrencyPrices?.FirstOrDefault(c => c.Currency == CurrencyType.RealMoney) is { Currency: CurrencyType.RealMoney } cost ? cost.Amount : null;

    private static CatalogItem? Bundle(string productId) => DataStore.SpecialOfferBundles.FirstOrDefault(b => b.ItemId == productId);

    private void Start(string productId, string tab, bool isSpecialOffer, Action<bool>? callback)
    {
        if (_isPurchaseInProgress)
        {
            Log.Info("Already waiting for a purchase to complete");
            callback?.Invoke(false);
            return;
        }

        if (!_initialized || Purchasing == null)
        {
            // Nothing is left in progress: the player hears why and may try again.
            Log.Warning("The store is not ready for purchases yet");
            callback?.Invoke(false);
            MainMenuController.Instance?.OpenCurrencyPrompt(MenuText.Get("The store is not ready yet. Try again in a moment."), null);
            return;
        }

        _onPurchaseCallback = callback;
        _itemType = tab;
        _isPurchaseInProgress = true;
        if (!isSpecialOffer && GetIapItem(productId) is { } pack)
        {
            Report("IAPInitiated", new() { ["productid"] = productId, ["ProductType"] = pack.CurrencyType ?? string.Empty, ["Amount"] = GetPriceString(productId) });
        }

        Purchasing.InitiatePurchase(productId);
    }

    /// <summary>Sends the receipt to the backend; the purchase stays open until it is paid.</summary>
    private bool Validate(string receipt, string productId, int? cents)
    {
        if (cents == null)
        {
            Log.Error("Item with product ID " + productId + " is not purchaseable with real money");
            EndPurchase(false);
            return true;
        }

        if (StoreReceipts.Read(receipt) is not (string json, string signature) || PlayFabManager.Backend is not { } backend)
        {
            Log.Error("Invalid receipt error: the receipt of " + productId + " cannot be sent");
            EndPurchase(false);
            return false;
        }

        var request = new ValidateGooglePlayPurchaseRequest { ReceiptJson = json, Signature = signature, CurrencyCode = "USD", PurchasePrice = cents.Value };
        backend.ValidateGooglePlayPurchase(
            request,
            result =>
            {
                Log.Info("Valid receipt " + result.OrderId + (result.Granted ? string.Empty : " (paid before)"));
                StartCoroutine(ConfirmWhenChecked(productId, result.Granted));
            },
            error =>
            {
                Log.Error("Invalid receipt error: " + error.GenerateErrorReport());
                EndPurchase(false);
            });
        return false;
    }

    /// <summary>The backend paid the receipt: its report is mirrored, then the store hears the purchase is done.</summary>
    private IEnumerator ConfirmWhenChecked(string productId, bool paidNow)
    {
        bool checkDone = false;
        CheckProductPurchase(productId, paidNow, () => checkDone = true);
        while (!checkDone)
        {
            yield return null;
        }

        Purchasing?.ConfirmPendingPurchase(productId);
    }

    private static void CheckPurchases() => CloudScriptFunctions.CheckStorePurchases(
        grants =>
        {
            // The balances loaded at this start hold these grants already; they are only marked as told.
            Log.Info("Success! Product count: " + grants.Length);
        },
        () => Log.Info("Failed!"));

    /// <summary>
    /// A receipt paid at an earlier start is in the balances loaded at this one already; its grant is only
    /// marked as told, or the counters would show it twice.
    /// </summary>
    private void CheckProductPurchase(string productId, bool paidNow, Action done) => CloudScriptFunctions.CheckProductPurchase(
        productId,
        grants =>
        {
            Log.Info("Success! Product count: " + grants.Length);
            if (paidNow)
            {
                PurchaseMirror.Apply(productId, grants, _itemType, BucketName);
            }

            EndPurchase(true);
            done();
        },
        () =>
        {
            Log.Info("Failed!");
            EndPurchase(false);
            done();
        });

    private void EndPurchase(bool granted)
    {
        _isPurchaseInProgress = false;
        Action<bool>? callback = _onPurchaseCallback;
        _onPurchaseCallback = null;
        callback?.Invoke(granted);
    }

    private static void Report(string name, Dictionary<string, object> parameters) => Analytics.LogEventForUpshot(name, parameters, false);
}
