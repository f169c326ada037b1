/*
 * Drives the gear popup through a running client and server and checks that both end up with the
 * same figures. A test first calls Give, which writes equal balances into the server's SQLite file
 * and the client's player, then opens a popup, which is built from those figures. Clicks are made
 * by calling the controller directly, and the host is stepped until the answer or a scene arrives.
 * Results are then read from three sides: the client's inventory, the recorded cloud calls, and
 * the database through Balance, Uses and Scalar.
 */
using System.Globalization;
using Korvalt.Audio.Sets;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Gear;
using KVCore.Data;
using Microsoft.Data.Sqlite;

namespace Korvalt.Tests.Gear;

/// <summary>
/// The item popup in the menu against the real server: its prices, one request per upgrade, the gem
/// conversion when gold is short, the figures the backend answers, and a ball pack bought once per stock period.
/// </summary>
public sealed class UpgradePopupTests : MenuFixture
{
    private const string ShardId = "Shards-Driver-Bamboo";

    /// <summary>
    /// Looked up afresh on each access, so a check after an upgrade reads the item as the inventory
    /// holds it then. First throws if the player has no bamboo driver.
    /// </summary>
    private InventoryItem<GolfClub> Driver => Player.Inventory.Clubs.First(c => c.CatalogData.ItemId == "Driver-Bamboo");

    /// <summary>
    /// Each row is the distance from the exact price: 0 is just enough and -1 is one short, so the
    /// four pairs test both sides of the limit for shards and gold separately.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, -1)]
    [InlineData(-1, 0)]
    [InlineData(-1, -1)]
    public void ThePriceShowsInGreenOrRedAndShortShardsHoldTheButton(int shardsOver, int goldOver)
    {
        LevelInfo.UpgradePrice(1, out int shardPrice, out int goldPrice);
        Give(shardPrice + shardsOver, goldPrice + goldOver, 0);
        ItemUpgradeController popup = Open();

        string price = goldPrice.ToString(CultureInfo.InvariantCulture);
        // The colour tag is wrapped around the price only when gold is short; with exactly enough
        // gold the bare number is expected.
        Assert.Equal(goldOver < 0 ? "<color=#FF0000>" + price + "</color>" : price, popup.upgradeCostText!.Value);
        Assert.Equal(("-" + shardPrice, "-" + goldPrice), (popup.shardPrice!.Value, popup.goldPrice!.Value));
        Assert.Equal((shardsOver < 0 ? GearNumbers.Loss : GearNumbers.Gain, goldOver < 0 ? GearNumbers.Loss : GearNumbers.Gain), (popup.shardPrice.Color, popup.goldPrice.Color));
        // Only shards decide whether the button can be pressed. Short gold leaves it active,
        // because pressing it then leads to the gem or store prompt.
        Assert.Equal(shardsOver >= 0, popup.upgradeButton!.Interactable);
        Assert.Equal("Level 1", popup.card!.ItemLevel!.Value);
    }

    [Fact]
    public void ATopLevelItemOffersNoUpgradeAndSendsNone()
    {
        // Ample shards and gold leave the level as the only reason for a refusal.
        Give(500, 50000, 0);
        // The level is kept as a string in the custom data. It is changed on the client's item
        // alone and before Open, so the popup is built for level 10.
        Driver.InstanceData.CustomData = new Dictionary<string, string> { ["Level"] = "10" };
        ItemUpgradeController popup = Open();

        // Calling the method goes past the disabled button, so the method has to refuse by itself.
        popup.UpgradeItem();
        Host.Step(30);

        Assert.False(popup.upgradeButton!.Interactable);
        Assert.Empty(Calls(CloudScriptFunctions.PurchaseItemUpgrade));
    }

    [Fact]
    public void ADoubleClickSendsOneUpgradeAndTheClientChargesWhatTheServerAnswers()
    {
        // The price is read before the client's table entry is replaced below, so it is still the
        // one the server charges. The extra 5 shards and 7 gold are what must be left; a client
        // charging 1 by its own table would keep gold + 6 instead of 7.
        LevelInfo.UpgradePrice(1, out int shards, out int gold);
        Give(shards + 5, gold + 7, 0);

        // The table the client read is not the one that prices the upgrade: the answer decides.
        DataStore.UpgradeData!.Upgrades[1] = new UpgradeData.Upgrade(1, 1);
        ItemUpgradeController popup = Open();
        popup.UpgradeItem();
        // No host step lies between the two calls, so the second comes before the client has had a
        // frame to handle an answer to the first.
        popup.UpgradeItem();
        Assert.True(RunUntil(() => SceneManager.IsLoaded(MainController.ScenesFolder + MainController.UpgradeSequenceSceneName)));

        Assert.Single(Calls(CloudScriptFunctions.PurchaseItemUpgrade));
        Assert.Equal((2, 5, 7), (LevelInfo.GetItemLevel(Driver.InstanceData), Player.Inventory.ShardsForItem(Driver.CatalogData), Player.Gold));
        Assert.Equal((5, 7, "{\"Level\":\"2\"}"), (Uses(ShardId), Balance("GC"), Scalar<string>("SELECT custom_data FROM items WHERE item_id = 'Driver-Bamboo'")));
    }

