namespace Korvalt.Platform.Purchasing;

/// <summary>What the purchasing service tells the game, in the order the service's listener declares it.</summary>
public interface IPurchaseListener
{
    void OnInitializeFailed(string reason);

    /// <summary>A bought product with its receipt; true completes it at once, false keeps it pending.</summary>
    bool ProcessPurchase(string productId, string receipt);

    void OnPurchaseFailed(string productId, string reason);

    void OnInitialized();
}
