using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>A card of something a new level opens: its picture and its name.</summary>
public class LevelUpCardController : Behaviour
{
    public Image? itemIcon;
    public Text? itemName;

    public void SetResort(Resort resort)
    {
        if (itemIcon != null)
        {
            // Without its picture the icon stays empty: the card's own art shows through.
            itemIcon.Sprite = TourBeltController.ResortSprite(resort);
            itemIcon.Enabled = itemIcon.Sprite != null;
        }

        MenuText.Set(itemName, LocalizationManager.Instance.GetText(resort.Name));
    }
}
