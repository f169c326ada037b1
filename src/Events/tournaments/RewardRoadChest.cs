using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Tournaments.UI;

/// <summary>One chest on the reward road, ticked once the score sum has passed it.</summary>
public class RewardRoadChest : Behaviour
{
    public Image? chestIcon;
    public GameObject? tickMarkObj;

    /// <summary>The chests are drawn: every road chest shows the chest picture.</summary>
    public string? Icon
    {
        set
        {
            if (chestIcon != null)
            {
                chestIcon.Sprite = ItemIcons.Glyph(IconKind.Chest);
            }
        }
    }
}
