using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Gear;

/// <summary>One row of an item's stats: icon, name, value, and the change an upgrade brings, with a count-up for the upgrade scene.</summary>
public class ItemStatBlock : Behaviour
{
    private const int PopGrowth = 20;
    private const float PopSeconds = 0.2f;

    public Text? nameText;
    public Text? statValueText;
    public Text? statIncreaseText;
    public Image? icon;
    public Color defaultColor = GearNumbers.Same;
    public Color increaseColor = GearNumbers.Gain;
    public Color decreaseColor = GearNumbers.Loss;

    public float statValue;
    public float statUpgradeValue;

    /// <summary>The plain row: the localised name and the value, no change shown.</summary>
    public void SetStat(string name, float value, Sprite? sprite)
    {
        statIncreaseText?.GameObject.SetActive(false);
        SetIcon(sprite);
        MenuText.Set(nameText, MenuText.Get(name));
        MenuText.Set(statValueText, GearNumbers.Whole(value));
    }

    /// <summary>The row with the change an upgrade brings: a green gain, a red loss, or nothing for none.</summary>
    public void SetStat(string name, float value, float upgradeIncrease, Sprite? sprite)
    {
        statValue = value;
        statUpgradeValue = upgradeIncrease;
        MenuText.Set(nameText, name);
        MenuText.Set(statValueText, GearNumbers.Whole(value));
        SetIcon(sprite);
        if (statIncreaseText == null)
        {
            return;
        }

        if (upgradeIncrease > 0)
        {
            statIncreaseText.Value = "+" + GearNumbers.Whole(upgradeIncrease);
            statIncreaseText.Color = GearNumbers.Gain;
        }
        else if (upgradeIncrease < 0)
        {
            statIncreaseText.Value = GearNumbers.Whole(upgradeIncrease);
            statIncreaseText.Color = GearNumbers.Loss;
        }
        else
        {
            statIncreaseText.GameObject.SetActive(false);
        }
    }

    public void SetStatUpgrade(string name, float value, float upgradeIncrease, float compareValue, Sprite? sprite)
    {
        SetStat(name, value, upgradeIncrease, sprite);
        ColourValue(value, compareValue);
    }

    public void SetStatNoUpgrade(string name, float value, float compareValue, Sprite? sprite)
    {
        SetStat(name, value, sprite);
        ColourValue(value, compareValue);
    }

    /// <summary>
    /// Counts the shown value up from <see cref="statValue"/> to the value after the upgrade; each new
    /// whole number turns green and pops. <paramref name="onStart"/> runs once the delay has passed (the tally sound).
    /// </summary>
    public Tween RollupStat(float duration, float delay, Action? onStart, bool hideDiff)
    {
        bool started = false;
        Text? value = statValueText;

        // Every pop returns to the size and sizing the row had before the count-up, so overlapping pops never leave it grown.
        int restSize = value?.FontSize ?? 0;
        bool fitted = value?.BestFit ?? false;
        Action endPop = () =>
        {
            if (value != null)
            {
                value.BestFit = fitted;
            }
        };
        return Tweens.Value(GameObject, statValue, statValue + statUpgradeValue, duration, running =>
            {
                if (!started)
                {
                    started = true;
                    onStart?.Invoke();
                }

                StepRollup(value, running, restSize, endPop);
            })
            .SetDelay(delay)
            .OnComplete(() =>
            {
                if (hideDiff)
                {
                    statIncreaseText?.GameObject.SetActive(false);
                }
            });
    }

    private static void StepRollup(Text? value, float running, int restSize, Action endPop)
    {
        if (value == null)
        {
            return;
        }

        string next = GearNumbers.Whole(running);
        if (!GearNumbers.TryReadWhole(value.Value, out long shown))
        {
            value.Value = next;
            return;
        }

        if (!GearNumbers.TryReadWhole(next, out long n) || n <= shown)
        {
            return;
        }

        value.Value = next;
        value.Color = GearNumbers.Gain;
        value.BestFit = false;
        Tweens.Value(value.GameObject, restSize + PopGrowth, restSize, PopSeconds, f => value.FontSize = (int)MathF.Round(f)).OnComplete(endPop);
    }

    private void ColourValue(float value, float compareValue)
    {
        if (statValueText != null)
        {
            statValueText.Color = GearNumbers.Compare(value, compareValue);
        }
    }

    private void SetIcon(Sprite? sprite)
    {
        if (icon != null)
        {
            icon.Sprite = sprite;
        }
    }
}
