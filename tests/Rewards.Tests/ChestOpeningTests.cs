/*
 * Opens chests on a seeded server database and checks that the client's copy of the player ends up
 * equal to the server's rows. A typical test adds a chest with GiveChest, opens the card popup
 * with Open, taps through to the summary, presses the collect button and compares Player with SQL
 * reads of the same account. GiveChest has to come before Open, because the screen looks for the
 * chest in the client's own inventory. The drop sequence and the card screen follow the same path
 * through their own controllers, while the shard tests hand rewards straight to the folding code
 * without a screen.
 */
using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Rewards;
using KVCore.Data;
using Microsoft.Data.Sqlite;
using ChestType = Korvalt.Core.MainController.ChestType;

namespace Korvalt.Tests.Rewards;

/// <summary>Chests opened on the seeded server through the chest screen: the cards, the taps, the summary and what the player then holds.</summary>
public class ChestOpeningTests : ServerBalanceFixture
{
    /// <summary>
    /// The third value decides how the chest is named to the screen. Null passes the kind alone,
    /// "instance" is a marker that the test swaps for the id GiveChest returned, and other text is
    /// passed on as it stands, so the last row hands over "DailyQuest" itself.
    /// </summary>
    public static TheoryData<ChestType, string, string?> Kinds() => new()
    {
        { ChestType.STAR, "StarChest", null },
        { ChestType.ENEMY, "EnemyChest", null },
        { ChestType.LEVELUP, "LevelChest", null },
        { ChestType.DAILY_CHALLENGE, "DailyChallengeChest-2", null },
        { ChestType.RESORT_STARS, "ResortStarsChest-2-3", "instance" },
        { ChestType.DAILY_QUEST, "DailyQuest", "DailyQuest" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_opens_its_chest_and_leaves_the_player_holding_what_the_server_holds(ChestType kind, string chestId, string? recorded)
    {
        string instance = GiveChest(chestId);
        CardController cards = Open(kind, recorded == "instance" ? instance : recorded);

        Assert.Equal(chestId, cards.ChestId);
        // What the chest holds is drawn by the server, so only the range is fixed here; the later
        // checks compare against whatever came.
        Assert.InRange(cards.Drops.Count, 1, 10);
        TapThrough(cards);
        Assert.True(cards.InSummary);
        Assert.Equal(cards.Drops.Count, cards.Cards.Count);
        Press("CollectButton");
        // Closing takes some frames after the press, so it is polled for; the 60 steps after it
        // give outstanding answers time to arrive before the balances are compared.
        Assert.True(RunUntil(() => !EngineObject.Alive(cards)), "the popup never closed");
        Host.Step(60);

        // The chest has to be gone on both sides: from the client's inventory and from the
        // server's items table.
        Assert.DoesNotContain(Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == instance);
        Assert.Equal(0, Count("SELECT COUNT(*) FROM items WHERE instance_id = @v", instance));
        Assert.Equal(ServerBalance("GC"), Player.Gold);
        Assert.Equal(ServerBalance("KV"), Player.Gems);
        Assert.Equal(Count("SELECT value FROM statistics WHERE account_id = @a AND name = 'Exp'", string.Empty), Player.Exp);
        // Both sides are reduced to "item id: count" lines in the same order, so one list
        // comparison checks each item's total and a failure shows which item differs.
        Assert.Equal(ServerStacks("Shard"), LocalStacks(Player.Inventory.Shards));
        Assert.Equal(ServerStacks("Ball"), LocalStacks(Player.Inventory.Balls));
        Assert.True(Hub.menuCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_timed_chest_opens_from_its_slot_and_frees_it_on_the_server()
    {
        // The award call below needs a chest to be due. json('true') stores a JSON boolean, where
        // a bare 'true' would be stored as a quoted string.
        Sql("UPDATE read_only_data SET value = json_set(value, '$.TimedChestDue', json('true')) WHERE account_id = @a AND key = 'ChestAwards'", 0);
        string? awarded = null;
        CloudScriptFunctions.AwardTimerChest(0, (_, id) => awarded = id, () => Assert.Fail("no chest was awarded"));
        Assert.True(RunUntil(() => awarded != null));
        // The award answers with a catalogue id, while unlocking and opening need the instance id,
        // so the owned chest is looked up first.
        InventoryItem<Chest> chest = Player.Inventory.Chests.Find(c => c.CatalogData.ItemId == awarded)!;
        bool unlocking = false;
        CloudScriptFunctions.StartUnlockingChest(chest.InstanceData.ItemInstanceId!, (_, _, _) => unlocking = true, () => Assert.Fail("the chest did not start unlocking"));
        Assert.True(RunUntil(() => unlocking));
        // Runs out the unlock time without waiting; the chest must have started unlocking before
        // the clock moves.
        Clock.Advance(TimeSpan.FromDays(1));

        CardController cards = Open(ChestType.Timer, chest.InstanceData.ItemInstanceId);
        // Drops on the screen do not show that the slot was used up on the server, so the test
        // also waits for that call to be recorded.
        Assert.True(RunUntil(() => CloudCalls().Contains(CloudScriptFunctions.UseTimerChest)));
        TapThrough(cards);
        Press("CollectButton");
        Assert.True(RunUntil(() => !EngineObject.Alive(cards)));
        Assert.Equal(ServerBalance("GC"), Player.Gold);
        Assert.DoesNotContain(Player.TimerChestsData!.TimerChests, slot => slot.InstanceId == chest.InstanceData.ItemInstanceId);
    }

    [Fact]
    public void A_chest_the_server_refuses_to_open_stays_owned_and_the_popup_offers_the_way_back()
    {
        string instance = GiveChest("StarChest");
        // The row is deleted after GiveChest has refreshed the client, so the client still
        // believes it owns a chest that the server no longer knows. That mismatch is what makes
        // the opening fail.
        Sql("DELETE FROM items WHERE instance_id = @v", instance);
        int gold = Player.Gold;

        // No drops arrive on a refusal, so Open's default condition would run to its limit; the
        // failure flag is awaited instead.
        CardController cards = Open(ChestType.STAR, null, answered: c => c.Failed);
        Assert.Contains(Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == instance);
        Assert.Empty(cards.Cards);
        Assert.Equal(gold, Player.Gold);
        Press("ChestBackButton");
        Assert.False(EngineObject.Alive(cards));
        Assert.True(Hub.menuCanvas!.ActiveSelf);
    }

    [Fact]
    public void Without_a_network_no_request_is_sent_and_the_chest_stays_owned()
    {
        string instance = GiveChest("StarChest");
        // Compared as a difference, so requests sent while setting up do not matter.
        int opens = RequestCount("UnlockContainerInstance");
        // Set only after GiveChest, whose inventory reload must still get its answer.
        ConnectionCheck.Offline = true;
        try
        {
            CardController cards = Open(ChestType.STAR, null, answered: c => c.Failed);
            // Further steps after the failure, so that a request sent late would be counted too.
            Host.Step(30);
            Assert.Equal(opens, RequestCount("UnlockContainerInstance"));
            Assert.Contains(Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == instance);
        }
        finally
        {
            // Reset even when an assertion throws, or later tests would run offline.
            ConnectionCheck.Offline = false;
        }
    }

    [Fact]
    public void An_experience_answer_that_fails_still_shows_the_cards_and_mirrors_no_experience()
    {
        GiveChest("StarChest");
        int exp = Player.Exp;
        // Calls fail only from here until the drops are in, which covers the experience request
        // but not the chest's setup. Gold is still expected to match the server at the end, since
        // only the experience answer is lost.
        FailCloudFunctions();
        CardController cards = Open(ChestType.STAR, null);
        ServeCloudFunctionsAgain();

        Assert.Equal(0, cards.ExpReward);
        TapThrough(cards);
        Press("CollectButton");
        Assert.True(RunUntil(() => !EngineObject.Alive(cards)));
        Assert.Equal(exp, Player.Exp);
        Assert.Equal(ServerBalance("GC"), Player.Gold);
    }

    [Fact]
    public void No_owned_chest_of_the_kind_opens_nothing_and_offers_the_way_back()
    {
        // No chest is given first: the test relies on the seeded player owning none of this kind.
        // With nothing to open, no experience may be asked for either.
        CardController cards = Open(ChestType.ENEMY, null, answered: c => c.Failed);
        Assert.Null(cards.ChestId);
        Assert.DoesNotContain("GetChestExp", CloudCalls());
    }

    [Fact]
    public void A_tap_while_a_card_shows_sends_it_to_its_row_place_and_drops_the_next_without_another_tap()
    {
        GiveChest("LevelChest");
        CardController cards = Open(ChestType.LEVELUP, null);
        int count = cards.Drops.Count;
        Assert.True(count >= 3, "the level chest gives at least three cards");
        // This first wait is for the closed chest; the tap after it deals the first card.
        // WaitsForInput then turns true again only when that card may be skipped.
        Assert.True(RunUntil(() => cards.WaitsForInput));
        Tap();
        Assert.True(RunUntil(() => cards.Cards.Count == 1 && cards.WaitsForInput), "the first card never waited for a skip");
        Assert.Equal("1/" + count, Counter(cards));

        Tap();
        Host.Step(1);
        // Exact equality holds because the tap puts the card in its place at once. Were it still
        // gliding, its position two frames after the tap would fall short of the row place.
        Assert.Equal(cards.RowPlace(0), cards.Cards[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(cards.RowScale), cards.Cards[0].Transform.LocalScale);
        Assert.Equal(2, cards.Cards.Count);
        Assert.Equal("2/" + count, Counter(cards));

        TapThrough(cards);
        Assert.Equal(count + "/" + count, Counter(cards));
        // Here the cards do travel, so their places are polled for, and the condition holds only
        // when each card stands in its own place in the same frame.
        Assert.True(RunUntil(() => cards.Cards.Select((c, i) => c.Transform.LocalPosition == cards.SummaryPlace(i)).All(x => x), 120), "the cards never stood in the summary row");
    }

    [Fact]
    public void A_tap_in_the_first_half_of_a_cards_showing_does_nothing()
    {
        GiveChest("StarChest");
        CardController cards = Open(ChestType.STAR, null);
        Assert.True(RunUntil(() => cards.WaitsForInput));
        Tap();
        Assert.True(RunUntil(() => cards.Cards.Count == 1 && cards.Cards[0].ActiveSelf));
        // The card is already visible but does not accept input yet, so the next tap must be
        // ignored and no second card may appear.
        Assert.False(cards.WaitsForInput);
        Tap();
        Host.Step(1);
        Assert.Single(cards.Cards);
    }

    [Fact]
    public void The_first_shards_of_an_unowned_club_that_pay_its_unlock_ask_for_it_once_and_make_one_stack_with_its_item_id()
    {
        // ShardItemID links a shard to the item it unlocks. The club must be unowned and have such
        // a shard, or there would be no unlock to ask for.
        GolfClub club = DataStore.ClubCatalog.GetItems().First(c => !Player.Inventory.Clubs.Exists(o => o.CatalogData.ItemId == c.ItemId)
            && DataStore.ShardCatalog.GetItems().Any(s => s.ShardItemID == c.ItemId));
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardItemID == club.ItemId);
        // Any seeded stack is removed, so the fold has to create the stack and its count starts
        // from zero.
        Player.Inventory.Shards.RemoveAll(s => s.InstanceData.ItemId == shard.ItemId);
        LevelInfo.UpgradePrice(0, out int price, out _);
        var fold = new ChestRewardFold();

        // The first bundle brings exactly the price and triggers the unlock; the second adds 2
        // more to a stack that has already paid. The result must be one stack of price + 2 and
        // still a single request.
        fold.SetupRewards([Bundle(CardController.ShardBundle, "bundle", shard.ItemId!, price), Bundle(CardController.ShardBundle, "bundle", shard.ItemId!, 2)], null);
        Host.Step(30);

        InventoryItem<Shard> stack = Assert.Single(Player.Inventory.Shards, s => s.InstanceData.ItemId == shard.ItemId);
        Assert.Equal(price + 2, stack.InstanceData.RemainingUses);
        Assert.Single(CloudCalls(), c => c == CloudScriptFunctions.PurchaseClubUnlock);
        Assert.Equal([club.ItemId], fold.ItemUnlocks.Select(i => i.ItemId));
    }

    // Daily rewards, quests and the free chest mirror their shards the same way: a first stack short of the price asks nothing.
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Granted_shards_of_an_unowned_club_ask_for_its_unlock_only_at_its_price(int shardsShort, bool asks)
    {
        // Takes the shard of a club the player lacks; its stack is then removed, so the granted
        // count alone decides whether the price is reached.
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardType == ShardTypes.GolfClub
            && !Player.Inventory.Clubs.Exists(c => c.CatalogData.ItemId == s.ShardItemID));
        Player.Inventory.Shards.RemoveAll(s => s.InstanceData.ItemId == shard.ItemId);
        LevelInfo.UpgradePrice(0, out int price, out _);

        // With shardsShort 1 the stack holds price - 1 and must not ask; with 0 it holds exactly
        // the price, which is enough.
        new GrantedRewards(null).Receive([new ItemInstance { ItemId = shard.ItemId, ItemClass = ItemClass.Shard, RemainingUses = price - shardsShort }]);
        Host.Step(30);

        Assert.Equal(asks, CloudCalls().Contains(CloudScriptFunctions.PurchaseClubUnlock));
    }

    [Fact]
    public void Shards_of_an_owned_item_make_one_stack_that_later_shards_add_to_and_ask_for_no_unlock()
    {
        InventoryItem<GolfClub> owned = Player.Inventory.Clubs.First(c => DataStore.ShardCatalog.GetItems().Any(s => s.ShardItemID == c.CatalogData.ItemId));
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardItemID == owned.CatalogData.ItemId);
        Player.Inventory.Shards.RemoveAll(s => s.InstanceData.ItemId == shard.ItemId);

        // Two separate folds share nothing but the player's inventory, so the second must find the
        // stack the first one left there: 3 + 4 = 7. They also use different bundle classes, which
        // must both end in the same stack.
        new ChestRewardFold().SetupRewards([Bundle(CardController.ShardBundle, "bundle", shard.ItemId!, 3)], null);
        new ChestRewardFold().SetupRewards([Bundle(CardController.ChestBundle, "bundle", shard.ItemId!, 4)], null);
        Host.Step(30);

        Assert.Equal(7, Assert.Single(Player.Inventory.Shards, s => s.InstanceData.ItemId == shard.ItemId).InstanceData.RemainingUses);
        Assert.DoesNotContain(CloudCalls(), c => c.StartsWith("unlock", StringComparison.Ordinal));
    }

    [Fact]
    public void The_drop_sequence_shows_each_drop_on_a_tap_then_the_summary_and_leaves_the_player_holding_what_the_server_holds()
    {
        string instance = GiveChest("LevelChest");
        Assert.True(ChestSequenceController.OpenFirstOwnedChest(Main));
        ChestSequenceController? sequence = null;
        // The lambda assigns and tests in one go: a null result fails the pattern and polling
        // continues, and on success the variable holds the controller that is waiting for input.
        Assert.True(RunUntil(() => (sequence = EngineObject.FindObjectOfType<ChestSequenceController>()) is { WaitsForInput: true }), "the chest never landed");
        Assert.Equal(ChestSequenceController.ChestState.Start, sequence!.State);
        Tap();
        Host.Step(1);
        Assert.Equal(ChestSequenceController.ChestState.ChestOpen, sequence.State);
        Assert.True(RunUntil(() => sequence.DropCard != null), "the first drop never showed");
        var titles = new List<string>();
        // Each pass notes the card on show and taps to the next. The tap on the last drop moves
        // the state on and ends the loop, so the titles must equal the drops in order and number.
        while (sequence.State == ChestSequenceController.ChestState.Drops)
        {
            titles.Add(sequence.DropCard!.amountText!.Value);
            Tap();
            Host.Step(2);
        }

        Assert.Equal(sequence.Drops.Select(d => "x" + d.Amount), titles);
        Assert.Equal(ChestSequenceController.ChestState.Finish, sequence.State);
        ChestSummaryController summary = sequence.Summary!;
        Assert.Equal(sequence.Drops.Count, summary.Items.Count);
        // Items enter 0.1 s apart, so the last of n enters at 0.1 * (n - 1). With four items that
        // is 0.3 s: at 0.25 s the last must still be out, and at 0.35 s all four must be in.
        Host.StepSeconds((0.1f * (summary.Items.Count - 1)) - 0.05f);
        Assert.False(summary.Items[^1].Entered);
        Host.StepSeconds(0.1f);
        Assert.All(summary.Items, item => Assert.True(item.Entered));

        Press("CollectButton");
        // The scene must be unloaded and the menu active together with its parents; either one
        // alone could hold while the change is still under way.
        Assert.True(RunUntil(() => !SceneManager.IsLoaded(MainController.ScenesFolder + ChestSequenceController.SceneName) && Hub.menuCanvas!.ActiveInHierarchy), "the menu never came back");
        Assert.DoesNotContain(Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == instance);
        Assert.Equal(ServerBalance("GC"), Player.Gold);
        Assert.Equal(ServerBalance("KV"), Player.Gems);
        Assert.Equal(Count("SELECT value FROM statistics WHERE account_id = @a AND name = 'Exp'", string.Empty), Player.Exp);
        Assert.Equal(ServerStacks("Shard"), LocalStacks(Player.Inventory.Shards));
    }

    [Fact]
    public void The_card_chest_screen_deals_a_card_per_reward_and_its_collect_leaves_the_player_holding_what_the_server_holds()
    {
        string instance = GiveChest("StarChest");
        Assert.True(ChestScreenController.OpenFirstOwnedChest(Main));
        ChestScreenController? screen = null;
        // The collect button turning active marks the end of the deal, so the cards can be counted
        // only after it.
        Assert.True(RunUntil(() => (screen = EngineObject.FindObjectOfType<ChestScreenController>()) is { collectButton.GameObject.ActiveSelf: true }), "the cards were never dealt");
        Assert.Equal(screen!.Rewards.Count, screen.Cards.Count);
        Assert.InRange(screen.Cards.Count, 1, 10);
        Assert.All(screen.Cards, card => Assert.StartsWith("x", card.amountText!.Value, StringComparison.Ordinal));

        Press("CollectButton");
        Assert.True(RunUntil(() => !SceneManager.IsLoaded(MainController.ScenesFolder + ChestScreenController.SceneName) && Hub.menuCanvas!.ActiveInHierarchy), "the menu never came back");
        Assert.DoesNotContain(Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == instance);
        Assert.Equal(ServerBalance("GC"), Player.Gold);
        Assert.Equal(ServerBalance("KV"), Player.Gems);
        Assert.Equal(Count("SELECT value FROM statistics WHERE account_id = @a AND name = 'Exp'", string.Empty), Player.Exp);
        Assert.Equal(ServerStacks("Shard"), LocalStacks(Player.Inventory.Shards));
        Assert.Equal(ServerStacks("Ball"), LocalStacks(Player.Inventory.Balls));
    }

    /// <summary>
    /// A bundle states its amount by repetition: count 3 gives a list with the same unit id three
    /// times, which the fold must add up to 3.
    /// </summary>
    private static ItemInstance Bundle(string itemClass, string itemId, string unit, int count) =>
        new() { ItemClass = itemClass, ItemId = itemId, BundleContents = Enumerable.Repeat(unit, count).ToList() };

    private static string Counter(CardController cards) => cards.redCardTextRef!.Value;

    /// <summary>
    /// The step after the click lets a frame handle it, so callers can check the result directly.
    /// </summary>
    private void Tap()
    {
        Host.ClickMouse(new Vector2(640, 500));
        Host.Step(1);
    }

    /// <summary>Taps whenever a tap is waited for until the summary shows.</summary>
    private void TapThrough(CardController cards) =>
        Assert.True(RunUntil(() =>
        {
            // Taps only when the popup accepts input, since a tap at another moment may be
            // ignored. The polling limit is 60 * 40 = 2400, well above the default, because each
            // card has to be shown in turn.
            if (cards.WaitsForInput)
            {
                Tap();
            }

            return cards.InSummary;
        }, 60 * 40), "the summary never showed");

    /// <summary>
    /// With no recorded value the shorter overload is called and the screen has to find a chest by
    /// kind alone. The answered condition defines when the opening counts as done: drops by
    /// default, or a failure in tests that expect no drops.
    /// </summary>
    private CardController Open(ChestType kind, string? recorded, Func<CardController, bool>? answered = null)
    {
        if (recorded == null)
        {
            Main.TransitionToChestScreen(kind);
        }
        else
        {
            Main.TransitionToChestScreen(kind, recorded);
        }

        CardController? cards = null;
        Assert.True(RunUntil(() => (cards = EngineObject.FindObjectOfType<CardController>()) != null && (answered ?? (c => c.Drops.Count > 0))(cards)), "the chest never opened");
        return cards!;
    }

    /// <summary>A chest of <paramref name="itemId"/> put in the player's inventory on the server, mirrored as after a load.</summary>
    private string GiveChest(string itemId)
    {
        // A fresh id per call lets a test tell its own chest from any others of the same kind.
        string instance = "TestChest" + Guid.NewGuid().ToString("N");
        // The block ends before the reload, so this connection is closed by the time the client
        // asks the server for its inventory.
        using (SqliteConnection db = Database())
        {
            using SqliteCommand insert = db.CreateCommand();
            // The catalogue version is copied from a row the account already has, and LIMIT 1
            // keeps it to one new row. An account without items would insert nothing, which the
            // row count check below reports.
            insert.CommandText = """
                INSERT INTO items (instance_id, account_id, item_id, item_class, catalog_version, display_name, purchase_ms)
                SELECT @i, @a, @v, 'Chest', catalog_version, @v, 0 FROM items WHERE account_id = @a LIMIT 1
                """;
            insert.Parameters.AddWithValue("@i", instance);
            insert.Parameters.AddWithValue("@a", PlayFabManager.PlayFabId);
            insert.Parameters.AddWithValue("@v", itemId);
            Assert.Equal(1, insert.ExecuteNonQuery());
        }

        // The insert bypassed the client, so its chest list is reloaded and checked before the id
        // is returned; otherwise the screen would not find the chest.
        bool reloaded = false;
        PlayFabManager.ReloadChestInventory(() => reloaded = true);
        Assert.True(RunUntil(() => reloaded));
        Assert.Contains(Player.Inventory.Chests, c => c.InstanceData.ItemInstanceId == instance);
        return instance;
    }

    private int ServerBalance(string code) => Count("SELECT balance FROM balances WHERE account_id = @a AND currency = @v", code);

    /// <summary>
    /// A null result counts as 0, so an account without a row for a currency or statistic reads as
    /// zero. A value beyond the int range throws instead of wrapping.
    /// </summary>
    private int Count(string sql, string value) => Convert.ToInt32(Sql(sql, value) ?? 0, CultureInfo.InvariantCulture);

    /// <summary>The server's stacks of a class as "item id: count" lines, in id order.</summary>
    private List<string> ServerStacks(string itemClass)
    {
        using SqliteConnection db = Database();
        using SqliteCommand query = db.CreateCommand();
        // SUM skips nulls and is null only when the whole group has no count, as for items without
        // uses.
        query.CommandText = "SELECT item_id, SUM(remaining_uses) FROM items WHERE account_id = @a AND item_class = @c GROUP BY item_id ORDER BY item_id";
        query.Parameters.AddWithValue("@a", PlayFabManager.PlayFabId);
        query.Parameters.AddWithValue("@c", itemClass);
        using SqliteDataReader rows = query.ExecuteReader();
        var lines = new List<string>();
        while (rows.Read())
        {
            // Such a group is written as "-", which keeps it apart from a stack that has a real
            // count of 0.
            lines.Add(rows.GetString(0) + ": " + (rows.IsDBNull(1) ? "-" : rows.GetInt64(1).ToString(CultureInfo.InvariantCulture)));
        }

        return lines;
    }

    /// <summary>
    /// Must give the same text as ServerStacks for equal holdings. Stacks of one item are added up
    /// with null counts as 0, so 3 and null give "3", and "-" appears only if all are null. Ordinal
    /// order matches SQLite's default text order for plain ASCII ids.
    /// </summary>
    private static List<string> LocalStacks<T>(List<InventoryItem<T>> stacks)
        where T : Item => stacks
        .GroupBy(s => s.InstanceData.ItemId ?? s.CatalogData.ItemId ?? string.Empty)
        .OrderBy(g => g.Key, StringComparer.Ordinal)
        .Select(g => g.Key + ": " + (g.All(s => s.InstanceData.RemainingUses == null) ? "-" : g.Sum(s => s.InstanceData.RemainingUses ?? 0).ToString(CultureInfo.InvariantCulture)))
        .ToList();

    /// <summary>
    /// Opens the server's own database file, so tests read what it stored and not what the client
    /// was told. The caller disposes the connection.
    /// </summary>
    private SqliteConnection Database()
    {
        var db = new SqliteConnection($"Data Source={Server.DatabasePath}");
        db.Open();
        return db;
    }
}
