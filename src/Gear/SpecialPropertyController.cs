/*
 * Turns an ability and its value into an icon and a translated sentence, then writes them to one
 * row. Item abilities go through Describe, which returns both parts together or null when there is
 * nothing to show; ball abilities have their own table because they use a separate enum and
 * wording. Separately, Start closes the tooltip, and Update counts timer down while tooltipOpen is
 * set, closing it again at zero. Sprites and text targets are nullable fields, so a row may lack
 * some of them.
 */
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Gear;

/// <summary>One special-ability row of a club, weapon, skin or ball: its icon and what it does, in the player's language.</summary>
public class SpecialPropertyController : Behaviour
{
    public Image? propertyIcon;
    public GameObject? tooltip;
    public Text? tooltipText;
    public Text? descriptionText;
    public float tooltipOpenTime;

    public Sprite? HPBonusSprite;
    public Sprite? zenSprite;
    public Sprite? sandFocusSprite;
    public Sprite? sandSpeedSprite;
    public Sprite? curveBallSprite;
    public Sprite? dampenedBallSprite;
    public Sprite? explodeBallSprite;
    public Sprite? superBounceBallSprite;
    public Sprite? windResistBallSprite;
    public Sprite? powerSprite;
    public Sprite? prophetSprite;
    public Sprite? backSpinSprite;
    public Sprite? forwardSpinSprite;
    public Sprite? waterSkipSprite;
    public Sprite? accuracyBarShrinkSprite;

    public bool tooltipOpen;
    public float timer;

    /// <summary>An item's ability; None leaves the row as it is, a number outside the list is refused before anything changes.</summary>
    public void SetSpecialProperty(SpecialAbility ability)
    {
        (Sprite? sprite, string text)? row = Describe(ability.Ability, ability.Value, allForms: true);
        // Null can only mean None here: with allForms set, Describe throws for an unknown ability
        // instead of returning null.
        if (row is not { } shown)
        {
            return;
        }

        SetIcon(shown.sprite);
        MenuText.Set(tooltipText, shown.text);
        MenuText.Set(descriptionText, shown.text);
    }

    /// <summary>The older form with the ability and its value apart: it knows fewer abilities and leaves the row alone for the rest.</summary>
    public void SetSpecialProperty(Abilities ability, float value)
    {
        // The list is tested first, so Describe runs only for these six abilities. Each has its
        // own arm there, so adding one to this form means extending this list as well as having an
        // arm in Describe.
        if (ability is Abilities.HP_Bonus or Abilities.BallDamping or Abilities.SandFocus or Abilities.Zen or Abilities.SandSpeed or Abilities.Explosive
            && Describe(ability, value, allForms: false) is { } shown)
        {
            SetIcon(shown.sprite);
            MenuText.Set(tooltipText, shown.text);
            MenuText.Set(descriptionText, shown.text);
        }
    }

    /// <summary>A ball's ability; None hides the row, a number outside the list leaves it alone. The tooltip keeps its text.</summary>
    public void SetBallSpecialProperty(int property, float value)
    {
        // Built before the switch for the arms that quote a figure; Explode and CurveBall ignore
        // the value.
        string percent = GearNumbers.Percent(value) + "%";
        (Sprite? sprite, string text)? row = (BallAbilities)property switch
        {
            BallAbilities.Explode => (explodeBallSprite, T("Damages nearby enemies on first bounce")),
            BallAbilities.WindResist => (windResistBallSprite, percent + " " + T("more resistant to the wind")),
            BallAbilities.CurveBall => (curveBallSprite, T("Extra sidespin")),
            BallAbilities.Dampened => (dampenedBallSprite, percent + " " + T("ball dampening")),
            BallAbilities.SuperBounce => (superBounceBallSprite, percent + " " + T("more bouncy")),
            _ => null,
        };
        // None and an unknown number both give a null row above, so None has to be told apart
        // here. It switches off the whole row object and returns before the icon or text is
        // touched.
        if (property == (int)BallAbilities.None)
        {
            GameObject.SetActive(false);
            return;
        }

        if (row is { } shown)
        {
            SetIcon(shown.sprite);
            MenuText.Set(descriptionText, shown.text);
        }
    }

