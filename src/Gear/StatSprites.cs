using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Gear;

/// <summary>The icons of the stat rows, one per stat name the gear views write.</summary>
public class StatSprites : Behaviour
{
    public Sprite? powerSprite;
    public Sprite? accuracySprite;
    public Sprite? focusSprite;
    public Sprite? topSpinSprite;
    public Sprite? backSpinSprite;
    public Sprite? damageSprite;
    public Sprite? healthSprite;
    public Sprite? speedSprite;
    public Sprite? sideSpinSprite;

    /// <summary>The icon of a stat by its English name; none for a name no row uses.</summary>
    public Sprite? For(string stat) => stat switch
    {
        "Power" => powerSprite,
        "Accuracy" => accuracySprite,
        "Focus" => focusSprite,
        "Top Spin" => topSpinSprite,
        "Back Spin" => backSpinSprite,
        "Damage" => damageSprite,
        "Health" => healthSprite,
        "Speed" => speedSprite,
        "Side Spin" => sideSpinSprite,
        _ => null,
    };
}
