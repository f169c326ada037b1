using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Looks;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The profile header of the top bar: the name, the avatar, the level and the experience bar with its
/// counter. After a hole the gained experience counts up here, with a flourish when a level is crossed.
/// </summary>
public class ProfileImageController : Behaviour
{
    /// <summary>Seconds the bar and the counter take to reach a new total.</summary>
    public const float CountSeconds = 1.5f;

    public MainMenuController? mainMenuController;
    public GameObject? currentPage;
    public Text? displayName;
    public Image? avatarImage;
    public ExpGainController? expGain;
    public Image? expSlider;
    public Text? levelText;
    public Transform? xpIcon;
    public Image? levelUpShimmerIcon;
    public Text? expText;
    public GameObject? levelContainer;

    public bool isHome = true;

    private int _level;
    private float _currentExp;
    private float _countTo;
    private float _countRate;
    private bool _counting;
    private int _shownTotal = -1;

    /// <summary>The bar's transform: flying experience lands here.</summary>
    public Transform? ExpSliderTransform => expSlider?.Transform;

    /// <summary>The counter's running value while it counts.</summary>
    public float CurrentExp => _currentExp;

    public bool IsCounting => _counting;

    /// <summary>Where an experience total stands: its level, the experience into it and what the level spans (0 at the top).</summary>
    public static ExpProgress Progress(LevelData? levels, int exp)
    {
        if (levels == null)
        {
            return new ExpProgress(1, exp, 0);
        }

        int level = levels.GetLevel(exp);
        int start = level > 1 ? levels.ExpForNextLevel(level - 1) : 0;
        return new ExpProgress(level, exp - start, levels.GetExpForLevelUp(level));
    }

    /// <summary>Level, bar and counter for a total, at once.</summary>
    public void SetExp(int exp)
    {
        _shownTotal = exp;
        ExpProgress progress = Progress(DataStore.LevelData, exp);
        _level = progress.Level;
        _currentExp = exp;
        SetLevelText(progress.Level);
        SetBar(progress.Fill);
        SetCounter(progress);
    }

    /// <summary>Home again: the name and avatar afresh and the level shown.</summary>
    public void GoToHome()
    {
        UpdateAvatar();
        levelContainer?.SetActive(true);
        isHome = true;
    }

    /// <summary>The display name, and the social account's picture or else the equipped ninja's portrait as the avatar.</summary>
    public void UpdateAvatar()
    {
        if (displayName is { IsAlive: true })
        {
            displayName.Value = PlayFabManager.DisplayName ?? string.Empty;
        }

        if (avatarImage is { IsAlive: true })
        {
            avatarImage.Sprite = SocialSession.ProfilePicture ?? Avatar(DataStore.LocalPlayerData.Inventory.CurrentSkin) ?? avatarImage.Sprite;
        }
    }

    /// <summary>The portrait of the skin the player wears; its rarity's ninja tile when the skin has none.</summary>
    public static Sprite? Avatar(InventoryItem<NinjaSkin>? skin) => skin == null ? null
        : (skin.CatalogData.ItemId is { } id ? NinjaSkinLoader.GetAvatar(id) : null) ?? Look.ItemIcons.Tile(Look.IconKind.Ninja, skin.CatalogData.Rarity);

    /// <summary>The header's button: the profile popup from home, else the way home.</summary>
    public void ButtonPress()
    {
        if (Hub() is not { } hub)
        {
            return;
        }

        if (isHome)
        {
            hub.OpenProfilePopup();
        }
        else
        {
            hub.GoToHomeScreen();
        }
    }

    /// <summary>Counts <paramref name="amount"/> onto the player's total: the bar fills, over a level when one is crossed.</summary>
    public void AnimateExpGain(int amount)
    {
        int from = DataStore.LocalPlayerData.Exp;
        CountUp(from, from + amount);
    }

    /// <summary>
    /// The menu is shown with the player's total: experience earned while the menu was away (a hole, a
    /// chest) counts up from the total shown last; otherwise the total shows at once.
    /// </summary>
    public void ShowTotal(int exp)
    {
        if (_shownTotal >= 0 && exp > _shownTotal && GameObject.ActiveInHierarchy)
        {
            SetExp(_shownTotal);
            CountUp(_shownTotal, exp);
        }
        else
        {
            SetExp(exp);
        }
    }

    private void CountUp(int from, int to)
    {
        _shownTotal = to;
        LevelData? levels = DataStore.LevelData;
        ExpProgress start = Progress(levels, from);
        ExpProgress end = Progress(levels, to);
        if (start.Level == end.Level)
        {
            TweenBar(end.Fill, PunchIcon);
        }
        else
        {
            Hub()?.QueueLevelUpPopup(start.Level, end.Level);
            TweenBar(1, () => LevelUp(end));
        }

        StartExpCounter(from, to);
    }

