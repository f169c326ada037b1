namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>One currency grant of a validated purchase: a backend currency code and its amount.</summary>
    public struct CheckPurchasesResult
    {
        public string? CurrencyType;
        public int CurrencyAmount;
    }
}
