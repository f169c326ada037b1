/*
 * Holds one power at a time for the local player and carries it from arming to its end. SetPower
 * arms it; UsePower triggers its effect and shows a text, after which a one-shot power is dropped,
 * while a timed one sets two flags and the timer. From there UpdateStep counts down, Update only
 * draws the bar, and EndTimedPower undoes the effect. The whole path shares currentPower, which
 * tells the end what to undo. Start has to find the player first, since the effects go through
 * gamePlayer.
 */
using Korvalt.Course.Players;
using Korvalt.Course;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// The local player's one held power-up: spent with the power button on the golf controller, the ball,
/// the runner or the statistics, a timed one with its fill bar, each start and end told by a floating
/// text. A timed power runs out on the game's fixed clock. Only the local player's controller stays.
/// </summary>
public class PowerupController : FixedStepBehaviour
{
    public const string TextTemplatePath = "UI/Prefabs/PowerUpTextPrefab";
    public const string IconFolder = "Powerups/Icons/";
    public const string TextParentName = "PowerupText";

    /// <summary>The tags by which the controller finds the HUD's timer bar and icon.</summary>
    public const string TimerTag = "PowerupTimer";
    public const string IconTag = "PowerupIcon";

    public enum Powers
    {
        NONE = 0,
        INVULNERABLE = 1,
        PERFECTFOCUS = 2,
        DOUBLEPOWER = 3,
        BOUNCYBALL = 4,
        DOUBLECOINS = 5,
        TEMPHP = 6,
        HEAL = 7,
        SPEEDBOOST = 8,
        LUNARLEAP = 9,
    }

    public Powers currentPower = Powers.NONE;
    public float powerTime = 5;
    /// <summary>
    /// Time left of the running power; it starts at powerTime and falls by each fixed step.
    /// </summary>
    public float timer = 5;
    /// <summary>
    /// Set and cleared together with timedPowerActive: this flag gates the countdown and the bar,
    /// the other keeps UsePower from spending a power meanwhile.
    /// </summary>
    public bool isTimed;
    public bool timedPowerActive;
    public GameObject? timerObject;
    public Image? powerIcon;
    public GameObject? powerButton;

    public IGolfPlayer? gamePlayer;

    private GameObject? _textTemplate;

    /// <summary>A power's name as its texts show it; none for a power without an effect.</summary>
    public static string? PowerName(Powers power) => power switch
    {
        Powers.INVULNERABLE => "Invulnerability",
        Powers.PERFECTFOCUS => "Perfect Focus",
        Powers.DOUBLEPOWER => "Double Power",
        Powers.BOUNCYBALL => "Bouncy Ball",
        Powers.DOUBLECOINS => "Double Coins",
        Powers.HEAL => "Health +1",
        Powers.SPEEDBOOST => "Speed Boost",
        Powers.LUNARLEAP => "Lunar Leaps",
        _ => null,
    };

    /// <summary>Whether a power runs on the timer rather than once.</summary>
    public static bool IsTimedPower(Powers power) => power is Powers.INVULNERABLE or Powers.DOUBLECOINS or Powers.SPEEDBOOST or Powers.LUNARLEAP;

    /// <summary>
    /// Looked up through the player at each use, not cached; while it is null, the runner's effects
    /// are skipped.
    /// </summary>
    private ICourseRunner? Runner => gamePlayer?.Runner;

    /// <summary>Spends the held power, unless the runner is down or a timed power still runs.</summary>
    public void UsePower()
    {
        // A running timed power blocks one-shot powers too, because currentPower still names the
        // running one.
        if (Runner is { IsDead: true } || timedPowerActive)
        {
            return;
        }

        switch (currentPower)
        {
            case Powers.NONE:
                return;
            case Powers.TEMPHP:
                // Returns before the text and the clearing below, so this power stays held.
                Log.Info("Temp HP has not been implemented yet.");
                return;
            case Powers.INVULNERABLE:
                Runner?.ActivateInvulnerable();
                break;
            // Needs both the golf controller and the golf input told. It is not timed, so nothing
            // in this class ends it.
            case Powers.PERFECTFOCUS:
                gamePlayer?.GolfController?.ActivatePerfectFocus();
                gamePlayer?.GolfInput?.ActivatePerfectFocus();
                break;
            case Powers.DOUBLEPOWER:
                gamePlayer?.GolfController?.ActivateDoublePower();
                break;
            case Powers.BOUNCYBALL:
                gamePlayer?.Ball?.ActivateBouncyBall();
                break;
            case Powers.DOUBLECOINS:
                gamePlayer?.GameStats?.ActivateDoubleCoins();
                break;
            case Powers.HEAL:
                Runner?.Heal();
                break;
            case Powers.SPEEDBOOST:
                Runner?.ActivateSpeedBoost();
                break;
            case Powers.LUNARLEAP:
                Runner?.ActivateLunarLeaps();
                break;
            default:
                Log.Error("Powerup " + currentPower + " does not have an activation function in PowerupController.");
                return;
        }

        // The name is read from currentPower, so the text has to come before the field is cleared.
        ShowText("+ " + LocalizationManager.Instance.GetText(PowerName(currentPower)));
        if (!IsTimedPower(currentPower))
        {
            currentPower = Powers.NONE;
            return;
        }

        // currentPower stays set from here on, because EndTimedPower chooses the effect to switch
        // off by it.
        isTimed = true;
        timedPowerActive = true;
        timer = powerTime;
        timerObject?.SetActive(true);
    }

