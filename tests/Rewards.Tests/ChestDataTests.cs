/*
 * Reads small JSON samples through the same calls the login uses and checks the records that
 * result. Unlock times and chest contents arrive as title data through an instance of
 * PlayFabManager, slots as user data through a static method, and the results land in the static
 * DataStore. Unreadable text must leave the earlier record in place, while an empty array counts
 * as a real answer.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Platform.Backend;
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The slot, unlock-time and contents records as the login reads them.</summary>
public class ChestDataTests
{
    private const string Slots = """[{"State":2,"TimeOpen":5000,"InstanceId":"a"},{"State":1,"InstanceId":"b"},{"State":0}]""";
    /// <summary>
    /// Tier 1 appears twice on purpose: 1200 must win over the later 99, and a tier that is not
    /// listed gives 0.
    /// </summary>
    private const string Times = """[{"Tier":1,"Seconds":1200},{"Tier":2,"Seconds":7200},{"Tier":1,"Seconds":99}]""";
    private const string Contents = """[{"ChestId":"WoodChest","Coins":50,"Cards":3,"Rare":1}]""";

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears the static store before every
    /// case.
    /// </summary>
    public ChestDataTests() => DataStore.ResetAll();

    [Theory]
    [InlineData(1, 1200)]
    [InlineData(2, 7200)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void Unlock_seconds_are_the_first_entry_of_the_tier(int tier, int seconds) =>
        Assert.Equal(seconds, ChestTierTimes.CreateFromJson(Times).SecondsForTier(tier));

    [Fact]
    public void A_slot_without_an_end_time_or_chest_reads_zero_and_none()
    {
        List<TimerChestData.TimerChest> slots = TimerChestData.CreateFromJson(Slots).TimerChests;

        Assert.Equal([(TimerChestData.ChestState.Opening, 5000L, "a"), (TimerChestData.ChestState.Available, 0L, "b"), (TimerChestData.ChestState.Empty, 0L, null)],
            slots.Select(s => (s.State, s.TimeOpen, s.InstanceId)));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("{}")]
    [InlineData("\"text\"")]
    public void Text_that_is_no_array_keeps_what_the_login_read_before(string broken)
    {
        var manager = new PlayFabManager();
        // A good read comes first, so that there is something for the broken text to overwrite.
        manager.ReadTitleData(new() { ["ChestUnlockTimes"] = Times, ["ContainersInfo"] = Contents });
        PlayFabManager.ProcessUserReadOnlyData(new() { ["TimerChests"] = new UserDataRecord { Value = Slots } });
        ChestTierTimes? times = DataStore.ChestTierTimes;
        ContainersInfo? contents = DataStore.LocalPlayerData.containersInfo;
        TimerChestData? slots = DataStore.LocalPlayerData.TimerChestsData;

        manager.ReadTitleData(new() { ["ChestUnlockTimes"] = broken, ["ContainersInfo"] = broken });
        PlayFabManager.ProcessUserReadOnlyData(new() { ["TimerChests"] = new UserDataRecord { Value = broken } });

        // Compares references: an equal record parsed afresh would fail too.
        Assert.Same(times, DataStore.ChestTierTimes);
        Assert.Same(contents, DataStore.LocalPlayerData.containersInfo);
        Assert.Same(slots, DataStore.LocalPlayerData.TimerChestsData);
        // Two nulls would also count as the same object, so the count shows that the first read
        // did store its three slots.
        Assert.Equal(3, slots!.TimerChests.Count);
    }

    [Fact]
    public void An_empty_array_is_read_as_no_slots()
    {
        PlayFabManager.ProcessUserReadOnlyData(new() { ["TimerChests"] = new UserDataRecord { Value = "[]" } });

        Assert.Empty(DataStore.LocalPlayerData.TimerChestsData!.TimerChests);
    }
}
