/*
 * Checks the calls that unlock gear with shards, upgrade it and buy gold for gems, comparing the
 * server's state with the client's local copy after each. The shard helpers pick a suitable item
 * from the loaded catalogs, GiveShards funds it on the server and reloads, and the call then runs
 * inside _c.Run. The two sides are asserted separately because they need not agree: an unlock can
 * take a shard locally that the server keeps. Refused calls are judged by a snapshot taken after
 * the setup.
 */
using Korvalt.Core;
using KVCore.Data;
using static Korvalt.Backend.CloudScriptFunctions;

namespace Korvalt.Tests.Backend.Cloud;

public sealed class GearFunctionTests : IDisposable
{
    private readonly CloudClient _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// A row holds the gear type, whether call-backs are passed, the function name, its two
    /// argument keys and the shards missing locally afterwards. Skins spell their keys with "Id"
    /// where the others use "ID". Ranged weapons have only a row without call-backs, as Unlock
    /// calls them in no other way.
    /// </summary>
    [Theory]
    [InlineData(ShardTypes.GolfClub, true, "unlockClub", "ClubUnlockID", "ShardID", 0)]
    [InlineData(ShardTypes.GolfClub, false, "unlockClub", "ClubUnlockID", "ShardID", 0)]
    [InlineData(ShardTypes.Weapon, true, "unlockWeapon", "WeaponUnlockID", "ShardID", 0)]
    [InlineData(ShardTypes.Weapon, false, "unlockWeapon", "WeaponUnlockID", "ShardID", 0)]
    [InlineData(ShardTypes.RangedWeapon, false, "unlockRangedWeapon", "RangedWeaponUnlockID", "ShardID", 0)]
    [InlineData(ShardTypes.Skin, true, "unlockSkin", "SkinUnlockId", "ShardId", 1)]
    [InlineData(ShardTypes.Skin, false, "unlockSkin", "SkinUnlockId", "ShardId", 0)]
    public void AnUnlockAddsTheItemAtLevelOneAndLeavesTheServersShards(ShardTypes type, bool withCallBacks, string function, string itemKey, string shardKey, int shardsTakenLocally)
    {
        Shard shard = UnownedShard(type);
        // The shards of the first upgrade entry serve as the unlock price, and the player is given
        // exactly that many.
        int price = DataStore.UpgradeData!.Upgrades[0].Shards;
        GiveShards(shard, price);
        bool unlocked = false;
        _c.Run(() => Unlock(type, shard, withCallBacks ? () => unlocked = true : null, withCallBacks ? Unexpected : null));

        // In a $$ raw string the double braces insert a value and single ones are literal JSON
        // braces. ShardItemID is the item to unlock, while ItemId is the shard itself.
        Assert.Equal($$"""{"{{itemKey}}":"{{shard.ShardItemID}}","{{shardKey}}":"{{shard.ItemId}}"}""", _c.Args(function));
        // Unlock requests leave the event flag out altogether, so its absence is tested and not a
        // false value.
        Assert.False(_c.Request(function).TryGetProperty("GeneratePlayStreamEvent", out _));
        // Without call-backs nothing can set the flag, so it must stay false; the item checks
        // below then carry the proof of success.
        Assert.Equal(withCallBacks, unlocked);
        ItemInstance item = Owned(type, shard.ShardItemID!)!;
        Assert.Equal("1", item.CustomData![LevelInfo.LevelKey]);
        Assert.Equal(1, _c.Count(shard.ShardItemID!));
        Assert.Contains("\"Level\":\"1\"", _c.CustomData(shard.ShardItemID!), StringComparison.Ordinal);
        // The server's stack still holds the full price after the unlock.
        Assert.Equal(price, _c.Uses(shard.ItemId!));
        // The local count differs from the server's in one row only: a skin unlocked with
        // call-backs shows one shard fewer.
        Assert.Equal(price - shardsTakenLocally, _c.Player.Inventory.ShardsForItem(shard.ShardItemID));
    }

