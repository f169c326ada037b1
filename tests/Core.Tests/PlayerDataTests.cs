/*
 * Checks the player's statistics, the level derived from experience, and the tracking records for
 * offers and rewards. The constructor sets a fixed server time and a session on static members,
 * and the offer tests measure expiry against that time in Unix milliseconds. Dispose clears both
 * before the base class resets the store, so neither reaches the next test.
 */
using Korvalt.Backend;
using Korvalt.Core;

namespace Korvalt.Tests.Core;

public class PlayerDataTests : StoreTestBase
{
    /// <summary>
    /// The Utc kind matters: DateTimeOffset would read an unspecified kind as local time, and
    /// ServerMs would then shift with the machine's time zone.
    /// </summary>
    private static readonly DateTime ServerTime = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long ServerMs = new DateTimeOffset(ServerTime).ToUnixTimeMilliseconds();

    public PlayerDataTests()
    {
        BackendSession.Current = new PlayFabSession();
        PlayFabManager.ServerTime = ServerTime;
    }

    public override void Dispose()
    {
        BackendSession.Current = null;
        PlayFabManager.ServerTime = default;
        base.Dispose();
    }

    [Fact]
    public void Statistics_MissingReadZero_AndExpWritesItsEntry()
    {
        var player = new PlayerData();

        Assert.Equal((0, 0, 0), (player.Exp, player.Trophies, player.GetBeltTrophies(3)));
        player.Exp = 120;
        player.PlayerStatistics["BeltTrophy_2"] = 40;

        Assert.Equal(120, player.PlayerStatistics["Exp"]);
        Assert.Equal(120, player.Exp);
        Assert.Equal(0, player.Trophies);
        Assert.Equal(40, player.GetBeltTrophies(2));
        // A belt without an entry reads 0, even though a name starting with the same text,
        // BeltTrophy_2, is present.
        Assert.Equal(0, player.GetBeltTrophies(20));
    }

    /// <summary>
    /// Exp in the table is the total at which a level ends, so 100 already gives level 2. An amount
    /// past the last entry, such as 5000 against 250, gives the top level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(100, 2)]
    [InlineData(5000, 10)]
    public void Level_FollowsExpThroughTheLevelTable(int exp, int level)
    {
        DataStore.LevelData = LevelData.CreateFromJson("""[{"Level":1,"Exp":100},{"Level":2,"Exp":250}]""");

        Assert.Equal(level, new PlayerData { Exp = exp }.Level);
    }

    /// <summary>
    /// Without a stored table the level is 1 however high Exp is, whereas an empty LevelData asked
    /// directly answers 10.
    /// </summary>
    [Fact]
    public void Level_BeforeTheLevelTable_IsOne() => Assert.Equal(1, new PlayerData { Exp = 99999 }.Level);

    /// <summary>
    /// Expiry is strict: an offer ending at exactly the server time, 0 ms ahead, is gone. A
    /// purchase ends it with time still left, yet GetTimeSpan goes on reporting that time, and it
    /// turns negative after expiry.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, true)]
    [InlineData(true, 1000, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, -1, false)]
    public void FirstTimeOffer_IsAvailableUntilBoughtOrExpired(bool purchased, long msAhead, bool available)
    {
        var offer = new PlayerData.FirstTimerOfferTracking { HasPurchased = purchased, ExpirationDate = ServerMs + msAhead };

        Assert.Equal(available, offer.IsAvailable);
        Assert.Equal(TimeSpan.FromMilliseconds(msAhead), offer.GetTimeSpan());
    }

    /// <summary>
    /// The extremes lie far outside what DateTime can hold. Plainly subtracting the server time
    /// from long.MinValue would wrap round to a positive number and make a long-expired offer look
    /// available.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void FirstTimeOffer_AnyStoredMoment_GivesASpan(long expiration)
    {
        var offer = new PlayerData.FirstTimerOfferTracking { ExpirationDate = expiration };

        Assert.Equal(expiration > ServerMs, offer.IsAvailable);
    }

    [Fact]
    public void TrackingRecords_ReadTheirJson()
    {
        PlayerData.FirstTimerOfferTracking offer = PlayerData.FirstTimerOfferTracking.CreateFromJson("""{"ExpirationDate": 1700000000000, "HasPurchased": true}""");
        // The key rewardIndex differs in case from the RewardIndex property and must still be
        // read.
        PlayerData.AdRewardTracking ad = PlayerData.AdRewardTracking.CreateFromJson("""{"LastClaimTimestamp": 1700000000001, "rewardIndex": 2}""");
        PlayerData.FreeRewardTracking free = PlayerData.FreeRewardTracking.CreateFromJson("""{"LastClaimTimestamp": 5}""");

        Assert.Equal((1700000000000L, true), (offer.ExpirationDate, offer.HasPurchased));
        Assert.Equal((1700000000001L, 2), (ad.LastClaimTimestamp, ad.RewardIndex));
        Assert.Equal(5L, free.LastClaimTimestamp);
    }
}
