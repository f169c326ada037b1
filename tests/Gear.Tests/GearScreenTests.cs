/*
 * Drives the gear screen against an in-process server and checks what its tiles show and what a
 * tap changes. A test first arranges the player's inventory, with GiveShards or by editing an
 * item, then calls Open, which builds the screen and leaves it in _screen for the assertions.
 * Inventory is read through the static DataStore, so the screen and the test look at the same
 * player. Taps run inside the client's Run, after which both the local inventory and the server's
 * saved data are compared. The levels cheat is static too, and Dispose puts it back to 0.
 */
using Korvalt.Backend;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Gear;
using KVCore.Data;

namespace Korvalt.Tests.Gear;

/// <summary>The gear screen against the in-process server: its lists, the tiles' states, unlocking and equipping.</summary>
public sealed class GearScreenTests : IDisposable
{
    private readonly CloudClient _c = new();
    private GearScreenController _screen = null!;

    /// <summary>
    /// Each word is its own translation, so the tests can expect plain text such as "Level 3" or
    /// "Locked".
    /// </summary>
    public GearScreenTests() => GearDisplayFixture.LoadWords(new Dictionary<string, string> { ["Level"] = "Level", ["Locked"] = "Locked", ["Unlock"] = "Unlock" });

    private static PlayerInventory Inventory => DataStore.LocalPlayerData.Inventory;

    [Fact]
    public void EachSectionListsTheOwnedItemsFirstThenTheCatalogueRestLocked()
    {
        Open();

        List<GolfClub> drivers = DataStore.ClubCatalog.GetItems().Where(c => c.ClubType == ClubType.Driver).ToList();
        List<ClubController> shown = _screen.Clubs.Where(t => t.Club.ClubType == ClubType.Driver).ToList();
        // Single also states a precondition: the player starts with exactly one driver, which is
        // why one unlocked tile is expected and drivers.Count - 1 locked ones.
        InventoryItem<GolfClub> owned = Inventory.GetClubsOfType(ClubType.Driver).Single();
        // The owned driver leads, and the rest keep their catalogue order with that driver taken
        // out so it isn't listed twice.
        Assert.Equal([owned.CatalogData, .. drivers.Where(d => d != owned.CatalogData)], shown.Select(t => t.Club));
        Assert.Equal([false, .. Enumerable.Repeat(true, drivers.Count - 1)], shown.Select(t => t.Locked));
        Assert.True(shown[0].Equipped);
        // Owned and locked tiles together must equal the catalogue, so an owned item may not get a
        // second, locked tile.
        Assert.Equal(DataStore.ClubCatalog.GetItems().Count(), _screen.Clubs.Count);
        Assert.Equal((DataStore.SkinCatalog.GetItems().Count(), DataStore.WeaponCatalog.GetItems().Count(), DataStore.RangedWeaponCatalog.GetItems().Count(), DataStore.BallCatalog.GetItems().Count()),
            (_screen.Skins.Count, _screen.MeleeWeapons.Count, _screen.RangedWeapons.Count, _screen.Balls.Count));
    }

    /// <summary>
    /// Tab names match by exact case: "ninjas" falls back to "Clubs", just as an empty name does.
    /// </summary>
    [Theory]
    [InlineData("Ninjas", "Ninjas")]
    [InlineData("Balls", "Balls")]
    [InlineData("ninjas", "Clubs")]
    [InlineData("", "Clubs")]
    public void TheScreenOpensOnTheTabItWasAskedForOnceItIsSetUp(string asked, string open)
    {
        Open(asked);

        Assert.Equal(open, _screen.CurrentTab);
        Assert.Equal(open == "Ninjas", _screen.ninjasTab!.ActiveSelf);
    }

    /// <summary>
    /// A beyondNeed of 0 stands for no shards at all, not for exactly the price. The other rows are
    /// 5 short of the price and 5 over it. In the progress pattern {0} is the price and {1} the
    /// shards held, so with a price of 10 the last row would read "15/10".
    /// </summary>
    [Theory]
    [InlineData(0, "Locked", "0/{0}", false, true)]
    [InlineData(-5, "Locked", "{1}/{0}", false, true)]
    [InlineData(5, "Unlock", "{1}/{0}", true, false)]
    public void ALockedTileShowsItsShardsTowardTheUnlock(int beyondNeed, string level, string progress, bool arrow, bool padlock)
    {
        GolfClub locked = DataStore.ClubCatalog.GetItems().First(c => !Inventory.Clubs.Exists(o => o.CatalogData == c));
        LevelInfo.UpgradePrice(0, out int need, out _);
        int shards = beyondNeed == 0 ? 0 : need + beyondNeed;
        // The shards go only into the local inventory, since this test reads the tile and buys
        // nothing.
        GiveShards(locked.ItemId!, shards, server: false);

        Open();
        ClubController tile = _screen.Clubs.Single(t => t.Club == locked);

        Assert.Equal((level, string.Format(System.Globalization.CultureInfo.InvariantCulture, progress, need, shards), arrow, padlock),
            (tile.levelText!.Value, tile.progressText!.Value, tile.upgradeArrow!.ActiveSelf, tile.lockedIcon!.ActiveSelf));
        // The bar stops at full: shards over the price still give 1, while the text beside it
        // shows the real count.
        Assert.Equal(Math.Clamp((float)shards / need, 0, 1), tile.progress!.Value);
        // The arrow, the green fill and ReadyForUpgrade must agree, so a tile never looks ready
        // without being so.
        Assert.Same(arrow ? tile.greenFill : tile.blueFill, tile.progressFill!.Sprite);
        Assert.Equal(arrow, tile.ReadyForUpgrade);
    }

