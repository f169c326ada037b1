using System.Text.Json.Nodes;
using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.TestSupport;

/// <summary>
/// What the server gives a new player to run with, equipped: the skin, melee weapon and ranged weapon of
/// its new-player grant, with the catalogue's figures. A round played without the backend has no skin
/// otherwise, and a runner with no skin has no health and falls at the first hit.
/// </summary>
public static class StarterNinja
{
    /// <summary>Equips the grant read from the server's seed in <paramref name="seedFolder"/>.</summary>
    public static void Equip(string seedFolder)
    {
        JsonArray catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(seedFolder, "Catalog.json")))!["Catalog"]!.AsArray();
        JsonArray granted = JsonNode.Parse(File.ReadAllText(Path.Combine(seedFolder, "NewPlayer.json")))!["Items"]!.AsArray();
        PlayerInventory inventory = DataStore.LocalPlayerData.Inventory;
        foreach (string itemId in granted.Select(i => (string)i!))
        {
            JsonNode entry = catalog.Single(e => (string?)e!["ItemId"] == itemId)!;
            switch ((string?)entry["ItemClass"])
            {
                case ItemClass.NinjaSkin:
                    inventory.CurrentSkin = Owned<NinjaSkin>(entry);
                    break;
                case ItemClass.Weapon:
                    inventory.CurrentWeapon = Owned<Weapon>(entry);
                    break;
                case ItemClass.RangedWeapon:
                    inventory.CurrentRangedWeapon = Owned<RangedWeapon>(entry);
                    break;
            }
        }
    }

    /// <summary>The golf clubs of the grant, by their type: a bag to play a hole with the figures a new player has.</summary>
    public static Dictionary<ClubType, GolfClub> Clubs(string seedFolder)
    {
        JsonArray catalog = JsonNode.Parse(File.ReadAllText(Path.Combine(seedFolder, "Catalog.json")))!["Catalog"]!.AsArray();
        JsonArray granted = JsonNode.Parse(File.ReadAllText(Path.Combine(seedFolder, "NewPlayer.json")))!["Items"]!.AsArray();
        return granted.Select(i => catalog.Single(e => (string?)e!["ItemId"] == (string?)i)!)
            .Where(e => (string?)e["ItemClass"] == ItemClass.GolfClub)
            .Select(e => Owned<GolfClub>(e).CatalogData)
            .ToDictionary(c => c.ClubType);
    }

    private static InventoryItem<T> Owned<T>(JsonNode entry)
        where T : Item, new()
    {
        string itemId = (string)entry["ItemId"]!;
        string itemClass = (string)entry["ItemClass"]!;
        T record = Item.CreateFromCatalogEntry<T>((string?)entry["CustomData"], itemId, itemClass, (string?)entry["DisplayName"], (string?)entry["Description"], null);
        return new InventoryItem<T>(record, new ItemInstance { ItemInstanceId = "starter-" + itemId, ItemId = itemId, ItemClass = itemClass });
    }
}
