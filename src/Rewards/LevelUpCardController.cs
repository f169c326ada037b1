using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>A card of something a new level opens: a resort, or a club, weapon or ninja that chests now bring; its picture and its name.</summary>
public class LevelUpCardController : Behaviour
{
    public Image? itemIcon;
    public Text? itemName;

    /// <summary>What the card shows: "New resort", "New club" and so on.</summary>
    public Text? kindText;

    /// <summary>The card's own art, shown where the thing has no picture.</summary>
    public GameObject? placeholder;

    public void SetClub(GolfClub club) => Show(RewardPictures.Load(RewardPictures.ClubIcons + club.ItemId), club.DisplayName, "New club");

    /// <summary>A weapon's icon stands turned a further 45 degrees.</summary>
    public void SetWeapon(Weapon weapon)
    {
        Show(RewardPictures.Load(RewardPictures.WeaponIcons + weapon.ItemId), weapon.DisplayName, "New weapon");
        if (itemIcon != null)
        {
            Vector3 turn = itemIcon.Transform.LocalEulerAngles;
            itemIcon.Transform.LocalEulerAngles = turn with { Z = turn.Z + 45 };
        }
    }

    public void SetSkin(NinjaSkin skin) => Show(RewardPictures.Load(RewardPictures.Avatar(skin.ItemId)), skin.DisplayName, "New ninja");

    public void SetResort(Resort resort) => Show(TourBeltController.ResortSprite(resort), resort.Name, "New resort");

    private void Show(Sprite? picture, string? name, string kind)
    {
        if (itemIcon != null)
        {
            // Without its picture the icon stays empty: the card's own art shows through.
            itemIcon.Sprite = picture;
            itemIcon.Enabled = picture != null;
        }

        placeholder?.SetActive(picture == null);

        MenuText.Set(itemName, ChestTexts.Localised(name ?? string.Empty));
        MenuText.Set(kindText, MenuText.Get(kind));
    }
}
