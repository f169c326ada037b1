namespace KVCore.Data;

/// <summary>A chest bundle of the catalogue: sold for an amount of one currency.</summary>
public class ChestBundle : Item
{
    /// <summary>A currency code ("GC", "KV", "RM").</summary>
    public string? Currency;
    public int Amount;
}
