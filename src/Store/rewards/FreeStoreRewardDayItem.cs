using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Store;

/// <summary>
/// The popup of a claimed free-store day: the reward's picture, name and amount and, for a club or a
/// weapon the player owns, how far its shards go towards the next upgrade. A tap lets it go.
/// </summary>
public class FreeStoreRewardDayItem : Behaviour
{
    public Image? rewardPopUpImage;
    public Text? rewardPopUpDisplayName;
    public Text? rewardPopUpRewardAmount;
    public GameObject? sliderObj;
    public Slider? slider;
    public Text? upgradeText;
    public Image? upgradeSprite;
    public Image? ArrowImage;
    public GameObject? upgradeAvailable;
    public Sprite? blueUpgradeSprite;
    public Sprite? greenUpgradeSprite;
    public Sprite? blueArrowSprite;
    public Sprite? greenArrowSprite;

    private string? _rType;
    private string? _itemId;
    private string? _displayName;
    private int _amount;
    private Action? _closed;

    /// <summary>The shard count against the next upgrade's price ("12/20") and the bar's fill, at most full.</summary>
    public static (string Text, float Fill) UpgradeBar(int owned, int price) =>
        (owned.ToString(CultureInfo.InvariantCulture) + "/" + price.ToString(CultureInfo.InvariantCulture),
            price > 0 ? Math.Min(1f, owned / (float)price) : 1f);

    /// <summary>The amount as the popup writes it: currencies bare, items counted with "x".</summary>
    public static string AmountLine(string? rewardType, int amount) =>
        (rewardType is "Coins" or "Gems" ? string.Empty : "x") + amount.ToString(CultureInfo.InvariantCulture);

    public void GetData(string? displayName, string? rewardType, string? itemId, int amount, Action closed)
    {
        (_displayName, _rType, _itemId, _amount, _closed) = (displayName, rewardType, itemId, amount, closed);
        SetDataonUI();
    }

    public void SetDataonUI()
    {
        MenuText.Set(rewardPopUpDisplayName, MenuText.Get(_displayName ?? string.Empty));
        if (rewardPopUpImage != null)
        {
            rewardPopUpImage.Sprite = ItemIcons.Glyph(FreeStoreRewardController.IconOf(_rType));
        }

        SetUpgradeBarData();
        MenuText.Set(rewardPopUpRewardAmount, AmountLine(_rType, _amount));
    }

    /// <summary>The tap on the popup: the card moves on to the next day and the popup goes.</summary>
    public void OnClickedRewardPopUp()
    {
        MainMenuController.Instance?.PlayButtonTapped();
        Action? closed = _closed;
        _closed = null;
        closed?.Invoke();
        Destroy(GameObject);
    }

    private void SetUpgradeBarData()
    {
        ItemInstance? owned = _rType switch
        {
            "GolfClub" => Owned(DataStore.LocalPlayerData.Inventory.Clubs),
            "Weapon" => Owned(DataStore.LocalPlayerData.Inventory.Weapons) ?? Owned(DataStore.LocalPlayerData.Inventory.RangedWeapons),
            _ => null,
        };
        bool item = _rType is "GolfClub" or "Weapon";
        sliderObj?.SetActive(item && owned != null);
        upgradeAvailable?.SetActive(false);
        ArrowImage?.GameObject.SetActive(item && owned != null);
        if (!item || owned == null)
        {
            return;
        }

        LevelInfo.UpgradePrice(LevelInfo.GetItemLevel(owned), out int price, out _);
        (string text, float fill) = UpgradeBar(DataStore.LocalPlayerData.Inventory.ShardsForItem(owned.ItemId), price);
        MenuText.Set(upgradeText, text);
        if (slider != null)
        {
            slider.Value = fill;
        }

        bool ready = LevelInfo.CanUpgrade(owned);
        upgradeAvailable?.SetActive(ready);
        if (upgradeSprite != null)
        {
            upgradeSprite.Sprite = ready ? greenUpgradeSprite : blueUpgradeSprite;
        }

        if (ArrowImage != null)
        {
            ArrowImage.Sprite = ready ? greenArrowSprite : blueArrowSprite;
        }
    }

    private ItemInstance? Owned<T>(List<InventoryItem<T>> items)
        where T : KVCore.Data.Item =>
        items.FirstOrDefault(i => i.InstanceData.ItemId == _itemId)?.InstanceData;
}
