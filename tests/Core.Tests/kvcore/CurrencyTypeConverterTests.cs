/*
 * Checks the mapping between the backend's two-letter currency codes and CurrencyType in both
 * directions. Reading ignores case but needs the exact code, with no trimming, and falls back to
 * None. Writing gives upper case, so a round trip normalises the case.
 */
using KVCore.Data;

namespace Korvalt.Tests.Core.KVCore;

public class CurrencyTypeConverterTests
{
    [Theory]
    [InlineData("GC", CurrencyType.Gold)]
    [InlineData("gc", CurrencyType.Gold)]
    [InlineData("gC", CurrencyType.Gold)]
    [InlineData("KV", CurrencyType.Gems)]
    [InlineData("kv", CurrencyType.Gems)]
    [InlineData("RM", CurrencyType.RealMoney)]
    [InlineData("", CurrencyType.None)]
    [InlineData(null, CurrencyType.None)]
    [InlineData("GCX", CurrencyType.None)]
    [InlineData(" GC", CurrencyType.None)]
    public void FromString_MatchesTheThreeCodesInAnyCase(string? code, CurrencyType expected) =>
        Assert.Equal(expected, CurrencyTypeConverter.FromString(code));

    /// <summary>
    /// Numbers outside the enum, here 7 and -1, must give the empty string just as None does,
    /// rather than throw or print the number.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Gold, "GC")]
    [InlineData(CurrencyType.Gems, "KV")]
    [InlineData(CurrencyType.RealMoney, "RM")]
    [InlineData(CurrencyType.None, "")]
    [InlineData((CurrencyType)7, "")]
    [InlineData((CurrencyType)(-1), "")]
    public void FromCurrencyType_GivesTheBackendCode(CurrencyType type, string expected) =>
        Assert.Equal(expected, CurrencyTypeConverter.FromCurrencyType(type));

    [Theory]
    [InlineData("gc")]
    [InlineData("Kv")]
    [InlineData("rM")]
    public void RoundTrip_GivesTheUpperCaseCode(string code) =>
        Assert.Equal(code.ToUpperInvariant(), CurrencyTypeConverter.FromCurrencyType(CurrencyTypeConverter.FromString(code)));
}
