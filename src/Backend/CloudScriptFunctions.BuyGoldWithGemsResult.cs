/*
 * Holds the gold gained and the gems spent as separate amounts.
 */
namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of "buyGoldWithGems".</summary>
    public struct BuyGoldWithGemsResult
    {
        public int GoldGained;
        public int GemsSpent;
    }
}
