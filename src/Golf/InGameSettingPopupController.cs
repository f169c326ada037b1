using System.Globalization;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>
/// The pause popup of a hole: quit to the mode's screen, restart the hole paying its price again (for
/// gems in the daily challenge), go back to the main menu (in the tutorial: skip it) or resume. While it
/// is open the game's time stands still. Prompts and stores come from the menu hub under the hole.
/// </summary>
public class InGameSettingPopupController : Behaviour
{
    public MainController? mainController;
    public IGameMenu? mainMenu;

    public Text? mainmenuButtonText;
    public GameObject? quitBtn;
    public GameObject? restartBtn;
    public Button? startButton;
    public Button? mainMenuButton;
    public Button? closeButton;
    public Image? coinImage;
    public Image? startButtonImage;
    public Text? coinText;
    public GameObject? coin;

    /// <summary>Says why a paid restart did not go through.</summary>
    public Text? messageText;

    /// <summary>The height of one button's row on the card, its gap included.</summary>
    private const float ButtonRow = 120;

    /// <summary>The question asked before a belt match is left: leaving forfeits the match and its fee. Kept inactive.</summary>
    public GameObject? forfeitQuestion;

    /// <summary>"{0}" is the belt's fee in gold.</summary>
    public const string ForfeitText = "Leave the match? You forfeit it, and its {0} gold fee is not returned.";

    /// <summary>A restart ends the match in play as a forfeit and starts a new one for the fee; "{0}" is the fee in gold.</summary>
    public const string BeltRestartText = "Restart the match? You forfeit this one, and the new match costs its {0} gold fee again.";

    /// <summary>The question's confirm button when a belt match is played again.</summary>
    public const string RestartLabel = "Restart";

    /// <summary>Leaving one hole of quick play ends its whole session.</summary>
    public const string QuickPlayLeaveText = "Leave quick play? The holes still to come are not played.";

    /// <summary>Leaving ends the attempt: the day's ticket or the gems it cost are not given back.</summary>
    public const string DailyChallengeLeaveText = "Leave the challenge? This attempt counts as used.";

    /// <summary>The question's confirm button wherever the way out is not a match's.</summary>
    public const string LeaveLabel = "Leave";

    private Resort? _selectedResort;
    private PaidRetry? _retry;
    private bool _forfeitAccepted;

    /// <summary>Raised when the popup closes, when the player leaves for the daily challenge and when a restart lacks gold.</summary>
    public static event Action? OnSettingsPopUpClosed;

    private MainController.GameMode Mode => mainController?.CurrentGameMode ?? MainController.GameMode.None;

    public void ClosePopup()
    {
        OnSettingsPopUpClosed?.Invoke();
        Time.TimeScale = 1;
    }

