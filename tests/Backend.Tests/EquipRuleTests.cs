/*
 * Exercises the equipping step of inventory loading directly, without a login, for the skin slot
 * and the club slots. Each test builds owned items, a catalogue and saved records in memory, calls
 * `Equip`, and reads the outcome from the `PlayerInventory`. Error lines are collected from the
 * static log between construction and disposal, because a fallback is judged by what it reports as
 * well as by what it equips. The skin test is driven by a table, the club test by one scenario
 * that covers all types.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Tests.Backend;

/// <summary>
/// What the inventory loading equips: the worn skin (the saved one, else the owned default, else the default's
/// record, else none) and the club of each type (the saved one, else the first owned of its type, else an offline club).
/// </summary>
public sealed class EquipRuleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so this list starts empty each time.
    /// </summary>
    private readonly List<string> _errors = new();

    /// <summary>
    /// `DataStore` is static; resetting it first keeps player data from an earlier test out of the
    /// result.
    /// </summary>
    public EquipRuleTests()
    {
        DataStore.Reset();
        Log.MessageLogged += Record;
    }

    /// <summary>Saved instance, owned skins (a "?" owns one without an instance id), default in the catalogue, the worn skin, the error logged.</summary>
    public static TheoryData<string?, string[], bool, string, string?> Cases => new()
    {
        { "inst-Samurai", ["NinjaMale", "Samurai"], true, "inst-Samurai Samurai", null },
        { "inst-sold", ["NinjaMale", "Samurai"], true, "inst-NinjaMale NinjaMale", null },
        { null, ["Samurai", "NinjaMale"], true, "inst-NinjaMale NinjaMale", null },
        { null, ["Samurai?", "NinjaMale"], true, "inst-NinjaMale NinjaMale", null },
        { null, ["Samurai"], true, "- NinjaMale", "Your inventory is missing the default 'NinjaMale' skin. Add it in PlayFab!" },
        { null, ["Samurai"], false, "none", "Failed to find the default skin in the skin catalog!" },
    };

    /// <summary>
    /// Detaches from the static event, which would otherwise go on calling this instance during
    /// later tests.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= Record;

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWornSkinFallsBackInOrder(string? saved, string[] owned, bool defaultInCatalogue, string worn, string? error)
    {
        var catalogue = new ItemCatalog<NinjaSkin>();
        catalogue.AddItem(new NinjaSkin { ItemId = "Samurai" });
        // Without the default skin's record the last fallback has nothing to wear, which leads to
        // the "none" case.
        if (defaultInCatalogue)
        {
            catalogue.AddItem(new NinjaSkin { ItemId = PlayFabManager.DefaultSkinId });
        }

        var records = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        // A null `saved` leaves the record out altogether, as for a player who never chose a skin,
        // rather than storing an empty value.
        if (saved != null)
        {
            records[SaveDataKeys.CurrentSkinKey] = new UserDataRecord { Value = PlayFabManager.JsonEncodeValue(saved) };
        }

        var inventory = new PlayerInventory();
        // The same inventory is made the local player's, so code that goes through `DataStore` and
        // code that uses the argument see one object.
        DataStore.LocalPlayerData.Inventory = inventory;
        List<InventoryItem<NinjaSkin>> ownedSkins = owned.Select(Owned).ToList();
        // The writer needs a loader behind it; its completion callback does nothing because no
        // loading runs here.
        var writer = new PlayerDataWriter(new StagedLoader(new PlayFabManager(), () => { }));

        ItemKinds.SkinSlot.Equip(inventory, ownedSkins, catalogue, new SavedEquipment(records), writer);

        InventoryItem<NinjaSkin>? current = inventory.CurrentSkin;
        // Folds instance and item id into one string: "inst-Samurai Samurai" is an owned skin, "-
        // NinjaMale" is the bare default record with no instance, and "none" is an empty slot.
        Assert.Equal(worn, current == null ? "none" : $"{current.InstanceData.ItemInstanceId ?? "-"} {current.CatalogData.ItemId}");
        // Compares the full list, so a case without an expected error also fails on an unexpected
        // one.
        Assert.Equal(error == null ? [] : [error], _errors);
    }

    [Fact]
    public void EachClubTypeFallsBackInOrderAndOnlyMissingTypesAreLogged()
    {
        // Driver and Iron are owned twice, so picking the saved club and picking the first owned
        // one give different ids.
        List<InventoryItem<GolfClub>> owned = [Club("d1", ClubType.Driver), Club("d2", ClubType.Driver), Club("i1", ClubType.Iron), Club("i2", ClubType.Iron)];
        // The Driver record names an owned club that is not first in the list; the Wedge record
        // names one that is not owned, so it cannot resolve.
        var saved = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal)
        {
            [SaveDataKeys.ClubTypeToSaveKey(ClubType.Driver)] = new() { Value = PlayFabManager.JsonEncodeValue("d2") },
            [SaveDataKeys.ClubTypeToSaveKey(ClubType.Wedge)] = new() { Value = PlayFabManager.JsonEncodeValue("sold") },
        };
        var inventory = new PlayerInventory();

        new ClubSlots().Equip(inventory, owned, new ItemCatalog<GolfClub>(), new SavedEquipment(saved), new PlayerDataWriter(new StagedLoader(new PlayFabManager(), () => { })));

        // Driver shows the saved choice, Iron the first owned club, and the other four an offline
        // club, recognised by its display name because it has no instance id.
        Assert.Equal(
            new Dictionary<ClubType, string?>
            {
                [ClubType.Driver] = "d2",
                [ClubType.Iron] = "i1",
                [ClubType.Wedge] = "Offline Wedge",
                [ClubType.Wood] = "Offline Wood",
                [ClubType.NinjaIron] = "Offline NinjaIron",
                [ClubType.Putter] = "Offline Putter",
            },
            inventory.CurrentClubs.ToDictionary(pair => pair.Key, pair => pair.Value.InstanceData.ItemInstanceId ?? pair.Value.CatalogData.DisplayName));
        // Four types end offline but three are logged. Wedge, whose saved id was not found, is
        // left out, and the order of the lines is checked too.
        Assert.Equal(
            [
                "The inventory holds no Wood club; an offline club stands in",
                "The inventory holds no NinjaIron club; an offline club stands in",
                "The inventory holds no Putter club; an offline club stands in",
            ],
            _errors);
    }

    /// <summary>
    /// The instance id doubles as the club's first constructor argument; the figures are equal for
    /// every club, so only type and position can decide.
    /// </summary>
    private static InventoryItem<GolfClub> Club(string instanceId, ClubType type) =>
        new(new GolfClub(instanceId, type, 1f, 1f, 1f, 1f, 1f, Rarity.Common), new GameItemInstance { ItemInstanceId = instanceId });

    /// <summary>
    /// Turns a table entry into an owned skin: "Samurai" gets instance id "inst-Samurai", while
    /// "Samurai?" keeps item id "Samurai" but has a null instance id.
    /// </summary>
    private static InventoryItem<NinjaSkin> Owned(string entry)
    {
        string id = entry.TrimEnd('?');
        return new InventoryItem<NinjaSkin>(new NinjaSkin { ItemId = id }, new GameItemInstance { ItemInstanceId = entry.EndsWith('?') ? null : "inst-" + id, ItemId = id });
    }

    /// <summary>
    /// Keeps error lines only, so information or warnings logged while equipping do not disturb the
    /// comparison.
    /// </summary>
    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }
}
