namespace KVCore.Data;

/// <summary>One price of an item: a currency and a whole amount.</summary>
public record struct Cost
{
    public CurrencyType Currency;
    public int Amount;

    public Cost(CurrencyType currency, int amount)
    {
        Currency = currency;
        Amount = amount;
    }
}
