/*
 * Fills one reward card in a single call to SetReward: the localised name, a picture chosen by
 * reward type, and the amount. Each widget is optional, and one that is unset is skipped without
 * affecting the others.
 */
using System.Globalization;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Rewards;

/// <summary>One card of the card chest screen: the reward's name, icon and "x" amount.</summary>
public class ChestCardController : Behaviour
{
    public Text? nameText;
    public Text? amountText;
    public Image? icon;

    /// <summary>
    /// The id only matters for item rewards, where it completes the picture path; gold and gems use
    /// fixed icons and ignore it.
    /// </summary>
    public void SetReward(string key, string id, int amount, ChestReward.RewardType type)
    {
        if (nameText != null)
        {
            nameText.Value = LocalizationManager.Instance.GetText(key);
        }

        (string Path, IconKind Glyph)? picture = type switch
        {
            ChestReward.RewardType.GOLD => ("UI/Icons_GoldCoin", IconKind.Gold),
            ChestReward.RewardType.GEM => ("UI/Icons_Gems", IconKind.Gems),
            ChestReward.RewardType.WEAPON => ("WeaponIcons/" + id, IconKind.Weapon),
            ChestReward.RewardType.SKIN => (RewardPictures.Avatar(id), IconKind.Ninja),
            ChestReward.RewardType.Ball => ("BallIcons/" + id, IconKind.Ball),
            ChestReward.RewardType.CLUB or ChestReward.RewardType.SHARD => ("ClubIcons/" + id, IconKind.Club),
            _ => null,
        };
        // A type the switch does not list gives no picture, so the icon keeps its earlier sprite
        // while name and amount still change.
        if (icon != null && picture is { } p)
        {
            icon.Sprite = RewardIcons.Picture(p.Path, p.Glyph);
        }

        if (amountText != null)
        {
            amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
