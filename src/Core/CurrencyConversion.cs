namespace Korvalt.Core;

/// <summary>Gems charged on the client for missing gold; the backend decides the real charge.</summary>
public static class CurrencyConversion
{
    /// <summary>The gold one gem buys; 0 until title data "GoldPerGem" sets it.</summary>
    public static int GoldPerGem { get; set; }

    /// <summary>The gold divided by <see cref="GoldPerGem"/> (truncating), plus one; one gem while the rate is unset.</summary>
    public static int GetGemCostForGold(int goldAmount)
    {
        int quotient = GoldPerGem > 0 ? goldAmount / GoldPerGem : 0;
        return quotient + 1;
    }
}
