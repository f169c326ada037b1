/*
 * Shows one drop at a time through three entry points, for currency, shards and balls, which share
 * Show for title and icon and SetAmount for the count. Shards and balls are resolved in the
 * catalogues first, then matched against the local inventory to fill the progress bar through
 * Progress. The held count is read at call time, so it includes a new grant only if that was
 * already added to the inventory.
 */
using System.Globalization;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>The drop card of the chest drop sequence: a reward's title, icon, "x" and amount, and the shards or balls held against the next upgrade.</summary>
public class ChestDropController : Behaviour
{
    public Text? titleText;
    public Image? dropImage;
    public Text? amountText;
    public Slider? progressBar;
    public Text? progressText;

    public void SetCurrencyDrop(CurrencyType type, int amount)
    {
        // Currency has no upgrade to count towards, so the bar is hidden here; Progress turns it
        // on again.
        progressBar?.GameObject.SetActive(false);
        (string Key, string Icon, IconKind Glyph)? currency = type switch
        {
            CurrencyType.Gold => ("Gold", "UI/Icons_GoldCoin", IconKind.Gold),
            CurrencyType.Gems => ("Gems", "UI/Icons_Gems", IconKind.Gems),
            _ => null,
        };
        // An unlisted currency leaves title and icon as they were, but the amount below is still
        // written.
        if (currency is { } c)
        {
            Show(c.Key, c.Icon, c.Glyph);
        }

        SetAmount(amount);
    }

    public void SetShardDrop(Shard shard, int amount)
    {
        // Each case also needs its item in the catalogue; an unknown type or a failed lookup falls
        // to default, which returns before anything on the card changes.
        switch (shard.ShardType)
        {
            case ShardTypes.GolfClub when DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? club):
                Show(club.DisplayName, "ClubIcons/" + club.ItemId, IconKind.Club);
                break;
            case ShardTypes.Skin when DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? skin):
                Show(skin.DisplayName, RewardPictures.Avatar(skin.ItemId), IconKind.Ninja);
                break;
            case ShardTypes.Weapon when DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? weapon):
                Show(weapon.DisplayName, "WeaponIcons/" + weapon.ItemId, IconKind.Weapon);
                break;
            case ShardTypes.RangedWeapon when DataStore.RangedWeaponCatalog.TryGetItemById(shard.ShardItemID, out RangedWeapon? ranged):
                Show(ranged.DisplayName, "WeaponIcons/" + ranged.ItemId, IconKind.RangedWeapon);
                break;
            default:
                return;
        }

        SetAmount(amount);
        foreach (InventoryItem<Shard> stack in DataStore.LocalPlayerData.Inventory.Shards)
        {
            // A stack without a use count is passed over, and the loop runs on after a match, so
            // the last matching stack decides what is shown.
            if (stack.CatalogData.ItemId == shard.ItemId && stack.InstanceData.RemainingUses is int held)
            {
                Progress(held, stack.InstanceData);
            }
        }
    }

    public void SetBallDrop(Ball ball, int amount)
    {
        if (!DataStore.BallCatalog.TryGetItemById(ball.ItemId, out Ball? record))
        {
            return;
        }

        Show(record.DisplayName, "BallIcons/" + record.ItemId, IconKind.Ball);
        SetAmount(amount);
        foreach (InventoryItem<Ball> owned in DataStore.LocalPlayerData.Inventory.Balls)
        {
            if (owned.CatalogData.ItemId == record.ItemId && owned.InstanceData.RemainingUses is int held)
            {
                Progress(held, owned.InstanceData);
            }
        }
    }

    private void Show(string? key, string icon, IconKind glyph)
    {
        if (titleText != null)
        {
            titleText.Value = LocalizationManager.Instance.GetText(key ?? string.Empty);
        }

        if (dropImage != null)
        {
            dropImage.Sprite = RewardIcons.Picture(icon, glyph);
        }
    }

    private void SetAmount(int amount)
    {
        if (amountText != null)
        {
            amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Progress(int held, ItemInstance instance)
    {
        // The price depends on the owned instance, which is why the stack's own data is passed in.
        LevelInfo.UpgradePrice(instance, out int price, out _);
        if (progressBar != null)
        {
            progressBar.GameObject.SetActive(true);
            // The cast keeps the fraction: 15 held at a price of 20 gives 0.75, and 30 held is
            // capped at 1 while the text still reads "30/20". A price of zero or less shows a full
            // bar and avoids the division.
            progressBar.Value = price > 0 ? Math.Clamp(held / (float)price, 0, 1) : 1;
        }

        if (progressText != null)
        {
            progressText.Value = held.ToString(CultureInfo.InvariantCulture) + "/" + price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
