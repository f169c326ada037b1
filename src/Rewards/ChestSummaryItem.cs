/*
 * Fills one item of the chest summary and brings it on screen. ChestSummaryController instantiates
 * a copy per drop, hands it the sound controller, then calls the setter that matches the drop.
 * SetCurrency, SetShard and SetBall write the sprites and amount through null-tolerant helpers,
 * then start Enter as their last step. Enter uses the item's index in the row as its delay, so the
 * items appear one after another.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>One reward of the chest summary: its icon on a frame of its rarity and its amount, popping in after the ones before it.</summary>
public class ChestSummaryItem : Behaviour
{
    /// <summary>
    /// Shorter than the 0.25 second pop in Enter, so neighbours overlap: up to three items grow at
    /// the same time.
    /// </summary>
    public const float EnterStepSeconds = 0.1f;

    public Image? icon;
    public Text? amount;
    public ChestSoundController? chestSoundController;
    public Image? background;
    public Sprite? commonImage;
    public Sprite? rareImage;
    public Sprite? epicImage;
    public Sprite? legendaryImage;

    /// <summary>The item has popped in.</summary>
    public bool Entered { get; private set; }

    public void SetSoundController(ChestSoundController? sounds) => chestSoundController = sounds;

    public void SetCurrency(CurrencyType type, int value, int delay)
    {
        // Another currency type keeps the icon the template came with, but still gets its frame,
        // amount and entrance.
        if (type is CurrencyType.Gold or CurrencyType.Gems)
        {
            SetIcon(type == CurrencyType.Gold ? "UI/Icons_GoldCoin" : "UI/Icons_Gems", type == CurrencyType.Gold ? IconKind.Gold : IconKind.Gems);
        }

        SetFrame(commonImage);
        SetAmount(value.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(Enter(delay));
    }

    public void SetShard(Shard shard, int value, int delay)
    {
        // Set before the switch as the fallback: a shard of another type, or one whose id its
        // catalogue lacks, keeps the common frame.
        SetFrame(commonImage);
        switch (shard.ShardType)
        {
            case ShardTypes.Weapon:
                SetIcon("WeaponIcons/" + shard.ShardItemID, IconKind.Weapon);
                SetFrameOf(DataStore.WeaponCatalog.TryGetItemById(shard.ShardItemID, out Weapon? weapon) ? weapon.Rarity : null);
                break;
            case ShardTypes.Skin:
                SetIcon(RewardPictures.Avatar(shard.ShardItemID), IconKind.Ninja);
                SetFrameOf(DataStore.SkinCatalog.TryGetItemById(shard.ShardItemID, out NinjaSkin? skin) ? skin.Rarity : null);
                break;
            case ShardTypes.RangedWeapon:
                SetIcon("WeaponIcons/" + shard.ShardItemID, IconKind.RangedWeapon);
                SetFrameOf(DataStore.RangedWeaponCatalog.TryGetItemById(shard.ShardItemID, out RangedWeapon? ranged) ? ranged.Rarity : null);
                break;
            case ShardTypes.GolfClub:
                SetIcon("ClubIcons/" + shard.ShardItemID, IconKind.Club);
                SetFrameOf(DataStore.ClubCatalog.TryGetItemById(shard.ShardItemID, out GolfClub? club) ? club.Rarity : null);
                break;
        }

        // Shards and balls show a count, so 3 reads "x3", while SetCurrency writes the bare
        // number.
        SetAmount("x" + value.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(Enter(delay));
    }

    public void SetBall(Ball ball, int value, int delay)
    {
        SetIcon("BallIcons/" + ball.ItemId, IconKind.Ball);
        SetAmount("x" + value.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(Enter(delay));
    }

    /// <summary>The frame of a rarity.</summary>
    public Sprite? GetRarity(Rarity rarity) => rarity switch
    {
        Rarity.Common => commonImage,
        Rarity.Rare => rareImage,
        Rarity.Legendary => legendaryImage,
        Rarity.Epic => epicImage,
        _ => throw new ArgumentOutOfRangeException(nameof(rarity)),
    };

    /// <summary>Waits its turn, pops with its sound.</summary>
    public IEnumerator Enter(int delay)
    {
        Transform t = Transform;
        // Hidden by scale, not deactivated, while the item waits its turn.
        t.LocalScale = Vector3.Zero;
        // The first item has delay 0; the fourth has delay 3 and waits 0.3 seconds.
        yield return new WaitForSeconds(delay * EnterStepSeconds);
        chestSoundController?.PlaySound(ChestSoundController.SoundType.SUMMARY_ITEM_POP_SOUND);
        // Turns true as the pop begins, so the item is still growing when a reader first sees it.
        Entered = true;
        // OutBack carries k a little past 1 before settling, which makes the item swell beyond
        // full size and spring back.
        Tweens.To(GameObject, 0.25f, k => t.LocalScale = new Vector3(k)).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Null means the catalogue lookup failed, and the frame already set stays. A value GetRarity
    /// does not list throws, which stops SetShard before the amount and the entrance.
    /// </summary>
    private void SetFrameOf(Rarity? rarity)
    {
        if (rarity is { } r)
        {
            SetFrame(GetRarity(r));
        }
    }

    private void SetFrame(Sprite? frame)
    {
        if (background != null)
        {
            background.Sprite = frame;
        }
    }

    private void SetIcon(string path, IconKind glyph)
    {
        if (icon != null)
        {
            icon.Sprite = RewardIcons.Picture(path, glyph);
        }
    }

    private void SetAmount(string text)
    {
        if (amount != null)
        {
            amount.Value = text;
        }
    }
}
