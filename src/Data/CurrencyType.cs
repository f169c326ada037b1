namespace KVCore.Data;

/// <summary>The game's currencies; on the backend "GC", "KV" and "RM".</summary>
public enum CurrencyType
{
    None = 0,
    Gold = 1,
    Gems = 2,
    RealMoney = 3,
}
