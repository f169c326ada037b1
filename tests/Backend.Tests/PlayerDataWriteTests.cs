/*
 * Checks how equipment selections travel to the server, by calling the manager's save methods on a
 * booted game and reading back the UpdateUserData requests that the fixture's endpoint recorded.
 * The constructor boots and settles, so the default selections are already written when a test
 * body starts. Later tests therefore take the request count first and judge only what comes after
 * it. Writes turns the request log into one dictionary per request, in recorded order.
 */
using System.Text.Json;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Tests.Backend;

public sealed class PlayerDataWriteTests : IDisposable
{
    private readonly ClientFixture _game = new();

    public PlayerDataWriteTests()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ANewAccountsDefaultSelectionsGoOutInOneBatch()
    {
        // The first recorded write must hold the full set of save keys; both sides are sorted
        // because the order of keys inside a request does not matter.
        Dictionary<string, JsonElement> first = Writes().First();
        Assert.Equal(SaveDataKeys.GetSaveDataKeys().Order(), first.Keys.Order());
        Assert.Equal(
            PlayFabManager.JsonEncodeValue(DataStore.LocalPlayerData.Inventory.CurrentSkin!.InstanceData.ItemInstanceId),
            first[SaveDataKeys.CurrentSkinKey].GetString());
    }

    [Fact]
    public void SelectionsOfOneFrameShareARequestClubsGoAtOnceAndTheServerKeepsTheLastValues()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        int before = Writes().Count;

        _game.Manager.SaveCurrentSkin(Owned(inventory.CurrentSkin!, "skin-a"));
        _game.Manager.SaveCurrentWeapon(Owned(inventory.CurrentWeapon!, "weapon-a"));
        _game.Manager.SaveCurrentClub(Owned(inventory.CurrentDriver!, "driver-a"));
        _game.Settle();
        List<Dictionary<string, JsonElement>> writes = Writes().Skip(before).ToList();
        // Three saves give two requests: the driver alone, and the skin and weapon together.
        Assert.Equal(2, writes.Count);
        Assert.Contains(writes, w => w.Keys.SequenceEqual([SaveDataKeys.CurrentDriverKey]));
        Assert.Contains(writes, w => w.Keys.Order().SequenceEqual([SaveDataKeys.CurrentSkinKey, SaveDataKeys.CurrentWeaponKey]));

        // While a batch is in flight, a key queued twice goes out once, with the later value.
        _game.Manager.SaveCurrentRangedWeapon(Owned(inventory.CurrentRangedWeapon!, "ranged-a"));
        // Waits for the ranged weapon's request to be recorded, so that the next two skin saves
        // queue up behind it instead of joining it.
        _game.RunUntil(() => Writes().Count > before + 2);
        _game.Manager.SaveCurrentSkin(Owned(inventory.CurrentSkin!, "skin-b"));
        _game.Manager.SaveCurrentSkin(Owned(inventory.CurrentSkin!, "skin-c"));
        _game.Settle();
        writes = Writes().Skip(before + 2).ToList();
        Assert.Equal(2, writes.Count);
        // Entry 0 is the ranged weapon, entry 1 the skin. The value is itself JSON text, so the
        // quotes belong to the expected string.
        Assert.Equal("\"skin-c\"", writes[1][SaveDataKeys.CurrentSkinKey].GetString());

        var held = _game.ServerUserData();
        Assert.Equal("\"skin-c\"", held[SaveDataKeys.CurrentSkinKey].Value);
        Assert.Equal("\"weapon-a\"", held[SaveDataKeys.CurrentWeaponKey].Value);
        Assert.Equal("\"ranged-a\"", held[SaveDataKeys.CurrentRangedWeaponKey].Value);
        Assert.Equal("\"driver-a\"", held[SaveDataKeys.CurrentDriverKey].Value);
        Assert.Equal("skin-c", inventory.CurrentSkin!.InstanceData.ItemInstanceId);
    }

    [Fact]
    public void EquippingTheCurrentItemOrOneWithoutAnInstanceQueuesNothing()
    {
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        int before = Writes().Count;

        _game.Manager.SaveCurrentSkin(inventory.CurrentSkin);
        // A fresh ItemInstance carries no instance id. The weapon still becomes the current one
        // locally, as the null check below shows, but nothing is sent and an error is logged.
        _game.Manager.SaveCurrentWeapon(new InventoryItem<Weapon>(inventory.CurrentWeapon!.CatalogData, new ItemInstance()));
        _game.Settle();

        Assert.Equal(before, Writes().Count);
        Assert.Null(inventory.CurrentWeapon!.InstanceData.ItemInstanceId);
        Assert.True(_game.Logged(LogLevel.Error, "The CurrentWeapon has no instance data, so we can't save it to PlayFab"));
    }

    /// <summary>
    /// Keeps the catalog entry of the given item and changes only the instance id, so a save
    /// differs from the current selection in that id alone.
    /// </summary>
    private static InventoryItem<T> Owned<T>(InventoryItem<T> like, string instanceId)
        where T : Item => new(like.CatalogData, new ItemInstance { ItemInstanceId = instanceId, ItemId = like.CatalogData.ItemId });

    /// <summary>
    /// Parses the whole log again on each call, so a count taken earlier stays valid as a Skip
    /// offset. Clone detaches each value from its parsed document.
    /// </summary>
    private List<Dictionary<string, JsonElement>> Writes() =>
        _game.Endpoint.Requests
            .Where(r => r.Operation == "UpdateUserData")
            .Select(r => JsonDocument.Parse(r.Json).RootElement.GetProperty("Data").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()))
            .ToList();
}