    /// <summary>Leaves the hole to its mode's screen; the daily challenge's attempt ends first and the game stays paused until the backend answers.</summary>
    public void QuitGame()
    {
        if (AsksToForfeit(QuitGame, endsTheSession: true))
        {
            return;
        }

        if (Mode != MainController.GameMode.DailyChallenge)
        {
            Resume();

            // A belt match's fee was taken by the backend alone: the counters follow its balances.
            mainController?.LeaveHole();
        }

        LogEvent("Pause_QuitGame");
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
                HoleBackend.Current.Records.EndDailyChallengeMode(() =>
                {
                    LeaveDailyChallenge();
                    OnSettingsPopUpClosed?.Invoke();
                    mainController?.EndGame();
                    Menu?.EnableCanvasElementsInMainMenu();
                    Menu?.Show(MenuPlace.DailyChallengeDetails);
                });
                break;
            case MainController.GameMode.Tournament:
                mainController?.TransitionToTournament();
                MainController.RemovePlayerRegistry();
                break;
            case MainController.GameMode.QuickPlay:
            case MainController.GameMode.Multiplayer1v1:
                // Quick play was chosen among the modes and a belt match among the belts, not from a resort's hole list.
                mainController?.TransitionToMenu(Mode == MainController.GameMode.QuickPlay ? MenuPlace.GameModes : MenuPlace.Belts);
                MainController.RemovePlayerRegistry();
                break;
            default:
                mainController?.TransitionToHoleSelect();
                MainController.RemovePlayerRegistry();
                break;
        }
    }

    /// <summary>Back to the main menu; in the tutorial this skips it (a first run's tutorial moves on to its reward).</summary>
    public void MainmenuBtnAction()
    {
        if (AsksToForfeit(MainmenuBtnAction, endsTheSession: true))
        {
            return;
        }

        if (Mode != MainController.GameMode.DailyChallenge)
        {
            Resume();
        }

        if (MainController.IsTutorial)
        {
            SkipTutorial();
        }
        else
        {
            LogEvent("Pause_MainMenu");
        }

        if (Mode == MainController.GameMode.DailyChallenge)
        {
            HoleBackend.Current.Records.EndDailyChallengeMode(() =>
            {
                LeaveDailyChallenge();
                mainController?.EndGame();
            });
            return;
        }

        mainController?.EndGame();
        MainController.RemovePlayerRegistry();
    }

    /// <summary>Plays the hole again for its price: gems in the daily challenge, the tournament's own retry, else the resort's gold buy-in.</summary>
    public void RestartBtnAction()
    {
        if (AsksToForfeit(RestartBtnAction, endsTheSession: false))
        {
            return;
        }

        Resume();
        LogEvent("Pause_Restart");
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
                Retry.RetryDailyChallenge();
                return;
            case MainController.GameMode.Tournament:
                mainController?.TransitionToRetryTournament();
                MainController.RemovePlayerRegistry();
                return;
        }

        Retry.RetryTour(() => OnSettingsPopUpClosed?.Invoke(), () => GolfPlayers.LocalPlayer?.GolfNinja?.SwingClub());
    }

    /// <summary>Blocks the restart while a request runs: the button off, the menu's touch blocker on and the price dimmed.</summary>
    public void EnableTouchBlocker(bool status) => PaidRetry.BlockButton(Menu, status, startButton, coinImage, startButtonImage);

    protected override void Start()
    {
        mainController = MainController.Instance;
        mainMenu = MainController.Instance?.Roster.Menus.First;
        startButton?.OnClick.AddListener(RestartBtnAction);
        mainMenuButton?.OnClick.AddListener(MainmenuBtnAction);
        closeButton?.OnClick.AddListener(ClosePopup);
        quitBtn?.GetComponent<Button>()?.OnClick.AddListener(QuitGame);
        if (MainController.IsTutorial)
        {
            if (mainmenuButtonText != null)
            {
                mainmenuButtonText.Value = "Skip Tutorial";
            }

            quitBtn?.SetActive(false);
            restartBtn?.SetActive(false);
        }

        _selectedResort = ResortData.GetResortData(MainController.CourseInfo.resortID);
        if (Mode == MainController.GameMode.Tour && _selectedResort != null)
        {
            if (coinText != null)
            {
                coinText.Value = _selectedResort.GoldBuyIn.ToString(CultureInfo.InvariantCulture);
            }

            coin?.SetActive(true);
        }
        else if (Mode is MainController.GameMode.DailyChallenge or MainController.GameMode.Tournament)
        {
            coin?.SetActive(false);
        }

        CloseUpHiddenButtons();
    }

    /// <summary>
    /// Each button this hole hides gives its row back: what stands above it steps down half a row, what
    /// stands below steps up half a row and the card shrinks by the row, in the frame the buttons are chosen.
    /// </summary>
    private void CloseUpHiddenButtons()
    {
        if (closeButton?.Transform.Parent is not RectTransform card)
        {
            return;
        }

        foreach (GameObject? button in new[] { restartBtn, quitBtn, mainMenuButton?.GameObject })
        {
            if (button is not { ActiveSelf: false } || button.Transform is not RectTransform hidden)
            {
                continue;
            }

            float row = hidden.AnchoredPosition.Y;
            for (int i = 0; i < card.ChildCount; i++)
            {
                if (card.GetChild(i) is RectTransform item && item != hidden)
                {
                    item.AnchoredPosition += new Vector2(0, item.AnchoredPosition.Y > row ? -ButtonRow / 2 : ButtonRow / 2);
                }
            }

            card.SizeDelta -= new Vector2(0, ButtonRow);
        }
    }

    /// <summary>
    /// A belt match is left only once the player has been told that leaving forfeits it: the server keeps
    /// the fee it took at the start, and no result is sent. Quick play is left only once the player has been
    /// told that its holes to come go too, the daily challenge once told that its attempt is spent. True
    /// while the question stands.
    /// </summary>
    private bool AsksToForfeit(Action leave, bool endsTheSession)
    {
        if (_forfeitAccepted || forfeitQuestion == null || LeavingQuestion(endsTheSession) is not { } text)
        {
            return false;
        }

        GameObject question = Instantiate(forfeitQuestion, Transform);
        question.SetActive(true);
        InGameConfirmPopup? popup = question.GetComponent<InGameConfirmPopup>();
        if (Mode != MainController.GameMode.Multiplayer1v1)
        {
            // Only a belt match is a match; the other modes are simply left.
            popup?.LabelConfirm(LeaveLabel);
        }
        else if (!endsTheSession)
        {
            popup?.LabelConfirm(RestartLabel);
        }

        popup?.Show(
            text,
            () =>
            {
                _forfeitAccepted = true;
                leave();
            },
            null);
        return true;
    }

    private string? LeavingQuestion(bool endsTheSession)
    {
        switch (Mode)
        {
            case MainController.GameMode.Multiplayer1v1:
                string fee = (PaidRetry.BeltFee() ?? 0).ToString(CultureInfo.InvariantCulture);
                return Localised(endsTheSession ? ForfeitText : BeltRestartText).Replace("{0}", fee, StringComparison.Ordinal);
            case MainController.GameMode.QuickPlay when endsTheSession:
                return Localised(QuickPlayLeaveText);
            case MainController.GameMode.DailyChallenge when endsTheSession:
                return Localised(DailyChallengeLeaveText);
            default:
                return null;
        }
    }

    private static string Localised(string key) => LocalizationManager.Instance.GetText(key) is var text && text != LocalizationManager.MissingText ? text : key;

    private static void Resume()
    {
        Time.TimeScale = 1;
        GolfController.Pause = false;
    }

    private PaidRetry Retry => _retry ??= new PaidRetry(() => Menu, EnableTouchBlocker, LeaveTheHole, LeaveForTheStore, RestartBtnAction, RestartRefused);

    private IGameMenu? Menu => mainMenu is { IsAlive: true } menu ? menu : mainMenu = MainController.Instance?.Roster.Menus.First;

    private void LogEvent(string eventName) => UpshotManager.Instance?.LogEvent(
        eventName,
        new Dictionary<string, object>
        {
            ["ResortName"] = MainController.CourseInfo.name ?? string.Empty,
            ["HoleId"] = MainController.CourseInfo.holeID,
            ["GameMode"] = Mode.ToString(),
        },
        false);

    /// <summary>Skipping the tutorial: a first run is recorded as having reached its victory; a replay leaves the record alone.</summary>
    private void SkipTutorial()
    {
        if (!MainController.replayTutorial)
        {
            UpshotManager.Instance?.LogEvent("SkipTutorial", null, false);
            // A new player has no record yet: skipping starts one.
            TutorialData record = DataStore.LocalPlayerData.tutorialTrackingData ?? mainController?.tutorialData ?? new TutorialData();
            if (record.tutorial.Tutorial_step != (int)MainController.TutorialCheckPoints.TutorialGolf_Finished && mainController != null)
            {
                record.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Victory;
                mainController.tutorialData = record;
                mainController.UploadTutorialDataToPlayFab();
            }
        }

        MainController.IsTutorial = false;
        MainController.replayTutorial = false;
    }

    /// <summary>The hole's scenes go with the golf interface and the players.</summary>
    private void LeaveTheHole()
    {
        mainController?.UnloadGolfSceneWhenRetry();
        if (FindObjectOfType<GolfController>() is { } gc)
        {
            gc.canvasRef?.SetActive(false);
            gc.guideMesh?.SetActive(false);
        }

        MainController.RemovePlayerRegistry();
    }

    /// <summary>Leaves the hole for a store.</summary>
    private void LeaveForTheStore()
    {
        Resume();
        mainController?.EndGame();
        MainController.RemovePlayerRegistry();
    }

    private static void LeaveDailyChallenge()
    {
        if (GolfPlayers.LocalPlayer is { } player)
        {
            player.IsGameOver = true;
        }

        Resume();
        MainController.RemovePlayerRegistry();
    }

    private void RestartRefused()
    {
        if (messageText != null)
        {
            messageText.Value = "The restart could not be paid for. Try again.";
        }
    }
}
