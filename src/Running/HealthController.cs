using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>
/// The hearts of the running HUD: one heart per 20 health of the largest maximum, emptied half a heart
/// for every started share of the damage taken since they were full, from the first heart on. A share is
/// the maximum spread over the halves shown, 10 points on every maximum the layouts know, so the last half
/// empties as the runner drops. They mirror the runner's health; the runner's own figure is the one the
/// game uses. Hidden in the first-hole tutorial.
/// </summary>
public class HealthController : Behaviour
{
    public const int HalvesPerHeart = 2;
    public const float HealthPerHalf = 10;

    /// <summary>The heart images, eight for the largest maximum of 160.</summary>
    public List<Image> healthHearts = new();

    /// <summary>The hearts' background, sized to the hearts left.</summary>
    public RectTransform? heartsBgTransform;

    public int curHeart;
    public int eachHeartVal;
    public int maxHeartValue = HalvesPerHeart;
    public float damage = HealthPerHalf;

    private float _maxHp;
    private float _currHp;
    private float _taken;
    private int _emptied;
    private RunningBehavior? _player;
    private bool _heartsSet;

    public float MaxHP => _maxHp;

    public float CurrentHp => _currHp;

    /// <summary>Hearts removed from the front and the background's width for a maximum health; null for other maxima.</summary>
    public static (int Removed, float Width)? HeartLayout(int maxHealth) => maxHealth switch
    {
        80 => (4, 80),
        100 => (3, 160),
        120 => (2, 300),
        140 => (1, 400),
        160 => (0, 500),
        _ => null,
    };

    /// <summary>Every heart full and shown again.</summary>
    public void RestoreAllHearts()
    {
        curHeart = 0;
        eachHeartVal = 0;
        _taken = 0;
        _emptied = 0;
        foreach (Image heart in healthHearts)
        {
            heart.FillAmount = 1;
            heart.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes away the hearts that the runner's maximum health does not fill and sizes their background.</summary>
    public void SetHearts()
    {
        if (_player != null)
        {
            SetHearts(_player.GetMaxHealth());
        }
    }

    private void SetHearts(int maxHealth)
    {
        if (MainController.IsTutorial || HeartLayout(maxHealth) is not { } layout)
        {
            return;
        }

        _heartsSet = true;
        for (int i = 0; i < layout.Removed && healthHearts.Count > 0; i++)
        {
            healthHearts[0].Transform.Parent?.GameObject.SetActive(false);
            healthHearts.RemoveAt(0);
        }

        if (heartsBgTransform != null)
        {
            heartsBgTransform.SizeDelta = new Vector2(layout.Width, 69);
        }
    }

    public void SetHealth(float current, float maximum)
    {
        if (MainController.IsTutorial)
        {
            DisableAllHearts(false);
            return;
        }

        _currHp = current;
        _maxHp = maximum;
        if (!_heartsSet)
        {
            SetHearts((int)MathF.Round(maximum));
        }

        // Without a share of the maximum, a runner of 4 health would drop with six of eight hearts showing.
        if (maximum > 0 && healthHearts.Count > 0)
        {
            damage = maximum / (HalvesPerHeart * healthHearts.Count);
        }
    }

    public void DisableAllHearts(bool enable)
    {
        if (!MainController.IsTutorial && !enable)
        {
            return;
        }

        foreach (Image heart in healthHearts)
        {
            heart.Enabled = false;
        }
    }

    public void Damage(float amount)
    {
        if (MainController.IsTutorial)
        {
            return;
        }

        _currHp = MathF.Max(_currHp - amount, 0);
        UpdateHp(amount);
    }

    /// <summary>
    /// Empties the halves that <paramref name="amount"/> starts, counting every started <see cref="damage"/> points (a
    /// share) of all the damage since the hearts were full: a hit of 15 takes two halves, and the chips of a shield
    /// take one half between ten of them, not one each, so the hearts stay within half a heart of what is left.
    /// </summary>
    public void UpdateHp(float amount)
    {
        _taken += amount;
        int due = (int)MathF.Ceiling((_taken / damage) - 1e-4f);
        while (_emptied < due && healthHearts.Count > 0)
        {
            if (eachHeartVal >= maxHeartValue)
            {
                if (curHeart >= healthHearts.Count - 1)
                {
                    return;
                }

                curHeart++;
                eachHeartVal = 0;
            }

            healthHearts[curHeart].FillAmount -= 0.5f;
            eachHeartVal++;
            _emptied++;
        }
    }

    /// <summary>Health back in the mirror only: the hearts refill with <see cref="RestoreAllHearts"/>.</summary>
    public void Heal(float amount) => _currHp = MathF.Min(_currHp + amount, _maxHp);

    protected override void Start()
    {
        _player = RunnerPlayers.LocalPlayer?.RunningBehavior;
        RestoreAllHearts();
        if (MainController.IsTutorial)
        {
            GameObject.SetActive(false);
            return;
        }

        SetHearts();
    }
}
