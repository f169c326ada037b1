using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The game modes: Tour leads to the resorts; the other modes' cards come from the features that play
/// them and register here, so a press reaches them by mode. A press blocks the screen until the road
/// leaves it or comes back.
/// </summary>
public class GameModeSelectScreen : Behaviour
{
    public Button? ResortButton;

    /// <summary>How often the stars record is asked for again before the resorts show without it.</summary>
    public const int StarsReloadAttempts = 3;

    public GameObject? TutorialArrow;
    public GameObject? TutorialOverlay;
    public GameObject? goldIcon;
    public GameObject? gemIcon;

    private Dictionary<MainController.GameMode, Action> _cards = new();
    private bool _isBlocked;

    /// <summary>A mode press is being handled; every press is ignored until it is cleared.</summary>
    public bool IsBlocked => _isBlocked;

    public void OnTourModeSelected()
    {
        if (_isBlocked)
        {
            return;
        }

        if (!MainController.TutorialFinished)
        {
            FinishTutorial();
            TutorialArrow?.SetActive(false);
        }

        Press(MainController.GameMode.Tour);
        StartCoroutine(WaitForStars());
    }

    public void OnQuickPlaySelected() => Select(MainController.GameMode.QuickPlay);

    public void OnDailyChallengeSelected() => Select(MainController.GameMode.DailyChallenge);

    public void OnMultiplayerSelected() => Select(MainController.GameMode.Multiplayer1v1);

    public void OnTournamentSelected() => Select(MainController.GameMode.Tournament);

    /// <summary>A feature's card takes the presses of its mode.</summary>
    public void Register(MainController.GameMode mode, Action onSelected) => _cards[mode] = onSelected;

    /// <summary>Sets the mode and blocks the screen, without the tap sound.</summary>
    public void Block(MainController.GameMode mode)
    {
        SetMode(mode);
        _isBlocked = true;
    }

    /// <summary>Sets the mode, blocks the screen and plays the tap sound.</summary>
    public void Press(MainController.GameMode mode)
    {
        Block(mode);
        MainMenuController.Instance?.PlayButtonTapped();
    }

    /// <summary>The road came back to this screen: presses count again.</summary>
    public void Unblock() => _isBlocked = false;

    /// <summary>A mode's card stays shut while the player's level is below the mode's, its label saying when it opens.</summary>
    public static void LockBelowLevel(Button? button, Text? label, int unlockLevel)
    {
        bool locked = DataStore.LocalPlayerData.Level < unlockLevel;
        if (button != null)
        {
            button.Interactable = !locked;
        }

        if (label != null)
        {
            label.GameObject.SetActive(locked);
            label.Value = MenuText.Format("Unlocks at level {0}", unlockLevel);
        }
    }

    protected override void Awake()
    {
        ResortButton?.OnClick.AddListener(OnTourModeSelected);
        // A copy of the screen shares its template's collections: each copy takes its own cards.
        _cards = new();
        foreach (IMenuPage<GameModeSelectScreen> card in GetComponentsInChildren<IMenuPage<GameModeSelectScreen>>(includeInactive: true))
        {
            card.Setup(this);
        }
    }

    protected override void Start()
    {
        MainController? main = MainController.Instance;
        if (main != null)
        {
            main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData;
        }

        int step = (main?.tutorialData ?? DataStore.LocalPlayerData.tutorialTrackingData)?.tutorial?.Tutorial_step ?? -1;
        if (step != (int)MainController.TutorialCheckPoints.TutorialGolf_Finished && !MainController.TutorialFinished)
        {
            TutorialOverlay?.SetActive(true);
            Spotlight.Raise(ResortButton?.GameObject, TutorialOverlay, true);
            if (TutorialArrow != null)
            {
                TutorialArrow.SetActive(true);
                Bob(RectTransform.Of(TutorialArrow), RectTransform.Of(TutorialArrow).AnchoredPosition.X);
            }
        }

        UpshotManager.Instance?.CreatePageView("Select GameMode Screen");
    }

    /// <summary>The pointer swings 20 units out and back each two seconds for as long as the screen lives.</summary>
    private static void Bob(RectTransform arrow, float x) =>
        Tweens.To(arrow.GameObject, 2, k => arrow.AnchoredPosition = arrow.AnchoredPosition with { X = x + (20 * (k < 0.5f ? k * 2 : 2 - (k * 2))) })
            .SetEase(Ease.Linear).OnComplete(() =>
            {
                if (Alive(arrow.GameObject))
                {
                    Bob(arrow, x);
                }
            });

    private static void SetMode(MainController.GameMode mode)
    {
        if (MainController.Instance is { } main)
        {
            main.CurrentGameMode = mode;
        }
    }

    /// <summary>The first Tour press ends the first-run tutorial: step 7, kept on the backend.</summary>
    private static void FinishTutorial()
    {
        UpshotManager.Instance?.LogEvent("TutMeta_Resort", null, false);
        Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialMetaResort);
        MainController.TutorialFinished = true;
        if (MainController.Instance is not { } main)
        {
            return;
        }

        main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData ?? new TutorialData();
        main.tutorialData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;
        main.UploadTutorialDataToPlayFab();
    }

    private void Select(MainController.GameMode mode)
    {
        if (!_isBlocked && _cards.TryGetValue(mode, out Action? onSelected))
        {
            onSelected();
        }
    }

    /// <summary>The resorts need the stars record: read-only data is read again, a few times at most, until it is there.</summary>
    private IEnumerator WaitForStars()
    {
        for (int attempt = 0; DataStore.LocalPlayerData.StarsEarned == null && attempt < StarsReloadAttempts; attempt++)
        {
            bool waiting = true;
            PlayFabManager.ReloadUserReadOnlyData(() => waiting = false);
            while (waiting)
            {
                yield return null;
            }
        }

        if (DataStore.LocalPlayerData.StarsEarned == null)
        {
            Log.Warning("The stars record did not arrive; the resorts show without it");
        }

        _isBlocked = false;
        MainMenuController.Instance?.GoToCourseSelect(false);
    }
}
