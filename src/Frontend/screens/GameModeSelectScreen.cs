using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Multiplayer;
using Korvalt.Services;
using Korvalt.Tournaments.Data;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// The game modes: Tour leads to the resorts, Quick Play is drawn by the backend and starts after the
/// slice, Daily Challenge and Tournament open their screens (the tournament through its ticket), and
/// the belt matches their belt list. A press blocks the screen until the road leaves it or comes back.
/// </summary>
public class GameModeSelectScreen : Behaviour
{
    public Button? ResortButton;
    public Button? quickPlayButton;
    public Button? dailyChallengeButton;
    public Button? tournamentButton;
    public Button? multiplayerButton;

    /// <summary>Shown on a mode's card while the player's level is below the mode's.</summary>
    public Text? dailyChallengeLockText;
    public Text? tournamentLockText;

    private bool _isBlocked;

    public void OnTourModeSelected()
    {
        if (_isBlocked)
        {
            return;
        }

        if (!MainController.TutorialFinished)
        {
            FinishTutorial();
        }

        Press(MainController.GameMode.Tour);
        _isBlocked = false;
        Hub()?.GoToCourseSelect(false);
    }

    /// <summary>The backend draws the session's three holes; the slice runs first and the menu goes for play.</summary>
    public void OnQuickPlaySelected()
    {
        if (_isBlocked)
        {
            return;
        }

        SetMode(MainController.GameMode.QuickPlay);
        _isBlocked = true;
        MainController.Instance?.musicController?.FadeOut(0.2f);
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () =>
        {
            Hub()?.ShowProcessingPopup();
            CloudScriptFunctions.StartQuickPlay(StartSession, () =>
            {
                _isBlocked = false;
                Hub()?.RefuseStart();
                MainController.Instance?.musicController?.PlayMainMenuTrack();
            });
        });
    }

    public void OnDailyChallengeSelected()
    {
        if (!_isBlocked)
        {
            Press(MainController.GameMode.DailyChallenge);
            Hub()?.GoToDailyChallengeDetailsScreen();
        }
    }

    public void OnMultiplayerSelected()
    {
        if (!_isBlocked)
        {
            Press(MainController.GameMode.Multiplayer1v1);
            Hub()?.GoToMultiplayerScreen();
        }
    }

    /// <summary>With a ticket, the tournament; short of the buy-in, the gold store; otherwise the ticket is offered.</summary>
    public void OnTournamentSelected()
    {
        if (_isBlocked || Hub() is not { } hub)
        {
            return;
        }

        Press(MainController.GameMode.Tournament);
        PlayerData player = DataStore.LocalPlayerData;
        player.TournamentTracking ??= TournamentTracking.CreateFresh();
        if (player.TournamentTracking.HasPurchasedTicket)
        {
            hub.GoToTournamentScreen();
            return;
        }

        TournamentDefinition? tournament = DataStore.TournamentData;
        CurrencyType currency = tournament?.BuyInCurrencyType == CurrencyType.Gems ? CurrencyType.Gems : CurrencyType.Gold;
        int price = tournament?.BuyInCurrencyAmount ?? 0;
        int held = currency == CurrencyType.Gems ? player.Gems : player.Gold;
        if (held < price)
        {
            _isBlocked = false;
            hub.OpenPopupBuyGold();
            return;
        }

        LocalizationManager texts = LocalizationManager.Instance;
        string text = texts.GetText("Spend") + " " + string.Format(CultureInfo.InvariantCulture, "{0} {1}", price, currency) + " " + texts.GetText("to enter the tournament?");
        hub.OpenConfirmPurchasePopup(text, () => BuyTicket(currency, price), () => _isBlocked = false);
    }

    protected override void Awake()
    {
        ResortButton?.OnClick.AddListener(OnTourModeSelected);
        quickPlayButton?.OnClick.AddListener(OnQuickPlaySelected);
        dailyChallengeButton?.OnClick.AddListener(OnDailyChallengeSelected);
        tournamentButton?.OnClick.AddListener(OnTournamentSelected);
        multiplayerButton?.OnClick.AddListener(OnMultiplayerSelected);
    }

    protected override void Start()
    {
        int level = DataStore.LocalPlayerData.Level;
        Lock(dailyChallengeButton, dailyChallengeLockText, DataStore.DailyChallengeUnlockLevel, level);
        Lock(tournamentButton, tournamentLockText, DataStore.TournamentModeUnlockLevel, level);
    }

    private static MainMenuController? Hub() => MainMenuController.Instance;

    private static void SetMode(MainController.GameMode mode)
    {
        if (MainController.Instance is { } main)
        {
            main.CurrentGameMode = mode;
        }
    }

    private static void Lock(Button? button, Text? label, int unlockLevel, int level)
    {
        bool locked = level < unlockLevel;
        if (button != null)
        {
            button.Interactable = !locked;
        }

        if (label != null)
        {
            label.GameObject.SetActive(locked);
            label.Value = "Unlocks at level " + unlockLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The first Tour press ends the first-run tutorial: step 7, kept on the backend.</summary>
    private static void FinishTutorial()
    {
        UpshotManager.Instance?.LogEvent("TutMeta_Resort", null, false);
        MainController.TutorialFinished = true;
        if (MainController.Instance is not { } main)
        {
            return;
        }

        main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData ?? new TutorialData();
        main.tutorialData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;
        main.UploadTutorialDataToPlayFab();
    }

    private void Press(MainController.GameMode mode)
    {
        SetMode(mode);
        _isBlocked = true;
        Hub()?.PlayButtonTapped();
    }

    private void StartSession(CloudScriptFunctions.StartQuickPlayResultArrayWrapper drawn)
    {
        _isBlocked = false;
        MainController? main = MainController.Instance;
        if (Hub() is not { } hub || main == null)
        {
            return;
        }

        var holes = (drawn.Results ?? []).Select(r => new QuickPlaySession.QuickPlayHoleData { ResortID = r.Resort, HoleID = r.Hole, WindSpeed = r.WindSpeed, WindDir = r.WindDir }).ToList();
        if (holes.Count != QuickPlaySession.HoleCount || holes.Exists(h => ResortData.GetHoleData(h.ResortID, h.HoleID) == null))
        {
            Log.Error($"Quick play drew {holes.Count} holes the resort table cannot all play");
            hub.RefuseStart();
            return;
        }

        hub.CloseProcessingPopup();
        hub.HideMainMenu();
        main.StartQuickPlay(QuickPlaySession.Create(holes));
    }

    private void BuyTicket(CurrencyType currency, int price) =>
        CloudScriptFunctions.PurchaseTournamentTicket(
            () =>
            {
                PlayerData player = DataStore.LocalPlayerData;
                player.TournamentTracking!.HasPurchasedTicket = true;
                if (currency == CurrencyType.Gold)
                {
                    player.Gold -= price;
                    MainController.reducedGold += price;
                }
                else
                {
                    player.Gems -= price;
                }

                Hub()?.UpdateCurrency();
                Hub()?.GoToTournamentScreen();
            },
            () => _isBlocked = false);
}
