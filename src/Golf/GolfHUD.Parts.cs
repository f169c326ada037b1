using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.UI;
using Korvalt.Services;

namespace Korvalt.Golf;

/// <summary>The HUD's parts switched by their animators' "In", the tutorial's flag mask, the aerial-view caption and the idle hint hand.</summary>
public partial class GolfHUD
{
    public const string InParameter = "In";

    /// <summary>Seconds of idleness before the hand hints at the pull-back when the data store names none.</summary>
    public const float DefaultHintDelay = 5;

    /// <summary>
    /// One bit each, so values combine: WindMeter | ShotPosition is 2 + 8 = 10. A new part needs
    /// the next free bit and a row in Parts.
    /// </summary>
    [Flags]
    public enum GolfHudEnableFlags
    {
        None = 0,
        AerialViewButton = 1,
        WindMeter = 2,
        ClubSelection = 4,
        ShotPosition = 8,
        TerrainInfo = 16,
        RangeAnim = 32,
        SpinControl = 64,
    }

    public Animator? aerialViewButtonAnim;
    public Animator? windMeterAnim;
    public Animator? clubSelectionAnim;
    public Animator? shotPositionAnim;
    public Animator? terrainInfoAnim;
    public Animator? rangeAnim;
    public Animator? spinControl;
    /// <summary>
    /// Not in Parts, so no mask or CloseHUD reaches it; it only receives the bounce trigger.
    /// </summary>
    public Animator? spinButtonAnim;
    public GameObject? PullBallHandPointer;

    /// <summary>The caption of the aerial-view button.</summary>
    public Text? aerialViewText;

    /// <summary>
    /// The view the caption was last set for. UpdateParts compares it with the controller's own
    /// aerialViewSet to notice a change.
    /// </summary>
    public bool aerialViewSet;
    public float LastTime;
    public float HintDelay = DefaultHintDelay;
    public bool isBasketAnimOver;

    /// <summary>The golf screen's basket animation, played once when the hole's opening is over; without one the opening ends the wait.</summary>
    public GameObject? basketAnimation;

    private GameObject? _aerialViewButton;
    private bool _othersTurn;
    private MainController? _mainController;

    /// <summary>
    /// Built anew on each read, so it holds the animators as currently assigned. Unassigned ones
    /// stay in as null and SetIn skips them.
    /// </summary>
    private IEnumerable<(GolfHudEnableFlags Flag, Animator? Anim)> Parts =>
    [
        (GolfHudEnableFlags.AerialViewButton, aerialViewButtonAnim),
        (GolfHudEnableFlags.WindMeter, windMeterAnim),
        (GolfHudEnableFlags.ClubSelection, clubSelectionAnim),
        (GolfHudEnableFlags.ShotPosition, shotPositionAnim),
        (GolfHudEnableFlags.TerrainInfo, terrainInfoAnim),
        (GolfHudEnableFlags.RangeAnim, rangeAnim),
        (GolfHudEnableFlags.SpinControl, spinControl),
    ];

    public void ShowHUD()
    {
        takingShot = false;
        if (MainController.IsTutorial)
        {
            // The lesson's mask decides here, and the idle clock is not restarted; UpdateParts
            // returns before the hand in the tutorial.
            ShowHUD(GolfLessons.HudFlags);
            return;
        }

        foreach ((_, Animator? anim) in Parts)
        {
            SetIn(anim, true);
        }

        LastTime = Time.RealtimeSinceStartup;
    }

    /// <summary>Each part follows whether its flag is in the mask.</summary>
    public void ShowHUD(GolfHudEnableFlags golfHudFlags)
    {
        foreach ((GolfHudEnableFlags flag, Animator? anim) in Parts)
        {
            // A part outside the mask is hidden, not left as it was: mask 10 shows wind meter and
            // shot position and hides the other five.
            ToggleHudElement(anim, golfHudFlags.HasFlag(flag));
        }

        if (golfHudFlags.HasFlag(GolfHudEnableFlags.ShotPosition) && golfController?.golfInput is { } input)
        {
            input.StartCoroutine(input.SetSortingOrderForTutorial());
        }
    }

    public void CloseHUD()
    {
        takingShot = false;
        foreach ((_, Animator? anim) in Parts)
        {
            SetIn(anim, false);
        }
    }

    /// <summary>While a pull is dragged the buttons that would change the shot step aside.</summary>
    public void TakeShot()
    {
        // Stays true until ShowHUD without a mask or CloseHUD clears it.
        takingShot = true;
        SetIn(aerialViewButtonAnim, false);
        SetIn(clubSelectionAnim, false);
        SetIn(spinControl, false);
        LastTime = Time.RealtimeSinceStartup;
    }

    /// <summary>
    /// Switches the object itself, not its animator. Outside the tutorial UpdateParts sets the same
    /// switch from the golf state, so this lasts only while the two agree.
    /// </summary>
    public void HideAerialViewButton() => _aerialViewButton?.SetActive(false);

    public void ShowAerialViewButton() => _aerialViewButton?.SetActive(true);

    public void OnPauseClicked() => LastTime = Time.RealtimeSinceStartup;

