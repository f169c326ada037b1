/*
 * Fills the popup's picture, name and amount in one call and only then shows it. A null picture
 * turns the image off, so the sprite of an earlier reward stays hidden.
 */
using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Events;

/// <summary>The small popup that shows what a quest's claim granted.</summary>
public class DailyQuestRewardItem : Behaviour
{
    public Image? rewardPopUpImage;
    public Text? rewardPopUpDisplayName;
    public Text? rewardPopUpRewardAmount;

    public void SetDataonUI(IconKind? picture, int amount, string? displayName)
    {
        if (rewardPopUpImage != null)
        {
            rewardPopUpImage.Enabled = picture != null;
            if (picture is IconKind kind)
            {
                rewardPopUpImage.Sprite = ItemIcons.Glyph(kind);
            }
        }

        // Written with the invariant culture, so 5 reads "x5" whatever the device's language.
        MenuText.Set(rewardPopUpRewardAmount, "x" + amount.ToString(CultureInfo.InvariantCulture));
        MenuText.Set(rewardPopUpDisplayName, MenuText.Get(displayName ?? string.Empty));
        GameObject.SetActive(true);
    }
}
