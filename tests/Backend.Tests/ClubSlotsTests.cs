/*
 * Checks which club `ClubSlots.Equip` puts in each slot, given a list of owned clubs and the saved
 * choices. One scenario covers the fallbacks at once, with a different starting situation per club
 * type. The class listens to the static log while a test runs, so that the error lines can be
 * compared along with the equipped clubs.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;
using KVCore.Data;
using GameItemInstance = Korvalt.Core.ItemInstance;

namespace Korvalt.Tests.Backend;

/// <summary>The club of each type after loading: the saved one, else the first owned of its type, else an offline club.</summary>
public sealed class ClubSlotsTests : IDisposable
{
    private readonly List<string> _errors = new();

    public ClubSlotsTests()
    {
        DataStore.Reset();
        Log.MessageLogged += Record;
    }

    /// <summary>
    /// The log event is static, so without this the handler would outlive the test and keep its
    /// instance alive.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= Record;

    [Fact]
    public void EachClubTypeFallsBackInOrderAndOnlyMissingTypesAreLogged()
    {
        // Two clubs per owned type make the choice visible: the saved "d2" must beat the earlier
        // "d1", while Iron has nothing saved and takes "i1", the first in the list.
        List<InventoryItem<GolfClub>> owned = [Club("d1", ClubType.Driver), Club("d2", ClubType.Driver), Club("i1", ClubType.Iron), Club("i2", ClubType.Iron)];
        var saved = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal)
        {
            [SaveDataKeys.ClubTypeToSaveKey(ClubType.Driver)] = new() { Value = PlayFabManager.JsonEncodeValue("d2") },
            [SaveDataKeys.ClubTypeToSaveKey(ClubType.Wedge)] = new() { Value = PlayFabManager.JsonEncodeValue("sold") },
        };
        // Wedge has a saved id, "sold", that matches no owned club, and so ends with an offline
        // club.
        var inventory = new PlayerInventory();

        new ClubSlots().Equip(inventory, owned, new ItemCatalog<GolfClub>(), new SavedEquipment(saved), new PlayerDataWriter(new StagedLoader(new PlayFabManager(), () => { })));

        // An offline club has no instance id, so the projection falls through to its display name;
        // one string per type thus tells owned from offline.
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
        // Wedge also gets an offline club but is absent here: its saved id did not resolve, which
        // is not reported as a type missing from the inventory.
        Assert.Equal(
            [
                "The inventory holds no Wood club; an offline club stands in",
                "The inventory holds no NinjaIron club; an offline club stands in",
                "The inventory holds no Putter club; an offline club stands in",
            ],
            _errors);
    }

    private static InventoryItem<GolfClub> Club(string instanceId, ClubType type) =>
        new(new GolfClub(instanceId, type, 1f, 1f, 1f, 1f, 1f, Rarity.Common), new GameItemInstance { ItemInstanceId = instanceId });

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }
}