    /// <summary>Pads a column: the icon turns see-through, nothing else changes.</summary>
    public void SetBlank()
    {
        if (propertyIcon != null)
        {
            // Only alpha changes; the red, green and blue parts are carried over, and the sprite
            // stays assigned.
            propertyIcon.Color = propertyIcon.Color with { A = 0 };
        }
    }

    public void ShowTooltip()
    {
    }

    protected override void Start()
    {
        // Flag and object are set together so that the row starts closed, whatever state the two
        // were saved in.
        tooltipOpen = false;
        tooltip?.SetActive(false);
    }

    protected override void Update()
    {
        // While the tooltip is closed the timer stands still, so time spent closed does not use up
        // the next opening.
        if (!tooltipOpen)
        {
            return;
        }

        // Subtracts the frame's time before testing, so the tooltip closes in the frame that
        // reaches zero. With 0.05 left and frames of 0.02, the timer goes 0.03, 0.01, -0.01 and
        // the third frame closes it.
        timer -= Time.DeltaTime;
        if (timer <= 0)
        {
            tooltipOpen = false;
            tooltip?.SetActive(false);
        }
    }

    private static string T(string key) => MenuText.Get(key);

    /// <summary>
    /// Changes nothing on the row, which lets callers decide what to do before any write. The
    /// allForms flag only matters for an ability without an arm: true throws, false gives null.
    /// </summary>
    private (Sprite? sprite, string text)? Describe(Abilities ability, float value, bool allForms)
    {
        string v = GearNumbers.Percent(value);
        // Figures are joined around the translated phrase, so their place is fixed in every
        // language: a v of "10" gives "+10 HP" for HP_Bonus, and "10% " before the phrase for
        // SandFocus. The guarded discard must stay ahead of the plain one, which would otherwise
        // catch every unknown ability.
        return ability switch
        {
            Abilities.None => null,
            Abilities.HP_Bonus => (HPBonusSprite, "+" + v + " " + T("HP")),
            Abilities.BallDamping => (dampenedBallSprite, v + "% " + T("Ball damping")),
            Abilities.SandFocus => (sandFocusSprite, v + "% " + T("extra focus in the sand")),
            Abilities.Zen => (zenSprite, T("Focus is improved the longer you wind up your shot.")),
            Abilities.SandSpeed => (sandSpeedSprite, T("Speed while running in the sand is increased by ") + v + "%."),
            Abilities.Prophet => (prophetSprite, T("Show the trajectory guide beyond the first bounce.")),
            Abilities.Bouncy => (superBounceBallSprite, T("Give the ball extra bounce.")),
            Abilities.Explosive => (explodeBallSprite, T("The ball will explode on its first bounce.")),
            Abilities.Power => (powerSprite, v + "% " + T("boost to power.")),
            Abilities.WaterSkipper => (waterSkipSprite, T("Allows the ball to bounce once on water.")),
            Abilities.WindResist => (windResistBallSprite, v + "% " + T("more resistant to the wind.")),
            Abilities.ForwardSpin => (forwardSpinSprite, v + "% " + T("boost to forward spin")),
            Abilities.BackSpin => (backSpinSprite, v + "% " + T("boost to back spin.")),
            Abilities.AccuracyBarShrink => (accuracyBarShrinkSprite, T("Shrinks the accuracy bar by ") + v + "%."),
            _ when allForms => throw new ArgumentOutOfRangeException(nameof(ability)),
            _ => null,
        };
    }

    private void SetIcon(Sprite? sprite)
    {
        // A row without an icon image still gets its texts; a sprite that was left unset is
        // assigned as null, replacing the earlier picture.
        if (propertyIcon != null)
        {
            propertyIcon.Sprite = sprite;
        }
    }
}
