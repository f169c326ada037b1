/*
 * Carries a store purchase's outcome, matched by exact key name, to PurchaseFromStore and its
 * caller.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "PurchaseStoreItem"; <c>Time</c> is epoch ms.</summary>
    public struct StorePurchaseResults
    {
        /// <summary>
        /// Stays false when the key is missing, and PurchaseFromStore then fails, as it does
        /// without Success.
        /// </summary>
        public bool Found;
        public bool Success;
        public string? ItemId;
        public int Amount;
        public int Price;
        public bool Granted;
        public string? GrantedItemId;
        public string? GrantedInstanceId;
        public string? GrantedClass;
        public string? GrantedStoreId;
        public long Time;
    }
}
