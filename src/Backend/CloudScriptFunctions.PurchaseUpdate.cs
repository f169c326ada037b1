namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "updateExpiredPurchases".</summary>
    public struct PurchaseUpdate
    {
        public bool Cleared;
    }
}
