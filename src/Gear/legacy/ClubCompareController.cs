using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>
/// The older club comparison: the club in use and a chosen one side by side, by the older views' stat
/// rule, with the chosen club's special properties and an equip button, which turns into an upgrade
/// button for a club ready to upgrade.
/// </summary>
public class ClubCompareController : Behaviour
{
    public MainMenuController? mainMenuController;
    public GearScreenController? _gearScreenController;
    public ClubSide? current;
    public ClubSide? selected;
    public Button? equipButton;
    public InventoryItem<GolfClub>? currClubItem;
    public InventoryItem<GolfClub>? selectClubItem;

    /// <summary>The equip button became an upgrade button.</summary>
    public bool upgrade;

    public void SetCurrClub(InventoryItem<GolfClub> club)
    {
        currClubItem = club;
        LevelInfo.UpgradePrice(LegacyStats.StoredLevel(club.InstanceData), out int price, out _);
        Fill(current, club, price);
        current?.specialPropertiesLocation?.GameObject.SetActive(club.CatalogData.Abilities is { Count: > 0 });
    }

    public void SetSelectClub(InventoryItem<GolfClub> club, bool locked, bool readyForUpgrade)
    {
        selectClubItem = club;
        bool levelled = club.InstanceData.CustomData?.ContainsKey(LevelInfo.LevelKey) == true;
        int price = 1;
        if (levelled)
        {
            LevelInfo.UpgradePrice(LegacyStats.StoredLevel(club.InstanceData), out price, out _);
        }

        Fill(selected, club, price);
        if (readyForUpgrade)
        {
            MenuText.Set(equipButton?.GameObject.GetComponentInChildren<Text>(), MenuText.Get("Upgrade"));
            upgrade = true;
        }
        else if (locked && equipButton != null)
        {
            equipButton.Interactable = false;
        }

        SpecialRows(club.CatalogData.Abilities);
    }

    /// <summary>The chosen club's catalogue stats against the club in use's, not levelled.</summary>
    public void CompareStats()
    {
        if (currClubItem == null || selectClubItem == null)
        {
            return;
        }

        float[] now = Catalogue(currClubItem.CatalogData);
        float[] then = Catalogue(selectClubItem.CatalogData);
        Text?[] texts = selected?.Stats.ToArray() ?? [];
        for (int i = 0; i < texts.Length; i++)
        {
            LegacyStats.Colour(texts[i], then[i], now[i]);
        }
    }

    /// <summary>
    /// The chosen club goes into its bag slot and is saved; an upgrade button does nothing here, and a club
    /// the player does not own has no instance to save, so it is never put in the bag.
    /// </summary>
    public void ClickAccept()
    {
        if (upgrade || selectClubItem == null || string.IsNullOrEmpty(selectClubItem.InstanceData.ItemInstanceId))
        {
            return;
        }

        mainMenuController?.SetCurrentClub(selectClubItem);
        EventManager.SendClubSelectionChanged(selectClubItem);
        foreach (ClubSelectController list in FindObjectsOfType<ClubSelectController>())
        {
            list.RefreshSelected();
        }

        _gearScreenController?.RefreshClubs();
        ClickCancel();
    }

    public void ClickCancel() => GetComponent<PopupController>()?.CloseCurrentScreen();

    protected override void Start()
    {
        mainMenuController ??= FindObjectOfType<MainMenuController>();
        _gearScreenController ??= FindObjectOfType<GearScreenController>();
    }

    private static float[] Catalogue(GolfClub club) => [club.Power, club.Accuracy, club.TopSpin, club.BackSpin, club.Focus];

    private static void Fill(ClubSide? side, InventoryItem<GolfClub> club, int price)
    {
        if (side == null)
        {
            return;
        }

        GolfClub record = club.CatalogData;
        int level = LegacyStats.StoredLevel(club.InstanceData);
        MenuText.Set(side.name, MenuText.Get(record.DisplayName ?? string.Empty));
        MenuText.Set(side.type, record.ClubType.ToString());
        MenuText.Set(side.description, MenuText.Get(record.Description ?? string.Empty));
        MenuText.Set(side.level, MenuText.Get("Level") + " " + LegacyStats.Whole(level));
        LegacyStats.ShardBar(side.slider, side.sliderText, DataStore.LocalPlayerData.Inventory.ShardsForItem(record), price);
        float[] values = Catalogue(record);
        Text?[] texts = side.Stats.ToArray();
        for (int i = 0; i < texts.Length; i++)
        {
            MenuText.Set(texts[i], LegacyStats.Number(LegacyStats.Shown(values[i], level, 2)));
        }

        if (side.icon != null)
        {
            side.icon.Sprite = LegacyStats.Picture(EquipmentController.ClubIconFolder, record.ItemId) ?? side.icon.Sprite;
        }
    }

    /// <summary>The chosen club's rows; the side without any gets one blank row so both cards keep their height.</summary>
    private void SpecialRows(List<SpecialAbility>? abilities)
    {
        if (current == null || selected == null)
        {
            return;
        }

        if (abilities is { Count: > 0 })
        {
            LegacyStats.AddRows(selected.specialPropertiesLocation, abilities, selected.specialProperties);
            if (current.specialProperties.Count == 0)
            {
                BlankRow(current);
            }
        }
        else if (current.specialProperties.Count == 0)
        {
            selected.specialPropertiesLocation?.GameObject.SetActive(false);
        }
        else
        {
            BlankRow(selected);
        }
    }

    private static void BlankRow(ClubSide side)
    {
        if (side.specialPropertiesLocation == null)
        {
            return;
        }

        side.specialPropertiesLocation.GameObject.SetActive(true);
        if (LegacyStats.AddRow(side.specialPropertiesLocation, null) is { } row)
        {
            side.specialProperties.Add(row);
        }
    }
}