    [Fact]
    public void EachStatRowOfTheUpgradeTicksOnATallyLineOfItsOwn()
    {
        LevelInfo.UpgradePrice(1, out int shards, out int gold);
        Give(shards, gold, 0);
        Open().UpgradeItem();
        Assert.True(RunUntil(() => SceneManager.IsLoaded(MainController.ScenesFolder + MainController.UpgradeSequenceSceneName)));

        UpgradeSequenceScreenController screen = EngineObject.FindObjectOfType<UpgradeSequenceScreenController>()!;
        ScoreSoundController tally = screen.scoreSoundController!;
        // Collects the index of each source seen playing in any frame, since the rows need not
        // tick at the same moment.
        var ticked = new HashSet<int>();
        Assert.True(RunUntil(() =>
        {
            for (int i = 0; i < tally.tallySources.Count; i++)
            {
                if (tally.tallySources[i].IsPlaying)
                {
                    ticked.Add(i);
                }
            }

            // The second condition matters before the stat rows exist: 0 >= 0 would otherwise end
            // the wait at once with nothing heard.
            return ticked.Count >= screen.StatBlocks.Count && screen.StatBlocks.Count > 0;
        }));
        // With n rows exactly the sources 0 to n - 1 must have played. Two rows sharing a source
        // would leave the set too small, and the wait above would fail. The set is sorted because
        // it promises no order.
        Assert.Equal(Enumerable.Range(0, screen.StatBlocks.Count), ticked.Order());
        Host.Step(120);
        Assert.DoesNotContain(tally.tallySources, source => source.IsPlaying);
    }

