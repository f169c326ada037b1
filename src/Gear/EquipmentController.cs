using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>The icon of one equipped item with a frame behind it that tells its rarity.</summary>
public class EquipmentController : Behaviour
{
    public const string ClubIconFolder = "ClubIcons/";
    public const string WeaponIconFolder = "WeaponIcons/";

    public Image? icon;
    public Image? rarity;
    public Sprite? commonRarity;
    public Sprite? rareRarity;
    public Sprite? epicRarity;
    public Sprite? legendaryRarity;

    public void SetIcon(GolfClub club) => Show(ClubIconFolder + club.ItemId, club.Rarity);

    public void SetIcon(Weapon weapon) => Show(WeaponIconFolder + weapon.ItemId, weapon.Rarity);

    /// <summary>Throwing weapons always sit in the common frame.</summary>
    public void SetIcon(RangedWeapon weapon)
    {
        SetPicture(WeaponIconFolder + weapon.ItemId);
        SetFrame(commonRarity);
    }

    public void SetIcon(NinjaSkin skin) => Show(NinjaSkin.ResourceFolder + skin.ItemId + "/Avatar", skin.Rarity);

    /// <summary>The frame of a rarity; anything but the four is refused.</summary>
    public Sprite? GetRaritySprite(Rarity rarity) => rarity switch
    {
        Rarity.Common => commonRarity,
        Rarity.Rare => rareRarity,
        Rarity.Legendary => legendaryRarity,
        Rarity.Epic => epicRarity,
        _ => throw new ArgumentOutOfRangeException(nameof(rarity)),
    };

    /// <summary>A picture by resource path, none when the path holds none.</summary>
    internal static Sprite? Picture(string path) => Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;

    private void Show(string path, Rarity value)
    {
        SetPicture(path);
        SetFrame(GetRaritySprite(value));
    }

    private void SetPicture(string path)
    {
        if (icon != null)
        {
            // Without a picture the icon shows nothing rather than a blank square.
            icon.Sprite = Picture(path);
            icon.Enabled = icon.Sprite != null;
        }
    }

    private void SetFrame(Sprite? frame)
    {
        if (rarity != null)
        {
            rarity.Sprite = frame;
        }
    }
}
