using System.Globalization;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>
/// One card of the free chest's reward screen: the reward's picture, name, amount and rarity, and for
/// gold and items a readout of what the player now holds, counting up from before the chest.
/// </summary>
public class FreeChestCard : Behaviour
{
    /// <summary>Seconds the readout takes to count up.</summary>
    public const float CountSeconds = 0.8f;

    public Image? icon;
    public GameObject? darkBacking;
    public Text? amount;
    public Text? itemName;
    public Text? dropType;
    public GameObject? bar;
    public Slider? barSlider;
    public Text? barText;

    /// <summary>The readout shown, "held/target" or the gold held; empty without one.</summary>
    public string Readout => bar is { ActiveSelf: true } ? barText?.Value ?? string.Empty : string.Empty;

    /// <summary>What a reward's readout counts: from, to and the target (0 for gold, which has none); null for none.</summary>
    public static (int From, int To, int Target)? ReadoutOf(Rewards reward)
    {
        PlayerData player = DataStore.LocalPlayerData;
        PlayerInventory inventory = player.Inventory;
        switch (reward.RewardType)
        {
            case "Coins":
                return (Math.Max(0, player.Gold - reward.Amount), player.Gold, 0);
            case "GolfClub":
                return ItemReadout(inventory, inventory.Clubs.Find(c => c.CatalogData.ItemId == reward.ItemId), reward.Amount);
            case "Weapon":
                return inventory.Weapons.Find(w => w.CatalogData.ItemId == reward.ItemId) is { } melee
                    ? ItemReadout(inventory, melee, reward.Amount)
                    : ItemReadout(inventory, inventory.RangedWeapons.Find(w => w.CatalogData.ItemId == reward.ItemId), reward.Amount);
            case "Ball":
                if (inventory.Balls.Find(b => b.CatalogData.ItemId == reward.ItemId && b.InstanceData.RemainingUses != null) is not { } ball)
                {
                    return null;
                }

                int held = ball.InstanceData.RemainingUses!.Value;
                LevelInfo.UpgradePrice(ball.InstanceData, out int target, out _);
                return (Math.Max(0, held - reward.Amount), held, target);
            default:
                return null;
        }
    }

    /// <summary>The picture path of a reward: coins and gems under "UI/", items in their icon folders.</summary>
    public static string IconPath(Rewards reward) => reward.RewardType switch
    {
        "Coins" or "Gems" => "UI/" + reward.ItemId,
        "GolfClub" => RewardPictures.ClubIcons + reward.ItemId,
        "Weapon" => RewardPictures.WeaponIcons + reward.ItemId,
        "Ball" => "BallIcons/" + reward.ItemId,
        "NinjaSkin" => RewardPictures.Avatar(reward.ItemId),
        _ => "UI/Icons_GoldCoin",
    };

    /// <summary>Fills the card for a reward; the readout counts up when <paramref name="countUp"/>, else shows at once.</summary>
    public void Show(Rewards reward, bool countUp)
    {
        if (icon != null)
        {
            string path = IconPath(reward);
            icon.Sprite = RewardPictures.Load(path) ?? (reward.RewardType == "NinjaSkin" ? RewardPictures.Load(RewardPictures.DefaultAvatar) : null) ?? icon.Sprite;
        }

        bool coins = reward.RewardType == "Coins";
        darkBacking?.SetActive(!coins);
        dropType?.GameObject.SetActive(!coins);
        MenuText.Set(itemName, ChestTexts.Localised(reward.DisplayName ?? string.Empty));
        MenuText.Set(amount, "x" + reward.Amount.ToString(CultureInfo.InvariantCulture));
        MenuText.Set(dropType, ChestTexts.Localised(reward.dropType ?? string.Empty) + " " + ChestTexts.Localised("Drop"));
        ShowReadout(ReadoutOf(reward), countUp);
    }

    private static (int From, int To, int Target)? ItemReadout<T>(PlayerInventory inventory, InventoryItem<T>? item, int amount)
        where T : Item
    {
        if (item == null)
        {
            return null;
        }

        int held = inventory.ShardsForItem(item.CatalogData);
        LevelInfo.UpgradePrice(LevelInfo.GetItemLevel(item.InstanceData), out int target, out _);
        return (Math.Max(0, held - amount), held, target);
    }

    private void ShowReadout((int From, int To, int Target)? readout, bool countUp)
    {
        bar?.SetActive(readout != null);
        if (readout is not (int from, int to, int target))
        {
            return;
        }

        Tweens.Kill(this);
        if (countUp && from != to)
        {
            Tweens.Value(this, from, to, CountSeconds, v => Write((int)MathF.Round(v), target));
        }
        else
        {
            Write(to, target);
        }
    }

    private void Write(int held, int target)
    {
        string text = held.ToString(CultureInfo.InvariantCulture);
        MenuText.Set(barText, target > 0 ? text + "/" + target.ToString(CultureInfo.InvariantCulture) : text);
        if (barSlider != null)
        {
            barSlider.Value = target > 0 ? Math.Clamp(held / (float)target, 0, 1) : 1;
        }
    }
}
