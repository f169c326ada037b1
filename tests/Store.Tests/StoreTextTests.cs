/*
 * Pins down the texts and small decisions behind the store's screens by calling static helpers of
 * the controllers with plain values and comparing what comes back. No scene is loaded here: the
 * constructor only brings up a headless host and a language pack, which has to be in place before
 * a helper looks up its words. Because the pack turns its words into capitals, capitals in an
 * expected string mark text that went through localisation, while parts such as "02m 05sec" did
 * not. Dispose takes the host and the engine loop down again after each case.
 */
using Korvalt.Core.Localisation;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Store;
using KVCore.Data;

namespace Korvalt.Tests.Store;

/// <summary>The store's prices, waits and expiries as the player reads them, in a small pack whose words are their keys in capitals.</summary>
public sealed class StoreTextTests : IDisposable
{
    private readonly HeadlessHost _host;

    public StoreTextTests()
    {
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost();
        string[] words = ["Expires in ", "hours", "minutes", "seconds", "Collect in", "Free Reward!", "Gems", "Gold"];
        // Keys and values pair up by position, so both lists are built from the same array in the
        // same order: "hours" gets "HOURS".
        var pack = new LanguageData { Language = "en", KeyList = words.Select(w => (string?)w).ToList(), ValueList = words.Select(w => (string?)w.ToUpperInvariant()).ToList() };
        // The GUID gives the pack a different name for each test instance, so no two loads share
        // one.
        LocalizationManager.Instance.LoadLanguageUsingAsset(new Engine.TextAsset("words", pack.ToJson().ToJsonString()), "words-" + Guid.NewGuid().ToString("N"));
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// The 5-cent row guards the padding: it must read $0.05, not $0.5.
    /// </summary>
    [Theory]
    [InlineData(499, "$4.99")]
    [InlineData(199, "$1.99")]
    [InlineData(100, "$1.00")]
    [InlineData(5, "$0.05")]
    [InlineData(0, "$0.00")]
    public void PricesAreCentsShownAsDollars(int cents, string shown) => Assert.Equal(shown, StoreScreenController.PriceText(cents));

    /// <summary>
    /// One unit is shown, rounded down, and the smaller unit is kept until close to two of the
    /// larger: 7199.9 s is 119.998 minutes and reads 119 minutes, and 119 s stays in seconds. 7260
    /// s is two hours and a minute, and the minute is dropped. With less than one whole second left
    /// there is nothing to show, so 0.9 and -5 give null.
    /// </summary>
    [Theory]
    [InlineData(7260, "EXPIRES IN 2 HOURS")]
    [InlineData(7199.9, "EXPIRES IN 119 MINUTES")]
    [InlineData(7140, "EXPIRES IN 119 MINUTES")]
    [InlineData(119, "EXPIRES IN 119 SECONDS!")]
    [InlineData(100, "EXPIRES IN 100 SECONDS!")]
    [InlineData(1, "EXPIRES IN 1 SECONDS!")]
    [InlineData(0.9, null)]
    [InlineData(-5, null)]
    public void TheFirstTimeOfferTellsWhatIsLeftInWholeUnits(double secondsLeft, string? shown) => Assert.Equal(shown, UpsellOfferScreen.ExpiryText(secondsLeft));

    /// <summary>
    /// 3725 s is 1 h 2 min 5 s; the hour is dropped, not folded into 62 minutes. A wait that is
    /// already over, such as -3, is held at zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "COLLECT IN\n02m 05sec")]
    [InlineData(59, "COLLECT IN\n00m 59sec")]
    [InlineData(-3, "COLLECT IN\n00m 00sec")]
    public void TheFreeRewardsWaitShowsMinutesAndSecondsWithoutTheHours(double secondsLeft, string shown) => Assert.Equal(shown, FreeRewardController.CollectIn(secondsLeft));

    /// <summary>
    /// Zeros are dropped only in front: 1 h 0 min 5 s keeps its middle zero and 12 minutes keeps
    /// its 0s. TimeSpan(25, 0, 0) is one day and one hour, so the last row holds only when total
    /// hours are shown; the Hours part alone would be 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, "59s")]
    [InlineData(1, 0, 5, "1h 0m 5s")]
    [InlineData(5, 3, 9, "5h 3m 9s")]
    [InlineData(0, 12, 0, "12m 0s")]
    [InlineData(25, 0, 0, "25h 0m 0s")]
    public void TheDailyRewardsWaitDropsLeadingZeroParts(int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, FreeStoreRewardController.Remaining(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void AnAdRewardReadsAsItsAmountAndCurrency() => Assert.Equal("FREE REWARD!\n5 GEMS!", FreeRewardController.RewardLine(5, CurrencyType.Gems));

    [Theory]
    [InlineData(StoreButton.StoreButtonTarget.Gems, StoreScreenController.Tabs.Gems)]
    [InlineData(StoreButton.StoreButtonTarget.Gold, StoreScreenController.Tabs.Gold)]
    [InlineData(StoreButton.StoreButtonTarget.Balls, StoreScreenController.Tabs.Balls)]
    public void AStoreButtonOpensItsOwnTab(StoreButton.StoreButtonTarget target, StoreScreenController.Tabs tab) => Assert.Equal(tab, StoreScreenController.TabOf(target));

    [Fact]
    public void ABundleCountsEachItemOnceInTheOrderItFirstAppears()
    {
        // The last A comes after B, so it must add to the line already opened for A instead of
        // starting another.
        var bundle = new Core.CatalogItemBundle { BundledItems = ["A", "A", "B", "A"] };
        Assert.Equal([("A", 3), ("B", 1)], SpecialOfferController.Lines(bundle));
    }

    /// <summary>
    /// The position counts from zero, so a claimed day 3 gives position 3, the fourth day, and day
    /// 7 of 7 wraps to 0. With nothing saved the time is OpenTime; otherwise it is the saved
    /// RewardTimer unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 0, FreeStoreRewardController.OpenTime)]
    [InlineData(3, 7, 3, 5000L)]
    [InlineData(7, 7, 0, 5000L)]
    public void TheDailyTrackShowsTheDayAfterTheLastClaimedAndStartsOverAfterTheEnd(int? claimed, int days, int position, long openMs)
    {
        FreeStoreRewardDay? saved = claimed is int day ? new FreeStoreRewardDay { Day = day, RewardTimer = 5000 } : null;
        Assert.Equal((position, openMs), FreeStoreRewardController.Track(days, saved));
    }

    [Fact]
    public void ADaysClaimKeyIsItsClassAndNumber() =>
        Assert.Equal("CurrencyBundle-2", FreeStoreRewardController.ClaimKey(new FreeStoreRewardDay { ItemClass = "CurrencyBundle", Day = 2 }));

    /// <summary>
    /// The fill is owned divided by price, 12 / 20 = 0.6, and is held at 1 once the player owns
    /// more than the price. The text still shows the real count, 25/20.
    /// </summary>
    [Theory]
    [InlineData(12, 20, "12/20", 0.6f)]
    [InlineData(0, 5, "0/5", 0f)]
    [InlineData(25, 20, "25/20", 1f)]
    public void TheRewardPopupsBarCountsShardsAgainstTheNextUpgrade(int owned, int price, string text, float fill)
    {
        (string shown, float filled) = FreeStoreRewardDayItem.UpgradeBar(owned, price);
        Assert.Equal(text, shown);
        Assert.Equal(fill, filled, 3);
    }

    [Theory]
    [InlineData("Coins", 250, "250")]
    [InlineData("Gems", 30, "30")]
    [InlineData("Ball", 3, "x3")]
    public void TheRewardPopupCountsItemsButNotCurrencies(string type, int amount, string shown) =>
        Assert.Equal(shown, FreeStoreRewardDayItem.AmountLine(type, amount));

    /// <summary>
    /// The opening moment itself counts as due: an offset of 0 ms shows the badge and 1 ms ahead
    /// does not. A track of 0 days shows none, even with nothing claimed.
    /// </summary>
    [Theory]
    [InlineData(null, 7, 0L, true)]
    [InlineData(3, 7, 1L, false)]
    [InlineData(3, 7, 0L, true)]
    [InlineData(7, 7, -1L, true)]
    [InlineData(null, 0, 0L, false)]
    public void TheFreeStoreBadgeShowsOnceTheNextDayIsDueByTheServersClock(int? claimed, int days, long openAfterNowMs, bool shown)
    {
        // A fixed instant handed in as the time keeps the one-millisecond boundary exact; only the
        // offset from it decides the result.
        const long Now = 1_767_348_000_000;
        FreeStoreRewardDay? saved = claimed is int day ? new FreeStoreRewardDay { Day = day, RewardTimer = Now + openAfterNowMs } : null;
        Assert.Equal(shown, FreeStoreTimer.IsDue(days, saved, DateTimeOffset.FromUnixTimeMilliseconds(Now).UtcDateTime));
    }
}
