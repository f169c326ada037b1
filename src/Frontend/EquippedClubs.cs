using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The club the menu has in each slot of the bag, kept in step with the player's inventory: equipping
/// one writes both, and the menu reads them all back from the inventory when it starts.
/// </summary>
public sealed class EquippedClubs
{
    public InventoryItem<GolfClub>? Driver { get; set; }

    public InventoryItem<GolfClub>? Wood { get; set; }

    public InventoryItem<GolfClub>? Iron { get; set; }

    public InventoryItem<GolfClub>? NinjaIron { get; set; }

    public InventoryItem<GolfClub>? Wedge { get; set; }

    public InventoryItem<GolfClub>? Putter { get; set; }

    private static PlayerInventory Inventory => DataStore.LocalPlayerData.Inventory;

    public void SetDriver(InventoryItem<GolfClub> club) => Inventory.CurrentDriver = Driver = club;

    public void SetWood(InventoryItem<GolfClub> club) => Inventory.CurrentWood = Wood = club;

    public void SetIron(InventoryItem<GolfClub> club) => Inventory.CurrentIron = Iron = club;

    public void SetNinjaIron(InventoryItem<GolfClub> club) => Inventory.CurrentNinjaIron = NinjaIron = club;

    public void SetWedge(InventoryItem<GolfClub> club) => Inventory.CurrentWedge = Wedge = club;

    public void SetPutter(InventoryItem<GolfClub> club) => Inventory.CurrentPutter = Putter = club;

    /// <summary>Equips a club in the slot of its type.</summary>
    public void Equip(InventoryItem<GolfClub> club)
    {
        switch (club.CatalogData.ClubType)
        {
            case ClubType.Driver:
                SetDriver(club);
                break;
            case ClubType.Iron:
                SetIron(club);
                break;
            case ClubType.Wedge:
                SetWedge(club);
                break;
            case ClubType.Putter:
                SetPutter(club);
                break;
            case ClubType.NinjaIron:
                SetNinjaIron(club);
                break;
            case ClubType.Wood:
                SetWood(club);
                break;
        }
    }

    /// <summary>Every slot as the player's inventory has it.</summary>
    public void ReadInventory()
    {
        PlayerInventory inventory = Inventory;
        Driver = inventory.CurrentDriver;
        Wood = inventory.CurrentWood;
        Iron = inventory.CurrentIron;
        NinjaIron = inventory.CurrentNinjaIron;
        Wedge = inventory.CurrentWedge;
        Putter = inventory.CurrentPutter;
    }
}
