using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The older club list: one tile per owned club of one type, under the type's heading; the menu makes a fresh list for each opening.</summary>
public class ClubSelectController : Behaviour
{
    public GameObject? clubPrefab;
    public Transform? content;
    public Text? clubType;

    public List<GameObject> clubObjects = new();

    public void SetClubType(string type) => MenuText.Set(clubType, MenuText.Get(type));

    public void InitDriver() => Init(ClubType.Driver);

    public void InitWood() => Init(ClubType.Wood);

    public void InitIron() => Init(ClubType.Iron);

    public void InitNinjaIron() => Init(ClubType.NinjaIron);

    public void InitWedge() => Init(ClubType.Wedge);

    public void InitPutter() => Init(ClubType.Putter);

    /// <summary>Every tile's equipped banner follows the clubs in use.</summary>
    public void RefreshSelected()
    {
        foreach (GameObject tile in clubObjects)
        {
            if (tile.IsAlive)
            {
                tile.GetComponent<ClubController>()?.CheckSelected();
            }
        }
    }

    /// <summary>Adds one owned tile per club of the type, in inventory order; tiles already there stay.</summary>
    public void Init(ClubType type)
    {
        if (clubPrefab == null || content == null)
        {
            return;
        }

        foreach (InventoryItem<GolfClub> club in DataStore.LocalPlayerData.Inventory.GetClubsOfType(type))
        {
            GameObject tile = Instantiate(clubPrefab, content);
            tile.SetActive(true);
            tile.GetComponent<ClubController>()?.SetClub(club, false);
            clubObjects.Add(tile);
        }
    }
}
