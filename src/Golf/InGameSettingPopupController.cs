using System.Globalization;
using System.Text;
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
    public const string goldPromptString = "You need {0} more gold to start {1}. Would you like to go to the store?";
    private static readonly CompositeFormat ParsedGoldPrompt = CompositeFormat.Parse(goldPromptString);
    public const string goldGemPromptString = "You need {0} more gold to start {1}. Would you like to spend an additional {2} gems or go to the store?";
    private static readonly CompositeFormat ParsedGoldGemPrompt = CompositeFormat.Parse(goldGemPromptString);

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

    private Resort? _selectedResort;
    private int _holeId;
    private bool _isButtonPressed;
    private bool _isWaitingForButtonCallback;
    private KVPopup? _currencyPopup;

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
        if (Mode != MainController.GameMode.DailyChallenge)
        {
            Resume();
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
            default:
                mainController?.TransitionToHoleSelect();
                MainController.RemovePlayerRegistry();
                break;
        }
    }

    /// <summary>Back to the main menu; in the tutorial this skips it (a first run's tutorial moves on to its reward).</summary>
    public void MainmenuBtnAction()
    {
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
        Resume();
        LogEvent("Pause_Restart");
        switch (Mode)
        {
            case MainController.GameMode.DailyChallenge:
                RetryDailyChallenge();
                return;
            case MainController.GameMode.Tournament:
                mainController?.TransitionToRetryTournament();
                MainController.RemovePlayerRegistry();
                return;
        }

        _holeId = MainController.CourseInfo.holeID;
        _selectedResort = ResortData.GetResortData(MainController.CourseInfo.resortID);
        ConnectionCheck.TestConnection(reachable =>
        {
            if (!reachable)
            {
                EnableTouchBlocker(false);
                Menu?.ShowNetworkAlert();
                return;
            }

            if (_isButtonPressed || _selectedResort == null)
            {
                return;
            }

            if (DataStore.LocalPlayerData.Gold < _selectedResort.GoldBuyIn)
            {
                Menu?.EnableCanvasElementsInMainMenu();
                OnSettingsPopUpClosed?.Invoke();
                InsufficientFunds();
                return;
            }

            _isButtonPressed = true;
            EnableTouchBlocker(true);
            GolfPlayers.LocalPlayer?.GolfNinja?.SwingClub();
            RestartGame();
        });
    }

    /// <summary>
    /// Pays the buy-in again and replays the hole. The backend is asked first: only its yes unloads the
    /// hole and takes the gold; a no leaves the player in the hole with the balance as it was.
    /// </summary>
    public void RestartGame()
    {
        Resort? resort = _selectedResort;
        if (resort == null)
        {
            return;
        }

        int holeId = _holeId;
        HoleBackend.Current.Purchases.StartGame(
            resort.ID,
            holeId,
            started =>
            {
                if (!started.Success)
                {
                    RestartRefused();
                    return;
                }

                LeaveTheHole();
                DataStore.LocalPlayerData.Gold -= resort.GoldBuyIn;
                MainController.reducedGold += resort.GoldBuyIn;
                if (mainController?.dailyQuestManager is { } quests)
                {
                    quests.CheckAndUpdateDailyQuestProgress(QuestType.USE_COINS);
                }

                Menu?.UpdateCurrency();
                Menu?.SetTouchBlocker(false);
                Analytics.LogSpendVirtualGoldCurrencyEvent("Tour_Restart", resort.GoldBuyIn);
                Hole? hole = ResortData.GetHoleData(resort.ID, holeId);
                MainController.SetCourseInfo(resort.ID, holeId, hole?.Name, hole?.Par ?? MainController.CourseInfo.par, started.WindSpeed, started.WindDir);
                mainController?.TransitionToMatchmaking(resort.GoldBuyIn);
            },
            RestartRefused);
    }

    /// <summary>The prompt for a restart that lacks gold: buy the missing gold with gems when they cover it, or go to the store.</summary>
    public void InsufficientFunds()
    {
        if (_selectedResort == null || Menu is not { } menu)
        {
            return;
        }

        Hole? hole = ResortData.GetHoleData(_selectedResort.ID, _holeId);
        int goldDelta = _selectedResort.GoldBuyIn - DataStore.LocalPlayerData.Gold;
        int gemCost = CurrencyConversion.GetGemCostForGold(goldDelta);
        string name = hole?.Name ?? string.Empty;
        var buttons = new List<ButtonConfig>();
        string body;
        if (DataStore.LocalPlayerData.Gems < gemCost)
        {
            body = string.Format(CultureInfo.InvariantCulture, ParsedGoldPrompt, goldDelta, name);
        }
        else
        {
            body = string.Format(CultureInfo.InvariantCulture, ParsedGoldGemPrompt, goldDelta, name, gemCost);
            buttons.Add(new ButtonConfig(Localised("Spend") + gemCost.ToString(CultureInfo.InvariantCulture) + Localised("Gems"), BtnColor.Yellow, () => OnConvertGemsToGoldConfirm(goldDelta)));
        }

        buttons.Add(new ButtonConfig(Localised("Go to store"), BtnColor.Yellow, OnBuyMoreGoldConfirm));
        buttons.Add(new ButtonConfig(Localised("KV124"), BtnColor.LightBlue, closeMainMenuCanvas));
        _currencyPopup = menu.OpenCurrencyPrompt(body, null, buttons);
    }

    /// <summary>Leaves the hole for the gold store.</summary>
    public void OnBuyMoreGoldConfirm()
    {
        Resume();
        mainController?.EndGame();
        MainController.RemovePlayerRegistry();
        _isButtonPressed = false;
        Menu?.OpenPopupBuyGold();
    }

    /// <summary>Buys exactly the missing gold with gems; once the backend answers the restart goes on by itself.</summary>
    public void OnConvertGemsToGoldConfirm(int goldNeeded)
    {
        Menu?.ShowProcessingPopup();
        HoleBackend.Current.Purchases.BuyGoldWithGems(goldNeeded, OnGemsConvertedSuccess, OnGemsConvertedFailure);
    }

    public void OnGemsConvertedSuccess(GoldForGems result)
    {
        Menu?.CloseProcessingPopup();
        DataStore.LocalPlayerData.Gold += result.GoldGained;
        DataStore.LocalPlayerData.Gems -= result.GemsSpent;
        if (_currencyPopup != null && Alive(_currencyPopup.popup))
        {
            Destroy(_currencyPopup.popup);
        }

        Menu?.UpdateCurrency();
        _isButtonPressed = false;
        EnableTouchBlocker(true);
        RestartBtnAction();
    }

    public void OnGemsConvertedFailure()
    {
        _isButtonPressed = false;
        Menu?.CloseProcessingPopup();
    }

    /// <summary>Closes the menu's prompt and hides its canvas again, back to the paused hole.</summary>
    public void closeMainMenuCanvas()
    {
        if (_currencyPopup != null && Alive(_currencyPopup.popup))
        {
            Destroy(_currencyPopup.popup);
        }

        Menu?.closeMainMenuCanvas();
    }

    /// <summary>Blocks the restart while a request runs: the button off, the menu's touch blocker on and the price dimmed.</summary>
    public void EnableTouchBlocker(bool status)
    {
        if (startButton != null)
        {
            startButton.Interactable = !status;
        }

        Menu?.SetTouchBlocker(status);
        Color tint = status ? new Color(1, 1, 1, 100 / 255f) : Color.White;
        if (coinImage != null)
        {
            coinImage.Color = tint;
        }

        if (startButtonImage != null)
        {
            startButtonImage.Color = tint;
        }
    }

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
    }

    private static string Localised(string key) => LocalizationManager.Instance.GetText(key) is var text && text != LocalizationManager.MissingText ? text : key;

    private static void Resume()
    {
        Time.TimeScale = 1;
        GolfController.Pause = false;
    }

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

    /// <summary>The paid retry of the daily challenge: confirmed, the gems go and the challenge starts again; without the gems, the store.</summary>
    private void RetryDailyChallenge()
    {
        if (_isWaitingForButtonCallback || Menu is not { } menu)
        {
            return;
        }

        int price = DataStore.DailyChallengeGemCost;
        string question = Localised("Spend") + " " + string.Format(CultureInfo.InvariantCulture, "{0} ", price) + Localised("gems to try the daily challenge again?");
        menu.EnableCanvasElementsInMainMenu();
        menu.OpenConfirmPurchasePopupInDaliyChallenge(
            question,
            price,
            () =>
            {
                _isWaitingForButtonCallback = true;
                HoleBackend.Current.Purchases.BuyDailyChallenge(
                    () =>
                    {
                        DataStore.LocalPlayerData.Gems -= price;
                        Analytics.SendSpendVirtualCurrencyEvent("daily_challenge_reset", CurrencyType.Gems, price);
                        GoToDailyChallenge();
                    },
                    () => _isWaitingForButtonCallback = false);
            },
            () =>
            {
                _isWaitingForButtonCallback = false;
                closeMainMenuCanvas();
            },
            () =>
            {
                Resume();
                mainController?.EndGame();
                MainController.RemovePlayerRegistry();
                _isWaitingForButtonCallback = false;
            });
    }

    /// <summary>After a paid retry: the hole goes and today's challenge starts again.</summary>
    private void GoToDailyChallenge()
    {
        LeaveTheHole();
        Menu?.ShowProcessingPopup();
        Menu?.StartDailyChallenge(null);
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
        Log.Warning("The hole could not be paid for again; the game goes on");
        _isButtonPressed = false;
        EnableTouchBlocker(false);
        if (messageText != null)
        {
            messageText.Value = "The restart could not be paid for. Try again.";
        }
    }
}
