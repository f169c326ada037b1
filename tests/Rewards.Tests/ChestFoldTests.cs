/*
 * Checks how ChestRewardFold turns granted item instances and a currency map into reward cards
 * while updating the fixture's player, and how the opened chest is reported. SetupRewards does
 * both jobs in one call: it returns the drops in showing order and changes the balances and
 * inventory. Tests therefore read the balances first, or clear the stack in question, and compare
 * afterwards. The Item helper at the end builds the grants.
 */
using Korvalt.Core;
using Korvalt.Rewards;
using KVCore.Data;
using static Korvalt.Rewards.CardController;

namespace Korvalt.Tests.Rewards;

/// <summary>What the backend grants for a chest, folded into reward cards and the local record, and the resort rule behind a chest bundle.</summary>
public class ChestFoldTests : MenuFixture
{
    /// <summary>
    /// Each row gives a reason, the grants, the currency map, the expected cards as name and
    /// amount, and the gold and gems added. A bundle's amount comes from its listed units, not from
    /// its id: the shard bundle named with 10 holds three units and makes a card of 3. A chest
    /// bundle adds 20 gems although none are among its units.
    /// </summary>
    public static TheoryData<string, ItemInstance[], Dictionary<string, uint>?, string[], int, int> Grants() => new()
    {
        {
            "a gold bundle, then the map's gold and gems",
            [Item(CurrencyBundle, "Gold-250")], new() { ["GC"] = 100, ["KV"] = 5 },
            ["Gold 250", "Gold 100", "Gems 5"], 350, 5
        },
        { "any first word but Gold is gems", [Item(CurrencyBundle, "Gems-20"), Item(CurrencyBundle, "Silver-7")], null, ["Gems 20", "Gems 7"], 0, 27 },
        { "a bundle id without a whole amount is refused", [Item(CurrencyBundle, "Gold-lots"), Item(CurrencyBundle, "Gold"), Item(CurrencyBundle, "Gold--5")], null, [], 0, 0 },
        { "a shard bundle is one card of all its units", [Item(ShardBundle, "ShardBundle-Driver-Steel-10", "Shards-Driver-Steel", "Shards-Driver-Steel", "Shards-Driver-Steel")], null, ["Shards-Driver-Steel 3"], 0, 0 },
        { "a ball bundle likewise", [Item(BallBundle, "BallBundle-Ball-Explosion-3", "Ball-Explosion", "Ball-Explosion")], null, ["Ball-Explosion 2"], 0, 0 },
        {
            "a chest bundle: one card per id in order of first appearance, then its gems",
            [Item(CardController.ChestBundle, "ChestBundle-LevelChest", "Shards-Driver-Bamboo", "Ball-Explosion", "Shards-Driver-Bamboo", "Shards-RW-Kunai")], null,
            ["Shards-Driver-Bamboo 2", "Ball-Explosion 1", "Shards-RW-Kunai 1", "Gems 20"], 0, 20
        },
        { "ids no catalogue knows and other classes add nothing", [Item(ShardBundle, "x", "Shards-Nothing"), Item("Shard", "Shards-Driver-Steel"), Item(BallBundle, "empty")], new(), [], 0, 0 },
        { "nothing at all", [], null, [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Grants_fold_into_cards_in_showing_order_and_onto_the_balances(string because, ItemInstance[] rewards, Dictionary<string, uint>? currency, string[] cards, int gold, int gems)
    {
        // The player may already own some currency, so the test compares the change and not the
        // balance itself.
        int goldBefore = Player.Gold;
        int gemsBefore = Player.Gems;

        List<Drop> drops = new ChestRewardFold().SetupRewards(rewards, currency);

        Assert.True(cards.SequenceEqual(drops.Select(d => d.AwardedName + " " + d.Amount)), because + ": " + string.Join(", ", drops.Select(d => d.AwardedName + " " + d.Amount)));
        Assert.Equal(goldBefore + gold, Player.Gold);
        Assert.Equal(gemsBefore + gems, Player.Gems);
    }

    [Fact]
    public void Granted_balls_add_to_the_stack_of_that_ball_or_make_one_with_its_id()
    {
        // Removes any existing stack, so the first grant has to create one and the second has to
        // find it: 2 + 1 = 3 uses.
        Player.Inventory.Balls.RemoveAll(b => b.CatalogData.ItemId == "Ball-Explosion");
        var fold = new ChestRewardFold();
        fold.SetupRewards([Item(BallBundle, "b", "Ball-Explosion", "Ball-Explosion")], null);
        fold.SetupRewards([Item(CardController.ChestBundle, "c", "Ball-Explosion")], null);

        InventoryItem<Ball> stack = Assert.Single(Player.Inventory.Balls, b => b.CatalogData.ItemId == "Ball-Explosion");
        Assert.Equal(("Ball-Explosion", 3), (stack.InstanceData.ItemId, stack.InstanceData.RemainingUses));
    }

    // Resorts ask for levels 1, 3 and 6 in the seeded table; a table out of order keeps the highest met so far.
    [Theory]
    [InlineData(new[] { 1, 3, 6 }, 1, 1)]
    [InlineData(new[] { 1, 3, 6 }, 2, 1)]
    [InlineData(new[] { 1, 3, 6 }, 3, 3)]
    [InlineData(new[] { 1, 3, 6 }, 5, 3)]
    [InlineData(new[] { 1, 3, 6 }, 6, 6)]
    [InlineData(new[] { 1, 3, 6 }, 10, 6)]
    [InlineData(new[] { 6, 3 }, 7, 6)]
    [InlineData(new[] { 4, 8 }, 2, 1)]
    [InlineData(new int[0], 5, 1)]
    public void The_unlock_threshold_is_the_highest_resort_level_the_players_level_meets(int[] requirements, int level, int threshold)
    {
        DataStore.ResortData = new ResortData { Resorts = requirements.Select(r => new Resort { LevelRequiredForUnlock = r }).ToList() };
        // The experience that completes level - 1 is what reaches the wanted level. Level 1 has no
        // level before it and starts from 0.
        Player.Exp = level == 1 ? 0 : DataStore.LevelData!.ExpForNextLevel(level - 1);
        // Confirms the setup first, so that a change in the level table fails here and not as a
        // wrong threshold.
        Assert.Equal(level, Player.Level);

        // With requirements 1, 3 and 6, level 5 meets 1 and 3 and gives 3. When no requirement is
        // met, or there are no resorts, the result is 1.
        Assert.Equal(threshold, ChestRewardFold.GetCurrentResortUnlockedData());
    }

    [Theory]
    [InlineData("Shards-Driver-Dragon", 6)]
    [InlineData("Shards-Iron-Shadow", 3)]
    [InlineData("Shards-Sword_Curved", 3)]
    [InlineData("Shards-MW-Naginata", 6)]
    [InlineData("Shards-Katana", 1)]
    [InlineData("Shards-RW-Kunai", 0)]
    public void A_shard_counts_the_resort_number_of_the_item_it_feeds_and_a_ranged_weapon_none(string shardId, int number)
    {
        Assert.True(DataStore.ShardCatalog.TryGetItemById(shardId, out Shard? shard));
        Assert.Equal(number, ChestRewardFold.GetItemUnlockLevelNumber(shard, shard.ShardType));
        // A shard that points to an item no catalogue holds counts 0 and does not throw.
        Assert.Equal(0, ChestRewardFold.GetItemUnlockLevelNumber(new Shard { ShardItemID = "Nothing" }, shard.ShardType));
    }

    // The backend refuses an unlock short of its price: the first shards of a club ask for it only once they pay it.
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_first_shards_of_a_club_ask_for_its_unlock_only_when_they_make_its_price(int belowPrice, bool asks)
    {
        LevelInfo.UpgradePrice(0, out int price, out _);
        // The club must not be owned yet, since only then can its shards ask for an unlock.
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardType == ShardTypes.GolfClub
            && !Player.Inventory.Clubs.Exists(c => c.CatalogData.ItemId == s.ShardItemID));
        // With no shards held beforehand, the granted number is the whole stack.
        Player.Inventory.Shards.RemoveAll(s => s.InstanceData.ItemId == shard.ItemId);
        // A negative value means a single shard; otherwise it is how far the grant falls short. So
        // -1 grants 1, 1 grants price - 1, and 0 grants the full price.
        int granted = belowPrice < 0 ? 1 : price - belowPrice;

        var fold = new ChestRewardFold();
        fold.SetupRewards([Item(ShardBundle, "s", Enumerable.Repeat(shard.ItemId!, granted).ToArray())], null);

        Assert.Equal(asks, fold.ItemUnlocks.Any(i => i.ItemId == shard.ShardItemID));
    }

    [Fact]
    public void Shards_the_server_granted_past_the_open_resorts_are_kept_as_granted()
    {
        // Picks a shard whose item belongs to a later resort than the player's level has opened.
        Shard late = DataStore.ShardCatalog.GetItems().First(s => ChestRewardFold.GetItemUnlockLevelNumber(s, s.ShardType) > ChestRewardFold.GetCurrentResortUnlockedData());

        List<Drop> drops = new ChestRewardFold().SetupRewards([Item(CardController.ChestBundle, "c", late.ItemId!, late.ItemId!, "Shards-Driver-Bamboo")], null);

        Assert.Equal([late.ItemId + " 2", "Shards-Driver-Bamboo 1"], drops.Select(d => d.AwardedName + " " + d.Amount));
        Assert.Equal(2, Player.Inventory.Shards.Find(s => s.InstanceData.ItemId == late.ItemId)!.InstanceData.RemainingUses);
        // The shards are kept in full, and the mismatch only leaves a warning that names them.
        Assert.True(Logged(Korvalt.Engine.IO.LogLevel.Warning, late.ItemId!));
    }

    [Theory]
    [InlineData(null, new string[0], null, new[] { "State=Opened", "Driventype=MainMenu", "Awarded=", "ChestClaimType=Earned" })]
    [InlineData("TournamentChest-Gold", new[] { "Gold" }, "Gold", new[] { "State=Opened", "Driventype=MainMenu", "Awarded=Gold", "BoxType=Gold", "ChestName=TournamentChest-Gold", "ChestClaimType=Earned" })]
    [InlineData("StarChest", new[] { "Gems", "Shards-Katana" }, null, new[] { "State=Opened", "Driventype=MainMenu", "Awarded=Gems,Shards-Katana", "ChestName=StarChest", "ChestClaimType=Earned" })]
    [InlineData("GoldWoodChest", new string[0], "Wood", new[] { "State=Opened", "Driventype=MainMenu", "Awarded=", "BoxType=Wood", "ChestName=GoldWoodChest", "ChestClaimType=Earned" })]
    public void The_opened_chest_reports_its_cards_and_tier(string? chestId, string[] awarded, string? tier, string[] parameters)
    {
        // Gold and Gems become currency drops and any other name a shard drop, so Awarded can be
        // checked for both kinds.
        IEnumerable<Drop> drops = awarded.Select(a => a is "Gold" or "Gems"
            ? Drop.Currency(a == "Gold" ? CurrencyType.Gold : CurrencyType.Gems, 1)
            : new Drop(DropType.Shard, CurrencyType.None, new Shard { ItemId = a }, 1));

        // The tier and the chest's name are left out when there is none, while the claim type
        // stays even without a chest id.
        Assert.Equal(parameters, ChestOpenedEvents.BoxData(drops, chestId, named: true).Select(p => p.Key + "=" + p.Value));
        // Unnamed data is the same list in the same order without ChestName and ChestClaimType,
        // the two keys that start with Chest.
        Assert.Equal(parameters.Where(p => !p.StartsWith("Chest", StringComparison.Ordinal)), ChestOpenedEvents.BoxData(drops, chestId, named: false).Select(p => p.Key + "=" + p.Value));
        // GoldWoodChest gives Wood although Gold stands first in the id, and StarChest has no tier
        // at all.
        Assert.Equal(tier, ChestPick.BoxType(chestId));
    }

    /// <summary>
    /// Without units BundleContents is null and not an empty list, so the rows that give none also
    /// test that the fold copes with null.
    /// </summary>
    private static ItemInstance Item(string itemClass, string itemId, params string[] units) =>
        new() { ItemClass = itemClass, ItemId = itemId, BundleContents = units.Length == 0 ? null : [.. units] };
}