    /// <summary>Arms the Speed Boost: its icon, and the power button shown and usable.</summary>
    public void SetPower(string powerName)
    {
        currentPower = Powers.SPEEDBOOST;
        if (powerIcon != null)
        {
            string path = IconFolder + "Speed_Boost_Icon_Temp";
            // Without the icon resource the image keeps the sprite it has.
            powerIcon.Sprite = Resources.Exists(path) ? Resources.Load<Sprite>(path) : powerIcon.Sprite;
        }

        if (powerButton != null)
        {
            powerButton.SetActive(true);
            if (powerButton.GetComponentInChildren<Text>() is { } caption)
            {
                caption.Value = LocalizationManager.Instance.GetText("Speed Boost");
            }

            if (powerButton.GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
        }
    }

    public void SetNoPower() => currentPower = Powers.NONE;

    protected override void Start()
    {
        gamePlayer ??= GetComponentInParent<IGolfPlayer>();
        // Removes just this component, not its object, and returns before the base start and the
        // HUD lookups.
        if (gamePlayer == null || !ReferenceEquals(gamePlayer, GolfPlayers.LocalPlayer))
        {
            Destroy(this);
            return;
        }

        base.Start();
        _textTemplate = Resources.Exists(TextTemplatePath) ? Resources.Load<GameObject>(TextTemplatePath) : null;
        // References already assigned are kept; the tag search fills in only the missing ones.
        powerButton ??= GameObject.FindWithTag("UsePower");
        timerObject ??= GameObject.FindWithTag(TimerTag);
        powerIcon ??= GameObject.FindWithTag(IconTag)?.GetComponent<Image>();
        currentPower = Powers.NONE;
    }

    protected override void Update()
    {
        if (!isTimed)
        {
            return;
        }

        if (timerObject?.GetComponent<Image>() is { } fill)
        {
            // The share of time left: with powerTime 5 and timer 2 the bar stands at 0.4.
            fill.FillAmount = timer / powerTime;
        }
    }

    public override void UpdateStep(float timeStep)
    {
        // While the component is disabled the timer holds its value, so the power resumes with the
        // time it had left.
        if (!isTimed || !IsActiveAndEnabled)
        {
            return;
        }

        timer -= timeStep;
        // Zero itself does not end the power: from 5 with steps of 0.5, the tenth step reaches 0
        // and the eleventh, at -0.5, ends it.
        if (timer < 0)
        {
            EndTimedPower();
        }
    }

    private void EndTimedPower()
    {
        isTimed = false;
        timedPowerActive = false;
        timerObject?.SetActive(false);
        // These cases mirror the powers IsTimedPower accepts; a new timed power needs its case
        // here too, or its effect would outlast the timer.
        switch (currentPower)
        {
            case Powers.INVULNERABLE:
                Runner?.DeactivateInvulnerable();
                break;
            case Powers.DOUBLECOINS:
                gamePlayer?.GameStats?.DeactivateDoubleCoins();
                break;
            case Powers.SPEEDBOOST:
                Runner?.DeactivateSpeedBoost();
                break;
            case Powers.LUNARLEAP:
                Runner?.DeactivateLunarLeaps();
                break;
        }

        ShowText("- " + LocalizationManager.Instance.GetText(PowerName(currentPower)));
        // Cleared last, since both the switch and the text above read it.
        currentPower = Powers.NONE;
        timer = powerTime;
    }

    private void ShowText(string text)
    {
        GameObject? parent = GameObject.Find(TextParentName);
        // Without the template or the scene's text parent no text appears, but the power itself
        // starts or ends as usual.
        if (_textTemplate == null || parent == null)
        {
            return;
        }

        GameObject shown = Instantiate(_textTemplate, parent.Transform);
        shown.SetActive(true);
        if (shown.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = text;
        }

        // Adds the controller if the template has none. The coroutine runs on the text's own
        // controller, which destroys the text's object after its wait.
        PowerUpTextController controller = shown.GetComponent<PowerUpTextController>() ?? shown.AddComponent<PowerUpTextController>();
        controller.StartCoroutine(controller.Die());
    }
}
