/*
 * Drives `ItemKinds.SkinSlot.Equip` through a table of saved, owned and catalogued skins and
 * checks the skin worn afterwards. Each case assembles its inputs in memory, so neither a login
 * nor a stored profile is involved. The log is observed for the life of the test instance, since
 * the two last fallbacks must each report one specific error and the others none.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Tests.Backend;

/// <summary>The worn skin after loading: the saved one, else the owned default, else the default's record, else none.</summary>
public sealed class EquipSlotTests : IDisposable
{
    private readonly List<string> _errors = new();

    public EquipSlotTests()
    {
        // Clears the static player data before listening, so each case starts from the same state.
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
    /// Ends the subscription that the constructor made on the static log event.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= Record;

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWornSkinFallsBackInOrder(string? saved, string[] owned, bool defaultInCatalogue, string worn, string? error)
    {
        var catalogue = new ItemCatalog<NinjaSkin>();
        // Samurai is always in the catalogue, so when it is owned but not saved, the default must
        // still win over it.
        catalogue.AddItem(new NinjaSkin { ItemId = "Samurai" });
        if (defaultInCatalogue)
        {
            catalogue.AddItem(new NinjaSkin { ItemId = PlayFabManager.DefaultSkinId });
        }

        var records = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        // With no saved id the key is absent, and the slot has to start at its second choice.
        if (saved != null)
        {
            records[SaveDataKeys.CurrentSkinKey] = new UserDataRecord { Value = PlayFabManager.JsonEncodeValue(saved) };
        }

        var inventory = new PlayerInventory();
        // Shares the tested inventory with the static player data, so both routes lead to the same
        // object.
        DataStore.LocalPlayerData.Inventory = inventory;
        List<InventoryItem<NinjaSkin>> ownedSkins = owned.Select(Owned).ToList();
        var writer = new PlayerDataWriter(new StagedLoader(new PlayFabManager(), () => { }));

        ItemKinds.SkinSlot.Equip(inventory, ownedSkins, catalogue, new SavedEquipment(records), writer);

        InventoryItem<NinjaSkin>? current = inventory.CurrentSkin;
        // A dash stands for a skin without an instance id, which is how the default's catalogue
        // record is told from an owned copy.
        Assert.Equal(worn, current == null ? "none" : $"{current.InstanceData.ItemInstanceId ?? "-"} {current.CatalogData.ItemId}");
        // An empty expected list makes any error in the ordinary cases a failure.
        Assert.Equal(error == null ? [] : [error], _errors);
    }

    /// <summary>
    /// A trailing "?" is stripped from the item id and turns the instance id null; otherwise
    /// "NinjaMale" becomes "inst-NinjaMale".
    /// </summary>
    private static InventoryItem<NinjaSkin> Owned(string entry)
    {
        string id = entry.TrimEnd('?');
        return new InventoryItem<NinjaSkin>(new NinjaSkin { ItemId = id }, new GameItemInstance { ItemInstanceId = entry.EndsWith('?') ? null : "inst-" + id, ItemId = id });
    }

    /// <summary>
    /// Lines below or beside the error level are dropped, as the table lists errors only.
    /// </summary>
    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }
}