    public void OnClubSelectClicked() => LastTime = Time.RealtimeSinceStartup;

    public void OnSpinClicked() => LastTime = Time.RealtimeSinceStartup;

    public void ExitToMainMenu() => _mainController?.EndGame();

    public void SwitchToAerialView()
    {
        // The caption names where a press leads, not the view now on screen.
        SetCaption("Take Shot");
        aerialViewSet = true;
        LastTime = Time.RealtimeSinceStartup;
    }

    public void SwitchToGolfView()
    {
        SetCaption("Aerial View");
        aerialViewSet = false;
        LastTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The basket animation has ended: the HUD stops listening and the wait is over.</summary>
    public void OnBasketAnimOver()
    {
        // Awake subscribed this handler. Removing it again in OnDestroy is harmless, since
        // removing an absent handler does nothing.
        BasketBallAnim.OnBasketAnimDone -= OnBasketAnimOver;
        OnBasketAnimationDone();
    }

    /// <summary>The hole's opening is over: the spin button may bounce and the hint may come.</summary>
    public void OnBasketAnimationDone()
    {
        isBasketAnimOver = true;
        if (spinButtonAnim != null && spinButtonAnim.HasParameter("SpinBounce"))
        {
            spinButtonAnim.SetTrigger("SpinBounce");
        }
    }

    private void PlayBasketAnimation()
    {
        // Called each frame until the wait is over. A missing basket ends it at once, an inactive
        // one is started, and an active one is left to finish and raise its event.
        if (basketAnimation == null || !basketAnimation.IsAlive)
        {
            OnBasketAnimOver();
        }
        else if (!basketAnimation.ActiveSelf)
        {
            basketAnimation.SetActive(true);
        }
    }

    private static void ToggleHudElement(Animator? anim, bool show) => SetIn(anim, show);

    /// <summary>
    /// The range and ground readouts tell the local golfer's own aim: while another player has the turn
    /// (a belt match's opponent at its tee) they stay put away, and they come back with the player's turn.
    /// </summary>
    private void FollowTheTurn()
    {
        bool othersTurn = GolfPlayers.CurrentPlayer is { } current && !ReferenceEquals(current, GolfPlayers.LocalPlayer);
        if (othersTurn || othersTurn != _othersTurn)
        {
            SetIn(rangeAnim, !othersTurn);
            SetIn(terrainInfoAnim, !othersTurn);
        }

        _othersTurn = othersTurn;
    }

    private static void SetIn(Animator? anim, bool value)
    {
        if (anim != null && Alive(anim))
        {
            anim.SetBool(InParameter, value);
        }
    }

    private void SetCaption(string key)
    {
        if (aerialViewText != null)
        {
            aerialViewText.Value = LocalizationManager.Instance.GetText(key);
        }
    }

    private void StartParts()
    {
        _mainController = MainController.Instance;
        _aerialViewButton ??= Transform.FindDeep("AerialViewButton")?.GameObject;
        golfController ??= GolfPlayers.LocalPlayer?.GolfController;
        SetCaption("Aerial View");
        // Zero or less keeps the default of 5 seconds.
        if (DataStore.PullBallHandPointer > 0)
        {
            HintDelay = DataStore.PullBallHandPointer;
        }

        // Starts the idle count now; from 0, a scene opened 60 seconds after startup would already
        // count as idle.
        LastTime = Time.RealtimeSinceStartup;
        SendLevelStart();
    }

    private static void SendLevelStart()
    {
        if (UpshotManager.Instance is not { } upshot)
        {
            return;
        }

        upshot.CreatePageView("Game Screen");
        upshot.LogEvent("LevelStart", HoleEventParameters.Create(), false);
        MainController.timedEventId = upshot.LogTimedEvent("TimeSpentInLevel", HoleEventParameters.Create());
    }

    private void UpdateParts()
    {
        GolfController? gc = golfController ??= GolfPlayers.LocalPlayer?.GolfController;
        if (gc == null)
        {
            return;
        }

        if (!isBasketAnimOver && !gc.FlybyAnimation)
        {
            PlayBasketAnimation();
        }

        FollowTheTurn();
        bool onGreen = gc.state is GolfController.GolfState.PREPPING_PUT or GolfController.GolfState.PUTTING;
        if (_aerialViewButton != null && _aerialViewButton.ActiveSelf == onGreen && !MainController.IsTutorial)
        {
            _aerialViewButton.SetActive(!onGreen);
        }

        if (gc.aerialViewSet && !aerialViewSet)
        {
            SwitchToAerialView();
        }
        else if (!gc.aerialViewSet && aerialViewSet)
        {
            SwitchToGolfView();
        }

        if (aerialViewSet || MainController.IsTutorial || PullBallHandPointer == null)
        {
            return;
        }

        bool idle = Time.RealtimeSinceStartup - LastTime > HintDelay && !GolfController.Pause && isBasketAnimOver
            && gc.state == GolfController.GolfState.PREPPING_SHOT && !gc.ShotTaken;
        if (PullBallHandPointer.ActiveSelf != idle)
        {
            PullBallHandPointer.SetActive(idle);
        }
    }
}
