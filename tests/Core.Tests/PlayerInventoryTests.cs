/*
 * Checks the item catalogue, the current club per type, and the counting, removing and finding of
 * shard stacks. The shard tests first call StockCatalogues, which fills the static catalogues in
 * DataStore and the inventory's Shards list. Lookups by item ID depend on both, because an ID is
 * resolved through a catalogue while its count comes from a stack.
 */
using KVCore.Data;
using Korvalt.Core;

namespace Korvalt.Tests.Core;

public class PlayerInventoryTests : StoreTestBase
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so this reference is taken before
    /// that constructor's ResetAll. The tests reach the inventory through this field, not through
    /// DataStore.LocalPlayerData again.
    /// </summary>
    private readonly PlayerInventory _inventory = DataStore.LocalPlayerData.Inventory;

    [Fact]
    public void Catalog_ReplacesInPlace_AndComparesIdsExactly()
    {
        var catalog = new ItemCatalog<Chest>();
        catalog.AddItem(new Chest { ItemId = "Wood", Tier = 1 });
        catalog.AddItem(new Chest { ItemId = "Gold", Tier = 3 });
        catalog.AddItem(new Chest { ItemId = "Wood", Tier = 2 });
        catalog.AddItem(new Chest());

        // The second Wood replaces the first but keeps its place ahead of Gold, and the chest
        // without an ItemId is not added.
        Assert.Equal([("Wood", 2), ("Gold", 3)], catalog.GetItems().Select(c => (c.ItemId, c.Tier)));
        Assert.True(catalog.TryGetItemById("Gold", out Chest? gold));
        Assert.Equal(3, gold.Tier);
        Assert.False(catalog.TryGetItemById("gold", out _));
        Assert.False(catalog.TryGetItemById(null, out _));
    }

    /// <summary>
    /// CurrentWood is a view of the CurrentClubs map: setting it writes the Wood entry, and setting
    /// null removes the key instead of storing null. GetClubsOfType keeps the order of the Clubs
    /// list.
    /// </summary>
    [Fact]
    public void CurrentClubByType_ReadsAndWritesTheMap()
    {
        InventoryItem<GolfClub> wood = Fixtures.Owned(Fixtures.Club(ClubType.Wood, id: "wood"));
        InventoryItem<GolfClub> otherWood = Fixtures.Owned(Fixtures.Club(ClubType.Wood, id: "wood2"));
        _inventory.Clubs.AddRange([otherWood, Fixtures.Owned(Fixtures.Club(ClubType.Driver, id: "driver")), wood]);

        Assert.Null(_inventory.CurrentWood);
        _inventory.CurrentWood = wood;
        Assert.Same(wood, _inventory.CurrentWood);
        Assert.Same(wood, _inventory.CurrentClubs[ClubType.Wood]);
        Assert.Null(_inventory.CurrentPutter);
        Assert.Equal([otherWood, wood], _inventory.GetClubsOfType(ClubType.Wood));
        _inventory.CurrentWood = null;
        Assert.False(_inventory.CurrentClubs.ContainsKey(ClubType.Wood));
    }

    /// <summary>
    /// No ID at all gives -1, while an ID without a stack, or with a stack that has no count, gives
    /// 0. Katana gives 4, the first stack, not the 13 of both together.
    /// </summary>
    [Theory]
    [InlineData(null, -1)]
    [InlineData("", -1)]
    [InlineData("unknown", 0)]
    [InlineData("NoShardsClub", 0)]
    [InlineData("Katana", 4)]
    [InlineData("RW-Shuriken", 6)]
    [InlineData("NinjaMale", 0)]
    public void ShardsForItemId(string? itemId, int shards)
    {
        StockCatalogues();

        Assert.Equal(shards, _inventory.ShardsForItem(itemId));
    }

    [Fact]
    public void ShardStacks_OnlyTheFirstForAnItemCountsAndShrinks()
    {
        StockCatalogues();
        Weapon katana = DataStore.WeaponCatalog.Items["Katana"];

        // Taking 5 from the first stack's 4 leaves -1: the removal does not stop at zero or carry
        // over to the second stack, which keeps its 9.
        _inventory.RemoveShards(katana, 5);

        Assert.Equal(-1, _inventory.ShardsForItem(katana));
        Assert.Equal(9, _inventory.Shards[1].InstanceData.RemainingUses);
        Assert.Same(_inventory.Shards[0].CatalogData, _inventory.GetShardItem(katana));
    }

    [Fact]
    public void RemoveShards_LeavesAStackWithoutCountAlone()
    {
        StockCatalogues();
        NinjaSkin skin = DataStore.SkinCatalog.Items["NinjaMale"];

        _inventory.RemoveShards(skin, 1);
        // No stack matches this item, so the call has to pass without an exception.
        _inventory.RemoveShards(new GolfClub { ItemId = "unknown" }, 1);

        Assert.Null(_inventory.Shards[3].InstanceData.RemainingUses);
        Assert.Equal(0, _inventory.ShardsForItem(skin));
    }

    /// <summary>
    /// Asking with a record gives an empty Shard of the fitting type when no stack exists. Asking
    /// with an ID must first find the item among clubs, weapons and skins, so RW-Shuriken gives
    /// null although it has both a catalogue entry and a stack.
    /// </summary>
    [Fact]
    public void GetShardItem_ByRecordIsNeverNull_ById_SearchesClubWeaponAndSkinOnly()
    {
        StockCatalogues();

        Shard empty = _inventory.GetShardItem(new GolfClub { ItemId = "NoShardsClub" });

        Assert.Null(empty.ShardItemID);
        Assert.Equal(ShardTypes.GolfClub, empty.ShardType);
        Assert.Equal("Shard-Katana", _inventory.GetShardItem("Katana")?.ItemId);
        Assert.Null(_inventory.GetShardItem("RW-Shuriken"));
        Assert.Null(_inventory.GetShardItem("unknown"));
        Assert.NotNull(_inventory.GetShardItem("NoShardsClub"));
    }

    private void StockCatalogues()
    {
        DataStore.ClubCatalog.AddItem(new GolfClub { ItemId = "NoShardsClub" });
        DataStore.WeaponCatalog.AddItem(new Weapon { ItemId = "Katana" });
        DataStore.SkinCatalog.AddItem(new NinjaSkin { ItemId = "NinjaMale" });
        DataStore.RangedWeaponCatalog.AddItem(new RangedWeapon { ItemId = "RW-Shuriken" });
        // Tests address these stacks by position, with Shards[1] the second Katana stack and
        // Shards[3] the NinjaMale one, so new stacks belong at the end. The last stack has no
        // target and a count of 50, which would show up if a missing ID were matched to it.
        AddStack("Shard-Katana", "Katana", 4);
        AddStack("Shard-Katana-2", "Katana", 9);
        AddStack("Shard-Shuriken", "RW-Shuriken", 6);
        AddStack("Shard-NinjaMale", "NinjaMale", null);
        AddStack("Shard-Nothing", null, 50);
    }

    private void AddStack(string shardId, string? target, int? count) =>
        _inventory.Shards.Add(new InventoryItem<Shard>(new Shard { ItemId = shardId, ShardItemID = target }, Fixtures.Instance(itemId: shardId, uses: count)));
}
