/*
 * Feeds key and text records to PlayFabManager.ProcessUserReadOnlyData and reads the outcome from
 * the static DataStore.LocalPlayerData. Each test gets a freshly booted ClientFixture, and Values
 * and At build the records it passes in.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Tests.Backend;

public sealed class ReadOnlyDataTests : IDisposable
{
    private readonly ClientFixture _game = new();

    public ReadOnlyDataTests()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(90_500, "3", 90, 3)]
    [InlineData(-10_500, "3", -10, 3)]
    [InlineData(90_500, "three", 0, 0)]
    [InlineData(90_500, null, 0, 0)]
    public void TheKillChestNeedsBothKeysReadable(long msAhead, string? count, long seconds, int kills)
    {
        PlayerData player = DataStore.LocalPlayerData;
        player.SecondsRemainingNinjasKilledChest = 0;
        player.CurrentEnemiesKilled = 0;
        var data = Values((SaveDataKeys.KillChestTimeKey, At(msAhead)), (SaveDataKeys.KillCountKey, count));

        PlayFabManager.ProcessUserReadOnlyData(data);

        Assert.Equal((seconds, kills), (player.SecondsRemainingNinjasKilledChest, player.CurrentEnemiesKilled));
        // Only unreadable text is logged as an error; a missing key is not.
        Assert.Equal(count == "three", _game.Logged(LogLevel.Error, "\"KillCount\""));
    }

    [Fact]
    public void AMalformedValueIsSkippedAndTheOtherKeysAreStillRead()
    {
        PlayerData player = DataStore.LocalPlayerData;
        PlayerData.FirstTimerOfferTracking before = player.FirstTimerOfferTrackingStatus!;
        var data = Values(
            (SaveDataKeys.FirstTimeOfferTrackingKey, "{not json"),
            (SaveDataKeys.StarsEarnedKey, "[{\"ID\":0,\"Holes\":[{\"ID\":0,\"Stars\":3},{\"ID\":1,\"Stars\":2}]}]"),
            (SaveDataKeys.HasPurchasedSpecialOfferKey, "1"),
            (SaveDataKeys.DailyChallengeAttemptsRemainingKey, "4"));

        PlayFabManager.ProcessUserReadOnlyData(data);

        // The same object must still be there, not a new one with equal contents.
        Assert.Same(before, player.FirstTimerOfferTrackingStatus);
        Assert.True(_game.Logged(LogLevel.Error, "\"FirstTimeOfferTracking\""));
        // The sum over both holes, 3 + 2.
        Assert.Equal(5, player.Stars);
        Assert.True(player.HasPurchasedSpecialOfferToday);
        Assert.Equal(4, player.DailyChallengeTicketCount);
        Assert.True(player.MenuTutorialComplete);
    }

    private static string At(long msAhead) =>
        (new DateTimeOffset(PlayFabManager.ServerTime).ToUnixTimeMilliseconds() + msAhead).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// An entry with a null value is left out, so its key is absent. A key given twice would throw.
    /// </summary>
    private static Dictionary<string, UserDataRecord> Values(params (string Key, string? Value)[] entries) =>
        entries.Where(e => e.Value != null).ToDictionary(e => e.Key, e => new UserDataRecord { Value = e.Value });
}
