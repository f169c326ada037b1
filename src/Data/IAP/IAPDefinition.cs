namespace KVCore.IAP;

/// <summary>A real-money product: its store product id and the currency it pays out.</summary>
public class IAPDefinition
{
    public string? ProductID;

    /// <summary>A currency code ("GC", "KV", "RM").</summary>
    public string? CurrencyType;
    public int CurrencyAmount;
}
