/*
 * Pins the two gem price formulas, gold to gems and waiting time to gems, at the points where
 * their rounding changes. The gold rate is static, so each gold test sets it before asking for a
 * price.
 */
using Korvalt.Core;

namespace Korvalt.Tests.Core;

public class EconomyTests : StoreTestBase
{
    /// <summary>
    /// The price is the whole number of gems plus one: 95 / 10 gives 9, so 10 gems, and an exact
    /// 100 gives 11. Negative gold costs the minimum of one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(95, 10)]
    [InlineData(100, 11)]
    [InlineData(-5, 1)]
    public void GemCostForGold_AtTenGoldPerGem(int gold, int gems)
    {
        CurrencyConversion.GoldPerGem = 10;

        Assert.Equal(gems, CurrencyConversion.GetGemCostForGold(gold));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    public void GemCostForGold_WithoutARate_IsOneGem(int goldPerGem)
    {
        CurrencyConversion.GoldPerGem = goldPerGem;

        Assert.Equal(1, CurrencyConversion.GetGemCostForGold(int.MinValue));
        Assert.Equal(1, CurrencyConversion.GetGemCostForGold(12345));
    }

    /// <summary>
    /// Each started 300 seconds costs one gem, so 301 gives 2; negative time and NaN cost nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(60f, 1)]
    [InlineData(61f, 1)]
    [InlineData(300f, 1)]
    [InlineData(301f, 2)]
    [InlineData(3600f, 12)]
    [InlineData(86400f, 288)]
    [InlineData(-600f, 0)]
    [InlineData(float.NaN, 0)]
    public void TimerSkipPrice(float seconds, int gems) => Assert.Equal(gems, Economy.GetGemValueOfTimeSeconds(seconds));
}
