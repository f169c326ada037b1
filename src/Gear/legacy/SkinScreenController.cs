/*
 * Fills a container with skin tiles, owned ones first and the remaining catalogue records after
 * them as locked. Start builds the tiles once, and RefreshSelection clears and rebuilds them. Both
 * rely on Add, which lists each tile's controller in skins for the next clear.
 */
using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The older ninja screen: a tile per owned skin, then the rest of the catalogue locked.</summary>
public class SkinScreenController : Behaviour
{
    public Transform? skinContainer;
    public GameObject? skinPrefab;
    public List<SkinController> skins = new();

    public void SetSkins()
    {
        List<InventoryItem<NinjaSkin>> owned = DataStore.LocalPlayerData.Inventory.Skins;
        foreach (InventoryItem<NinjaSkin> skin in owned)
        {
            Add()?.SetSkin(skin, false);
        }

        // Ownership is matched by object identity, so owned items must point at the catalogue's
        // own records; with five records and two owned, three locked tiles follow.
        foreach (NinjaSkin record in DataStore.SkinCatalog.GetItems().Where(r => !owned.Exists(s => ReferenceEquals(s.CatalogData, r))))
        {
            Add()?.SetSkin(record, true);
        }
    }

    public void RefreshSelection()
    {
        // SetSkins only appends, so the old tiles go first or skins would show twice.
        GearScreenController.Clear(skins);
        SetSkins();
    }

    protected override void Start() => SetSkins();

    private SkinController? Add()
    {
        if (skinPrefab == null || skinContainer == null)
        {
            return null;
        }

        GameObject tile = Instantiate(skinPrefab, skinContainer);
        tile.SetActive(true);
        SkinController? skin = tile.GetComponent<SkinController>();
        if (skin != null)
        {
            skins.Add(skin);
        }

        return skin;
    }
}