    [Theory]
    [InlineData(ShardTypes.GolfClub)]
    [InlineData(ShardTypes.Skin)]
    public void AnUpgradeRaisesTheLevelAndTakesThePriceLocallyAsTheServerDoes(ShardTypes type)
    {
        Shard shard = OwnedShard(type);
        // The upgrade to level 2 costs 20 shards, so 25 leave 5 on both sides. A remainder above
        // zero shows that the price was taken and the stack not simply emptied.
        GiveShards(shard, 25);
        (int gold, int serverGold) = (_c.Player.Gold, _c.Balance("GC"));
        bool upgraded = false;
        _c.Run(() => UpgradeItem(shard, type, () => upgraded = true, Unexpected));

        Assert.Equal($$"""{"ItemUpgradeId":"{{shard.ShardItemID}}","ShardId":"{{shard.ItemId}}"}""", _c.Args(PurchaseItemUpgrade));
        Assert.False(_c.Request(PurchaseItemUpgrade).TryGetProperty("GeneratePlayStreamEvent", out _));
        Assert.True(upgraded);
        Assert.Equal("2", Owned(type, shard.ShardItemID!)!.CustomData![LevelInfo.LevelKey]);
        Assert.Contains("\"Level\":\"2\"", _c.CustomData(shard.ShardItemID!), StringComparison.Ordinal);
        Assert.Equal(5, _c.Uses(shard.ItemId!));
        Assert.Equal(5, _c.Player.Inventory.ShardsForItem(shard.ShardItemID));
        // The upgrade costs 100 gold. It is checked against separate starting values for server
        // and client, so the two balances need not have been equal beforehand.
        Assert.Equal(serverGold - 100, _c.Balance("GC"));
        Assert.Equal(gold - 100, _c.Player.Gold);
        // The client also notes the gold it took in this static field.
        Assert.Equal(100, MainController.reducedGold);
        _c.AssertLedgerBalances();
    }

    [Fact]
    public void GoldIsBoughtForGemsAtTheServersRate()
    {
        (int gold, int gems) = (_c.Balance("GC"), _c.Balance("KV"));
        BuyGoldWithGemsResult? bought = null;
        _c.Run(() => BuyGoldWithGems(150, r => bought = r, Unexpected));
        Assert.Equal("""{"GoldNeeded":150}""", _c.Args(BuyGoldWithGemsFunctionName));
        Assert.Equal(150, bought!.Value.GoldGained);
        // The price is worked out with the client's own conversion, so this fails if the server's
        // rate and the client's drift apart.
        Assert.Equal(CurrencyConversion.GetGemCostForGold(150), bought.Value.GemsSpent);
        Assert.Equal((gold + 150, gems - bought.Value.GemsSpent), (_c.Balance("GC"), _c.Balance("KV")));
        _c.AssertLedgerBalances();
    }

    [Theory]
    [InlineData("unlock an owned club")]
    [InlineData("unlock with too few shards")]
    [InlineData("unlock with a shard of another item")]
    [InlineData("upgrade at the highest level")]
    [InlineData("upgrade with too few shards")]
    [InlineData("upgrade with too little gold")]
    [InlineData("gold for more gems than held")]
    [InlineData("gold for a negative amount")]
    public void ABadCallChangesNothingOnTheServerAndEndsTheWait(string call)
    {
        // Both shards are chosen before any are given, and the cases below combine them so that
        // each call has a single reason to be refused.
        Shard owned = OwnedShard(ShardTypes.GolfClub);
        Shard unowned = UnownedShard(ShardTypes.GolfClub);
        // The first upgrade takes 20 shards, so 3 are too few, while 1000 rule out a shortage in
        // the other cases.
        GiveShards(owned, call == "upgrade with too few shards" ? 3 : 1000);
        // Two shards do not cover the unlock price, which the "too few shards" case relies on.
        GiveShards(unowned, 2);
        if (call == "upgrade at the highest level")
        {
            // Shards and gold enough for any level: only the level cap can refuse.
            _c.SetCustomData(owned.ShardItemID!, """{"Level":"10"}""");
            _c.SetBalance("GC", 10_000_000);
        }
        else if (call == "upgrade with too little gold")
        {
            // Level 9 is one below the cap of 10, so an upgrade still exists and 1000 shards are
            // at hand; the gold is what falls short.
            _c.SetCustomData(owned.ShardItemID!, """{"Level":"9"}""");
        }

        // Taken after the shards, levels and balance are set up, so any difference later comes
        // from the call itself.
        string before = _c.Snapshot();
        // ConvertAll builds a new list, so a club added to or removed from the inventory later
        // does not alter this copy.
        List<ItemInstance> clubs = _c.Player.Inventory.Clubs.ConvertAll(c => c.InstanceData);
        bool failed = false;
        Action fail = () => failed = true;
        _c.Run(() =>
        {
            switch (call)
            {
                case "unlock an owned club":
                    UnlockClubWithShards(owned, Unexpected, fail);
                    break;
                case "unlock with too few shards":
                    UnlockClubWithShards(unowned, Unexpected, fail);
                    break;
                case "unlock with a shard of another item":
                    // The stack of this shard holds 1000 but belongs to the owned club, so only
                    // the mismatch between shard and item can cause the refusal.
                    UnlockClubWithShards(new Shard { ItemId = owned.ItemId, ShardItemID = unowned.ShardItemID }, Unexpected, fail);
                    break;
                case "upgrade at the highest level":
                case "upgrade with too few shards":
                case "upgrade with too little gold":
                    UpgradeItem(owned, ShardTypes.GolfClub, Unexpected, fail);
                    break;
                case "gold for more gems than held":
                    // The success call-back receives a result, so the helper is wrapped in a
                    // lambda that discards it.
                    BuyGoldWithGems(1_000_000, _ => Unexpected(), fail);
                    break;
                case "gold for a negative amount":
                    BuyGoldWithGems(-100, _ => Unexpected(), fail);
                    break;
            }
        });

        Assert.True(failed, call);
        Assert.Equal(before, _c.Snapshot());
        // The local clubs must be the same and in the same order: a refused call may not leave an
        // item behind on the client either.
        Assert.Equal(clubs, _c.Player.Inventory.Clubs.ConvertAll(c => c.InstanceData));
    }

