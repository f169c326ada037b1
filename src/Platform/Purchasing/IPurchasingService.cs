namespace Korvalt.Platform.Purchasing;

/// <summary>The platform's in-app purchasing service: the products registered once, one purchase at a time, each kept pending until the game confirms it.</summary>
public interface IPurchasingService
{
    /// <summary>Registers the products; the listener hears that it is ready or why not, and every bought product, also those left open by an earlier run.</summary>
    void Initialize(IReadOnlyList<PurchasableProduct> products, IPurchaseListener listener);

    void InitiatePurchase(string productId);

    /// <summary>Ends a purchase the game kept pending once the backend validated its receipt.</summary>
    void ConfirmPendingPurchase(string productId);
}
