namespace KVCore.Data;

/// <summary>Turns backend currency codes into <see cref="CurrencyType"/> and back.</summary>
public static class CurrencyTypeConverter
{
    public const string RealMoneyCode = "RM";
    public const string GoldCode = "GC";
    public const string GemsCode = "KV";

    /// <summary>The currency of a code, compared without regard to case; None for any other text.</summary>
    public static CurrencyType FromString(string? code)
    {
        if (string.Equals(code, RealMoneyCode, StringComparison.OrdinalIgnoreCase))
        {
            return CurrencyType.RealMoney;
        }

        if (string.Equals(code, GoldCode, StringComparison.OrdinalIgnoreCase))
        {
            return CurrencyType.Gold;
        }

        return string.Equals(code, GemsCode, StringComparison.OrdinalIgnoreCase) ? CurrencyType.Gems : CurrencyType.None;
    }

    /// <summary>The backend code of a currency; the empty text for None and unknown values.</summary>
    public static string FromCurrencyType(CurrencyType type) => type switch
    {
        CurrencyType.Gold => GoldCode,
        CurrencyType.Gems => GemsCode,
        CurrencyType.RealMoney => RealMoneyCode,
        _ => string.Empty,
    };
}
