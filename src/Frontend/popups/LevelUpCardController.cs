using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>A card of something a new level opens: its picture and its name.</summary>
public class LevelUpCardController : Behaviour
{
    public Image? itemIcon;
    public Text? itemName;

    public void SetResort(Resort resort)
    {
        if (itemIcon != null)
        {
            itemIcon.Sprite = TourBeltController.ResortSprite(resort);
        }

        MenuText.Set(itemName, LocalizationManager.Instance.GetText(resort.Name));
    }
}