    [Theory]
    [InlineData("3", "Level 3")]
    [InlineData(null, "Level 1")]
    public void AnOwnedTileShowsItsStoredLevel(string? stored, string shown)
    {
        InventoryItem<GolfClub> driver = Inventory.GetClubsOfType(ClubType.Driver).Single();
        // Null custom data is an item with no stored level, and it must show as level 1.
        driver.InstanceData.CustomData = stored == null ? null : new Dictionary<string, string> { ["Level"] = stored };

        Open();

        Assert.Equal(shown, _screen.Clubs.First(t => t.Selected == driver).levelText!.Value);
    }

    [Fact]
    public void UnlockingAClubGoesThroughTheServerAndEquippingItIsSaved()
    {
        GolfClub locked = DataStore.ClubCatalog.GetItems().First(c => c.ClubType == ClubType.Driver && !Inventory.Clubs.Exists(o => o.CatalogData == c));
        LevelInfo.UpgradePrice(0, out int need, out _);
        // The price is met exactly, which must be enough to unlock. The server gets the shards as
        // well, because the purchase is made there and not only in the local inventory.
        GiveShards(locked.ItemId!, need, server: true);
        Open();

        ClubController tile = _screen.Clubs.Single(t => t.Club == locked);
        // Two taps in one run must end with the club both bought and equipped. The counts below
        // show that the second tap sends no second purchase.
        _c.Run(() =>
        {
            tile.Tapped();
            tile.Tapped();
        });

        Assert.Equal(1, _c.SentCount(CloudScriptFunctions.PurchaseClubUnlock));
        Assert.Equal(1, _c.Count(locked.ItemId!));
        InventoryItem<GolfClub> unlocked = Inventory.Clubs.Single(o => o.CatalogData == locked);
        // Equipping is checked on both sides: the current driver is the very item in the
        // inventory, and the server holds its instance id as JSON under the driver's save key.
        Assert.Same(unlocked, Inventory.CurrentDriver);
        Assert.Equal(PlayFabManager.JsonEncodeValue(unlocked.InstanceData.ItemInstanceId!), _c.Game.ServerUserData()[SaveDataKeys.ClubTypeToSaveKey(ClubType.Driver)].Value);
        // IsAlive leaves out destroyed tiles still in the list, so exactly one live tile may stand
        // for the club after the unlock.
        Assert.True(_screen.Clubs.Single(t => t.Club == locked && t.IsAlive) is { Locked: false, Equipped: true });
    }

    [Fact]
    public void WithEveryLevelUnlockedAnUnownedSkinShowsOwnedButIsNeverEquipped()
    {
        // The title data's own flag comes in with the boot's last answers; the cheat is set after them.
        _c.Game.Settle();
        PlayFabManager.LevelsCheat = 1;
        NinjaSkin unowned = DataStore.SkinCatalog.GetItems().First(s => !Inventory.Skins.Exists(o => o.CatalogData == s));
        InventoryItem<NinjaSkin>? before = Inventory.CurrentSkin;
        // Null when no skin was ever saved; the last assertion then checks that the tap saved
        // nothing.
        string? saved = SavedSkin();
        Open();

        SkinController tile = _screen.Skins.Single(t => t.Record == unowned);
        Assert.Equal(("Level 1", false), (tile.levelText!.Value, tile.lockedIcon!.ActiveSelf));
        _c.Run(tile.Tapped);

        Assert.Same(before, Inventory.CurrentSkin);
        Assert.Equal(saved, SavedSkin());
    }

    public void Dispose()
    {
        // The cheat is static and would otherwise carry over into whichever test runs next.
        PlayFabManager.LevelsCheat = 0;
        _c.Dispose();
    }

    private string? SavedSkin() => _c.Game.ServerUserData().GetValueOrDefault(SaveDataKeys.CurrentSkinKey)?.Value;

    private void Open(string tab = "Clubs")
    {
        // The builder makes a template on a shelf, and the screen under test is an instance of it,
        // switched on before Setup is called.
        Transform shelf = MenuKit.TemplateShelf("Shelf");
        GameObject template = GearScreenBuilder.Build(shelf);
        GameObject copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        _screen = copy.GetComponent<GearScreenController>()!;
        _screen.Setup(tab);
        // The empty run gives the client its turn after Setup, before a test reads the tiles.
        _c.Run(() => { });
    }

    /// <summary>
    /// Gives the player one stack of the shards that unlock itemId, found through ShardItemID. It
    /// throws if the catalogue has no shard for that item.
    /// </summary>
    private void GiveShards(string itemId, int count, bool server)
    {
        Shard shard = DataStore.ShardCatalog.GetItems().First(s => s.ShardItemID == itemId);
        // Earlier stacks go first, so the count is exact and not added to what the player already
        // had. A count of 0 still leaves a stack, with no uses.
        Inventory.Shards.RemoveAll(s => s.CatalogData.ShardItemID == itemId);
        Inventory.Shards.Add(new InventoryItem<Shard>(shard, new ItemInstance { ItemId = shard.ItemId, RemainingUses = count }));
        if (server)
        {
            _c.GiveStack(shard.ItemId!, shard.ItemClass ?? "Shard", count);
        }
    }
}