    [Fact]
    public void ShortGoldOffersTheGemsThatBuyItAndThenUpgradesByItself()
    {
        LevelInfo.UpgradePrice(1, out int shards, out int gold);
        int missing = 40;
        int gems = CurrencyConversion.GetGemCostForGold(missing);
        // Two gems more than the conversion costs, so the final balance shows that exactly the
        // quoted amount was taken.
        Give(shards, gold - missing, gems + 2);
        ItemUpgradeController popup = Open();

        popup.UpgradeItem();
        Host.Step(30);
        // Neither the upgrade nor its price is sent for while the prompt still waits for the
        // player's choice.
        Assert.Empty(Calls(CloudScriptFunctions.PurchaseItemUpgrade));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UpgradeRequest.GoldGemPromptString, missing, "Bamboo Driver", gems), Prompt()!.bodyTextWithoutHeader!.Value);
        Assert.True(ClickPromptButton(UpgradeRequest.SpendText(gems)));
        Assert.True(RunUntil(() => SceneManager.IsLoaded(MainController.ScenesFolder + MainController.UpgradeSequenceSceneName)));

        Assert.Equal((1, 1), (Calls(CloudScriptFunctions.BuyGoldWithGemsFunctionName).Count, Calls(CloudScriptFunctions.PurchaseItemUpgrade).Count));
        // First the client is compared with the server, then both with fixed numbers. Gold goes
        // from price - 40 up by the 40 bought and down by the price, to 0; gems go from the cost +
        // 2 down to 2.
        Assert.Equal((Balance("GC"), Balance("KV")), (Player.Gold, Player.Gems));
        Assert.Equal((0, 2), (Player.Gold, Player.Gems));
        Assert.Equal(2, LevelInfo.GetItemLevel(Driver.InstanceData));
    }

    [Fact]
    public void ShortGoldWithTooFewGemsOnlyLeadsToTheStore()
    {
        LevelInfo.UpgradePrice(1, out int shards, out int gold);
        Give(shards, gold - 40, 0);
        ItemUpgradeController popup = Open();

        popup.UpgradeItem();
        Host.Step(30);

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, UpgradeRequest.GoldPromptString, 40, "Bamboo Driver"), Prompt()!.bodyTextWithoutHeader!.Value);
        // Without enough gems there is no button for spending them, only the way to the store and
        // out.
        Assert.Equal(["Go to store", "Close"], PromptButtons());
        Assert.Empty(Calls(CloudScriptFunctions.BuyGoldWithGemsFunctionName));
        Assert.Empty(Calls(CloudScriptFunctions.PurchaseItemUpgrade));
    }

    [Fact]
    public void ABallPackIsBoughtOncePerStockPeriod()
    {
        Store.StoreData.StoreStock pack = DataStore.StoreData!.Stock.Balls[0];
        Assert.True(DataStore.BallCatalog.TryGetItemById(pack.ShardId, out Ball? record));
        // Gems for two packs and 5 more, so the second attempt cannot fail for lack of gems.
        Give(0, 0, (pack.Price * 2) + 5);
        ItemUpgradeController popup = GearPopups.OpenBallSelectPopup(new InventoryItem<Ball>(record, new ItemInstance()), true, false, true)!;
        Host.Step(30);

        for (int attempt = 0; attempt < 2; attempt++)
        {
            popup.ConfirmPurchase(pack.StoreId!);
            // Waiting for the first purchase to finish lets the second one really go out instead
            // of being held back while one is in progress.
            Assert.True(RunUntil(() => !popup.IsPurchasing));
        }

        // Both attempts reach the server but only one is charged: 2 × price + 5 less one price
        // leaves price + 5, and the ball stack holds a single pack's amount.
        Assert.Equal(2, Calls("PurchaseStoreItem").Count);
        Assert.Equal((pack.Price + 5, pack.Price + 5), (Player.Gems, Balance("KV")));
        Assert.Equal((pack.Amount, pack.Amount), (Player.Inventory.Balls.Single(b => b.CatalogData == record).InstanceData.RemainingUses, Uses(pack.ShardId!)));
        Assert.Equal("Available: x" + pack.Amount, popup.card!.ItemLevel!.Value);
    }

    private static BuyMoreCurrencyPromptController? Prompt() => EngineObject.FindObjectOfType<BuyMoreCurrencyPromptController>();

    private static List<string> PromptButtons() => Prompt()!.btnTray!.GetComponentsInChildren<Button>()
        .Select(b => b.GameObject.GetComponentInChildren<Text>()!.Value).ToList();

    /// <summary>
    /// Finds the button by its visible label and invokes its click handlers. The host is stepped
    /// even when no button matches; the caller learns of that through the false result.
    /// </summary>
    private bool ClickPromptButton(string label)
    {
        Button? button = Prompt()?.btnTray?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.GetComponentInChildren<Text>()?.Value == label);
        button?.OnClick.Invoke();
        Host.Step(30);
        return button != null;
    }

    /// <summary>
    /// The 30 steps give the popup time to fill its texts and button state before a test reads
    /// them.
    /// </summary>
    private ItemUpgradeController Open()
    {
        ItemUpgradeController popup = GearPopups.OpenClubUpgradePopup(Driver)!;
        Host.Step(30);
        return popup;
    }

    /// <summary>The same shards, gold and gems on the server and in the client's mirror, as after a chest.</summary>
    private void Give(int shards, int gold, int gems)
    {
        // The update has no account filter, so it sets every balance row of that currency; a row
        // must already exist for it to have an effect.
        Execute("UPDATE balances SET balance = @v WHERE currency = 'GC'", gold);
        Execute("UPDATE balances SET balance = @v WHERE currency = 'KV'", gems);
        Player.Gold = gold;
        Player.Gems = gems;
        // With no shards, no stack is made on either side, so an empty stack never appears.
        if (shards > 0)
        {
            // The account id is borrowed from any existing item row, so the items table must not
            // be empty or nothing is inserted. The fixed instance id is repeated in the client's
            // copy below, so both sides name the same stack, and it suits one call per test.
            Execute($"INSERT INTO items (account_id, instance_id, item_id, item_class, catalog_version, display_name, remaining_uses, custom_data, purchase_ms) SELECT account_id, 'test-shards', '{ShardId}', 'Shard', 'Main', '{ShardId}', @v, NULL, 0 FROM items LIMIT 1", shards);
            Assert.True(DataStore.ShardCatalog.TryGetItemById(ShardId, out Shard? record));
            Player.Inventory.Shards.Add(new InventoryItem<Shard>(record, new ItemInstance { ItemId = ShardId, ItemInstanceId = "test-shards", RemainingUses = shards }));
        }
    }

    private int Balance(string currency) => (int)Scalar<long>($"SELECT balance FROM balances WHERE currency = '{currency}'");

    /// <summary>
    /// SUM over no rows gives NULL, which COALESCE turns into 0, so an item the player doesn't own
    /// counts as zero uses. Several stacks are added together.
    /// </summary>
    private int Uses(string itemId) => (int)Scalar<long>($"SELECT COALESCE(SUM(remaining_uses), 0) FROM items WHERE item_id = '{itemId}'");

    /// <summary>
    /// Opens its own connection to the server's database file, so it sees what has been committed
    /// and not the client's view. SQLite integers arrive as long, which is why the callers ask for
    /// long and narrow it; asking for int would fail at the unboxing cast.
    /// </summary>
    private T Scalar<T>(string sql)
    {
        using var db = new SqliteConnection("Data Source=" + Server.DatabasePath);
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        return (T)command.ExecuteScalar()!;
    }

    private void Execute(string sql, int value)
    {
        using var db = new SqliteConnection("Data Source=" + Server.DatabasePath);
        db.Open();
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("@v", value);
        command.ExecuteNonQuery();
    }
}