    /// <summary>Runs the counter from one total to another over <see cref="CountSeconds"/>.</summary>
    public void StartExpCounter(int from, int to)
    {
        _currentExp = from;
        _countTo = to;
        _countRate = (to - from) / CountSeconds;
        _counting = to > from;
    }

    /// <summary>The "+N" widget flies into the bar, then the count-up; <paramref name="then"/> runs when both are done.</summary>
    public void ExpGainMotion(int amount, Action? then = null)
    {
        if (expGain is not { IsAlive: true })
        {
            AnimateExpGain(amount);
            then?.Invoke();
            return;
        }

        expGain.GameObject.SetActive(true);
        expGain.SetExpGain(amount, then);
    }

    protected override void Start()
    {
        currentPage?.SetActive(false);
        levelUpShimmerIcon?.GameObject.SetActive(false);
        UpdateAvatar();
    }

    protected override void OnDisable()
    {
        EventManager.OnSaveUserName -= OnSaveUserName;
        if (_counting)
        {
            _counting = false;
            SetExp(DataStore.LocalPlayerData.Exp);
        }
    }

    protected override void OnEnable() => EventManager.OnSaveUserName += OnSaveUserName;

    protected override void Update()
    {
        if (!_counting)
        {
            return;
        }

        _currentExp = Math.Min(_countTo, _currentExp + (_countRate * Time.DeltaTime));
        SetCounter(Progress(DataStore.LevelData, (int)MathF.Ceiling(_currentExp)));
        _counting = _currentExp < _countTo;
    }

    private MainMenuController? Hub() => Alive(mainMenuController) ? mainMenuController : MainMenuController.Instance;

    private void OnSaveUserName(string name)
    {
        if (displayName is { IsAlive: true })
        {
            displayName.Value = name;
        }
    }

    private void LevelUp(ExpProgress end)
    {
        if (levelText is { IsAlive: true })
        {
            Tweens.PunchScale(levelText.Transform, new Vector3(0.1f), 1);
        }

        _level = end.Level;
        SetLevelText(end.Level);
        if (levelUpShimmerIcon is not { IsAlive: true } shimmer)
        {
            SetBar(0);
            TweenBar(end.Fill, PunchIcon);
            return;
        }

        // The shimmer ends scaled up and clear; it starts afresh on every level-up.
        Transform t = shimmer.Transform;
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;
        shimmer.Color = Color.White;
        shimmer.GameObject.SetActive(true);
        Tweens.To(shimmer.GameObject, 1, k => t.LocalScale = new Vector3(1 + (2 * OutCirc(k)))).SetEase(Ease.Linear);
        Tweens.To(shimmer.GameObject, 2, k => shimmer.Color = Color.White with { A = 1 - k }).SetEase(Ease.Linear);
        Tweens.To(shimmer.GameObject, 1, k => t.LocalEulerAngles = new Vector3(0, 0, 359 * k)).OnComplete(() =>
        {
            shimmer.GameObject.SetActive(false);
            SetBar(0);
            TweenBar(end.Fill, PunchIcon);
        });
    }

    private static float OutCirc(float k) => MathF.Sqrt(1 - ((k - 1) * (k - 1)));

    private void TweenBar(float to, Action then)
    {
        if (expSlider is not { IsAlive: true } bar)
        {
            then();
            return;
        }

        float from = bar.FillAmount;
        Tweens.Value(bar.GameObject, from, to, CountSeconds, v => bar.FillAmount = v).OnComplete(then);
    }

    private void PunchIcon()
    {
        if (xpIcon is { IsAlive: true })
        {
            Tweens.PunchScale(xpIcon, new Vector3(0.2f, 0.2f, 0), 0.9f);
        }
    }

    private void SetBar(float fill)
    {
        if (expSlider is { IsAlive: true })
        {
            expSlider.FillAmount = fill;
        }
    }

    private void SetLevelText(int level)
    {
        if (levelText is { IsAlive: true })
        {
            levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetCounter(ExpProgress progress)
    {
        if (expText is { IsAlive: true })
        {
            expText.Value = progress.Counter;
        }
    }

    /// <summary>An experience total's place in its level.</summary>
    public readonly record struct ExpProgress(int Level, int Into, int Need)
    {
        /// <summary>The bar's share: full at the top level.</summary>
        public float Fill => Need > 0 ? Math.Clamp(Into / (float)Need, 0, 1) : 1;

        /// <summary>The counter: experience into the level over what the level spans, as whole numbers.</summary>
        public string Counter => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Into, Need);
    }
}
