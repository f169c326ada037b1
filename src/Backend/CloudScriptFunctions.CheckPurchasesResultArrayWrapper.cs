namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>The answer of the purchase checks.</summary>
    public struct CheckPurchasesResultArrayWrapper
    {
        public CheckPurchasesResult[]? Results;
    }
}
