/*
 * Follows the free chest from the shortcut on the home screen through the reward screen to the
 * countdown for the next one. FreeChestManager holds the countdown and the saved chest, while the
 * reward screen exists only while a chest is being opened. Two clocks are in play: the client's
 * MainController.ServerTime and the fixture's Clock, by which the server decides, and a test that
 * needs both to agree must move both. Results are compared with the player record and, through
 * SQL, with what the server stored.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using Korvalt.Rewards;

namespace Korvalt.Tests.Rewards;

/// <summary>The home screen's free chest on the seeded server: collecting it, its cards, its countdown and its restart.</summary>
public class FreeChestTests : ServerBalanceFixture
{
    private FreeChestManager? _manager;

    /// <summary>The home screen's keeper, kept while the reward screen hides the home screen.</summary>
    private FreeChestManager Manager => _manager ??= EngineObject.FindObjectOfType<FreeChestManager>()!;

    /// <summary>
    /// Looked up each time, since null is how the tests tell that the screen has closed.
    /// </summary>
    private static FreeChestRewardUIHandler? Screen => EngineObject.FindObjectOfType<FreeChestRewardUIHandler>();

    [Fact]
    public void A_new_player_collects_it_as_the_title_data_says_and_the_next_one_counts_down_on_the_server_clock()
    {
        Assert.Null(Player.freeChestTracking);
        Assert.Equal("Free Chest", Manager.caption!.Value);
        Assert.True(Manager.notificationIcon!.ActiveSelf);
        // Balances and shards are noted before the press, as the gains are measured against them.
        int gold = Player.Gold;
        int gems = Player.Gems;
        Dictionary<string, int> shards = Player.Inventory.Shards.ToDictionary(s => s.CatalogData.ItemId!, s => s.InstanceData.RemainingUses ?? 0);

        Press("FreeChestShortcut");
        // The chest has been granted by the time it can be tapped, so the balances below are
        // checked before any card is turned.
        Assert.True(RunUntil(() => Screen?.tapToOpenObj is { ActiveSelf: true }), "the chest never landed");

        List<global::Korvalt.Rewards.Rewards> rewards = Manager.freeChestSavedData!.freeChest.Rewards;
        Assert.InRange(rewards.Count, 1, 3);
        Assert.All(rewards, r => Assert.Contains(r, DataStore.FreeChestData!.freeChest.Rewards));
        Assert.Equal(gold + rewards.Where(r => r.RewardType == "Coins").Sum(r => r.Amount), Player.Gold);
        Assert.Equal(gems + rewards.Where(r => r.RewardType == "Gems").Sum(r => r.Amount), Player.Gems);
        // Grouped because the same shard may be drawn more than once; the owned amount must then
        // rise by the sum.
        foreach (IGrouping<string?, global::Korvalt.Rewards.Rewards> shard in rewards.Where(r => r.itemClass == "Shard").GroupBy(r => r.shardId))
        {
            // A shard the player didn't have counts as 0 beforehand.
            Assert.Equal(shards.GetValueOrDefault(shard.Key!) + shard.Sum(r => r.Amount), Player.Inventory.ShardsForItem(ShardTarget(shard.Key!)));
            Assert.Equal(Player.Inventory.Shards.First(s => s.CatalogData.ItemId == shard.Key).InstanceData.RemainingUses, ServerUses(shard.Key!));
        }

        Assert.Equal((ServerGold(), ServerGems()), (Player.Gold, Player.Gems));

        int taps = TapUntilClosed();
        // A tap a card, the tap after a pair brings the next card, and one more closes.
        Assert.Equal(rewards.Count + 1, taps);
        Assert.True(Hub.menuCanvas!.ActiveSelf);

        // The next chest waits the title data's interval on the server's clock, and the server holds the same time.
        long interval = DataStore.FreeChestData!.freeChest.Timer;
        long next = Player.freeChestTracking!.freeChest.Timer;
        // Up to five seconds may have passed on the client's clock since the next time was set, so
        // the remainder may fall short of the interval but not exceed it.
        Assert.InRange(next - TimeUtil.ConvertToEpochLong(MainController.ServerTime), interval - 5000, interval);
        Assert.Equal(next, StoredTimer());
        Assert.StartsWith("2h 59m", Manager.caption.Value, StringComparison.Ordinal);
        Assert.False(Manager.notificationIcon.ActiveSelf);

        // Moves only the client's clock, which is enough for the caption to change.
        Main.SetServerTime(TimeUtil.ConvertEpoch(next + 1000));
        Host.Step(2);
        Assert.Equal("Free Chest", Manager.caption.Value);
        // The server checks the wait by its own clock, so without this step the second chest would
        // be refused.
        Clock.Advance(TimeSpan.FromMilliseconds(interval + 1000));
        Press("FreeChestShortcut");
        Assert.True(RunUntil(() => Screen?.tapToOpenObj is { ActiveSelf: true }), "the second chest was refused");
    }

    [Theory]
    [InlineData(3605, "1h 0m 5s")]
    [InlineData(59, "59s")]
    [InlineData(120, "2m 0s")]
    [InlineData(90_000, "25h 0m 0s")]
    public void A_counting_down_chest_shows_its_time_and_opens_the_countdown_popup(int seconds, string caption)
    {
        CountDownFrom(seconds);

        Assert.Equal(caption, Manager.caption!.Value);
        Press("FreeChestShortcut");
        Assert.Null(Screen);
        Assert.True(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.FreeChest)));
        Assert.Equal("Next reward in\n" + caption, Ui.TextOf("Body"));
        Assert.False(Ui.IsInteractable("ClaimFreeChestButton"));

        // One second past the opening time, the popup that is already open has to switch from
        // countdown to claim by itself.
        Main.SetServerTime(Manager.OpenAt.AddSeconds(1));
        Host.Step(2);
        Assert.Equal("Collect the reward", Ui.TextOf("Body"));
        Press("ClaimFreeChestButton");
        Assert.NotNull(Screen);
        Assert.False(Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.FreeChest)));
    }

    [Fact]
    public void A_chest_the_server_refuses_leaves_the_screen_with_a_message_and_takes_the_servers_time()
    {
        // An hour ahead on the server's clock, in milliseconds, so the server regards the next
        // chest as not yet due.
        long serverNext = TimeUtil.ConvertToEpochLong(Clock.GetUtcNow().UtcDateTime) + 3_600_000;
        Collect();
        SetReadOnly("FreeChests", $"{{\"freeChest\":{{\"Timer\":{serverNext},\"Rewards\":[]}}}}");

        // The client thinks the next chest is due; the server has given one a moment ago.
        Manager.freeChestSavedData = null;
        // With no saved data the manager shows the chest as ready, which lets the press through to
        // the server.
        Manager.SetDataBasedOnSavedData(null, null);
        Press("FreeChestShortcut");

        // The refusal comes back after the screen has opened. Only then does the manager take over
        // the server's time, so the two waits follow in that order.
        Assert.True(RunUntil(() => Screen?.failedObj is { ActiveSelf: true }), "the screen never said the chest was refused");
        Assert.True(RunUntil(() => Manager.IsCountingDown));
        Assert.Equal(serverNext, Player.freeChestTracking!.freeChest.Timer);
        TapUntilClosed();
        Assert.True(Hub.menuCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_failed_time_fetch_keeps_the_clock_and_a_failed_upload_is_sent_again_at_the_next_tap()
    {
        // The request is static, so it is kept here and put back in the finally block; otherwise
        // the failure would carry over into other tests.
        Action<Action<DateTime>, Action<BackendError>?> fetch = MainController.ServerTimeRequest;
        try
        {
            Press("FreeChestShortcut");
            Assert.True(RunUntil(() => Screen?.tapToOpenObj is { ActiveSelf: true }));
            // Replaced only after the chest has landed, so that collecting succeeds and just the
            // later time fetch and upload fail.
            MainController.ServerTimeRequest = (_, failed) => failed?.Invoke(new BackendError { ErrorMessage = "no time" });
            FailCloudFunctions();
            DateTime held = MainController.ServerTime;
            TapUntilClosed();

            long interval = DataStore.FreeChestData!.freeChest.Timer;
            Assert.True(MainController.ServerTime > held);
            Assert.True(Manager.IsCountingDown);
            // The 20 seconds of leeway cover the frames stepped while tapping through the cards.
            Assert.InRange((Manager.OpenAt - MainController.ServerTime).TotalMilliseconds, interval - 20_000, interval);
            Assert.True(Logged(LogLevel.Error, "Upload Freechest Data Fail"));
            // Nothing was stored, yet the client counts down all the same; the next tap has to
            // make up for the upload.
            Assert.Null(StoredTimer());
        }
        finally
        {
            MainController.ServerTimeRequest = fetch;
            ServeCloudFunctionsAgain();
        }

        Press("FreeChestShortcut");
        Host.Step(30);
        Assert.True(StoredTimer() >= Player.freeChestTracking!.freeChest.Timer);
    }

    /// <summary>
    /// Puts the manager into a countdown without collecting a chest. Player and manager get the
    /// same record, and two frames let the caption catch up.
    /// </summary>
    private void CountDownFrom(int seconds)
    {
        DateTime now = MainController.ServerTime;
        var record = new FreeChestData();
        // The extra 900 milliseconds keep the whole seconds steady while those frames run: 59
        // seconds start as 59.9 and still read "59s".
        record.freeChest.Timer = TimeUtil.ConvertToEpochLong(now) + (seconds * 1000L) + 900;
        Player.freeChestTracking = record;
        Manager.freeChestSavedData = record;
        Manager.SetDataBasedOnSavedData(null, null);
        Host.Step(2);
    }

    private void Collect()
    {
        Press("FreeChestShortcut");
        Assert.True(RunUntil(() => Screen?.tapToOpenObj is { ActiveSelf: true }));
        TapUntilClosed();
    }

    /// <summary>Taps the reward screen, once everything on it has settled each time, until it closes; the taps it took.</summary>
    private int TapUntilClosed()
    {
        // The limit of 20 taps ends the loop if the screen never closes; the null check after it
        // then fails the test.
        int taps = 0;
        while (Screen != null && taps < 20)
        {
            // Press and release fall in different frames so that they register as a tap, and 150
            // frames let the cards settle before the next one.
            Host.PressMouse(new Vector2(640, 600));
            Host.Step(1);
            Host.ReleaseMouse();
            Host.Step(150);
            taps++;
        }

        Assert.Null(Screen);
        return taps;
    }

    /// <summary>
    /// Goes from a shard to the item it builds, searching clubs, weapons and skins in turn; an id
    /// that matches none of them throws.
    /// </summary>
    private static KVCore.Data.Item ShardTarget(string shardId)
    {
        Assert.True(DataStore.ShardCatalog.TryGetItemById(shardId, out KVCore.Data.Shard? shard));
        return DataStore.ClubCatalog.GetItems().Cast<KVCore.Data.Item>()
            .Concat(DataStore.WeaponCatalog.GetItems()).Concat(DataStore.SkinCatalog.GetItems())
            .First(i => i.ItemId == shard.ShardItemID);
    }

    private int ServerGold() => Convert.ToInt32(Sql("SELECT balance FROM balances WHERE account_id = @a AND currency = 'GC'", 0), CultureInfo.InvariantCulture);

    /// <summary>
    /// Null if the server has no such item or no count for it, which compares directly with the
    /// client's nullable RemainingUses.
    /// </summary>
    private int? ServerUses(string itemId) => Sql("SELECT remaining_uses FROM items WHERE account_id = @a AND item_id = @v", itemId) is long uses ? (int)uses : null;

    /// <summary>
    /// Null if no record was ever stored, which the failed upload test relies on; otherwise the
    /// time is read out of the stored JSON.
    /// </summary>
    private long? StoredTimer() => Sql("SELECT value FROM read_only_data WHERE account_id = @a AND key = 'FreeChests'", 0) is string json
        ? JsonDocument.Parse(json).RootElement.GetProperty("freeChest").GetProperty("Timer").GetInt64()
        : null;
}