    /// <summary>
    /// Presence of the success call-back alone selects the form of the call, so callers pass both
    /// call-backs or neither. The guarded cases come first; the plain ones take what is left.
    /// Ranged weapons ignore the call-backs.
    /// </summary>
    private static void Unlock(ShardTypes type, Shard shard, Action? onSuccess, Action? onFailure)
    {
        bool withCallBacks = onSuccess != null;
        switch (type)
        {
            case ShardTypes.GolfClub when withCallBacks:
                UnlockClubWithShards(shard, onSuccess, onFailure);
                break;
            case ShardTypes.GolfClub:
                UnlockClubWithShards(shard);
                break;
            case ShardTypes.Weapon when withCallBacks:
                UnlockWeaponWithShards(shard, onSuccess, onFailure);
                break;
            case ShardTypes.Weapon:
                UnlockWeaponWithShards(shard);
                break;
            case ShardTypes.RangedWeapon:
                UnlockRangedWeaponWithShards(shard);
                break;
            case ShardTypes.Skin when withCallBacks:
                UnlockSkinWithShards(shard, onSuccess, onFailure);
                break;
            case ShardTypes.Skin:
                UnlockSkinWithShards(shard);
                break;
        }
    }

    /// <summary>
    /// Searches the local inventory, not the server's, and returns null when the item is not held.
    /// It reads the static DataStore, so the client must have loaded its player data first. Types
    /// other than the three named are looked up among the skins.
    /// </summary>
    private static ItemInstance? Owned(ShardTypes type, string itemId)
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        return type switch
        {
            ShardTypes.GolfClub => inventory.Clubs.Find(i => i.CatalogData.ItemId == itemId)?.InstanceData,
            ShardTypes.Weapon => inventory.Weapons.Find(i => i.CatalogData.ItemId == itemId)?.InstanceData,
            ShardTypes.RangedWeapon => inventory.RangedWeapons.Find(i => i.CatalogData.ItemId == itemId)?.InstanceData,
            _ => inventory.Skins.Find(i => i.CatalogData.ItemId == itemId)?.InstanceData,
        };
    }

    /// <summary>
    /// The catalog may list shards whose item is not in the matching item catalog, so ItemExists
    /// filters those out. First throws if nothing fits, which ends the test during setup.
    /// </summary>
    private static Shard UnownedShard(ShardTypes type) =>
        DataStore.ShardCatalog.GetItems().First(s => s.ShardType == type && Owned(type, s.ShardItemID!) == null && ItemExists(type, s.ShardItemID));

    /// <summary>
    /// No catalog check is needed here, since an item found in the inventory already has catalog
    /// data.
    /// </summary>
    private static Shard OwnedShard(ShardTypes type) =>
        DataStore.ShardCatalog.GetItems().First(s => s.ShardType == type && Owned(type, s.ShardItemID!) != null);

    /// <summary>
    /// Uses the same mapping from type to collection as Owned, with skins as the fallback; a new
    /// gear type needs an arm in both.
    /// </summary>
    private static bool ItemExists(ShardTypes type, string? itemId) => type switch
    {
        ShardTypes.GolfClub => DataStore.ClubCatalog.TryGetItemById(itemId, out _),
        ShardTypes.Weapon => DataStore.WeaponCatalog.TryGetItemById(itemId, out _),
        ShardTypes.RangedWeapon => DataStore.RangedWeaponCatalog.TryGetItemById(itemId, out _),
        _ => DataStore.SkinCatalog.TryGetItemById(itemId, out _),
    };

    /// <summary>Gives the server's stack the shards and reloads the inventory, so the local stack shows them too.</summary>
    private void GiveShards(Shard shard, int shards)
    {
        _c.GiveStack(shard.ItemId!, "Shard", shards);
        // Must follow the server's change: a reload made before it would fetch the old count.
        _c.Run(_c.Game.Manager.ReloadInventory);
    }

    /// <summary>
    /// Stands in for the call-back that must stay silent, which is success in the refused calls and
    /// failure in the others.
    /// </summary>
    private static void Unexpected() => Assert.Fail("The failure call-back ran.");
}
