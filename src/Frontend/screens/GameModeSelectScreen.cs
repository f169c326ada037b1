using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Events;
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

    /// <summary>How often the stars record is asked for again before the resorts show without it.</summary>
    public const int StarsReloadAttempts = 3;

    public GameObject? TutorialArrow;
    public GameObject? TutorialOverlay;
    public GameObject? goldIcon;
    public GameObject? gemIcon;

    private bool _isBlocked;
    private readonly ViewRandom _coinRandom = new(nameof(GameModeSelectScreen));
    private AudioSource? _audioSource;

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

    /// <summary>
    /// A tournament chest waiting after the season goes to the chest screen; with a ticket, the
    /// tournament; short of the buy-in, the store's tab of its currency; otherwise the ticket is offered.
    /// </summary>
    public void OnTournamentSelected()
    {
        if (_isBlocked || Hub() is not { } hub)
        {
            return;
        }

        Press(MainController.GameMode.Tournament);
        PlayerData player = DataStore.LocalPlayerData;
        player.TournamentTracking ??= TournamentTracking.CreateFresh();
        if (HasTournamentChestToCollect(player) && Timers.GetTimer(Timers.TimerTag.Tournament) is not { TimeRemainingSeconds: > 0 })
        {
            MainController.Instance?.TransitionToChestScreen(MainController.ChestType.Tournament);
            return;
        }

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
            if (currency == CurrencyType.Gems)
            {
                hub.OpenPopupBuyGems();
            }
            else
            {
                hub.OpenPopupBuyGold();
            }

            return;
        }

        LocalizationManager texts = LocalizationManager.Instance;
        string text = texts.GetText("Spend") + " " + string.Format(CultureInfo.InvariantCulture, "{0} {1}", price, currency) + " " + texts.GetText("to enter the tournament?");
        hub.OpenConfirmPurchasePopup(text, () => BuyTicket(currency, price), () => _isBlocked = false, currency);
    }

    /// <summary>A chest of the tournament's in the inventory.</summary>
    public static bool HasTournamentChestToCollect(PlayerData player) =>
        player.Inventory.Chests.Exists(c => c.InstanceData.ItemId?.StartsWith("TournamentChest", StringComparison.Ordinal) == true);

    /// <summary>
    /// The ticket bought: the price leaves the balance of its own currency on the screen (the backend's
    /// answer decides the real balances), gold counts towards the quests, and the coins fly to the card.
    /// </summary>
    public static void MirrorTicket(CurrencyType currency, int price)
    {
        PlayerData player = DataStore.LocalPlayerData;
        if (currency == CurrencyType.Gems)
        {
            player.Gems -= price;
            return;
        }

        player.Gold -= price;
        MainController.reducedGold += price;
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.USE_COINS);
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
        _audioSource = GetComponent<AudioSource>();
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

        int level = DataStore.LocalPlayerData.Level;
        Lock(dailyChallengeButton, dailyChallengeLockText, DataStore.DailyChallengeUnlockLevel, level);
        Lock(tournamentButton, tournamentLockText, DataStore.TournamentModeUnlockLevel, level);
    }

    private static MainMenuController? Hub() => MainMenuController.Instance;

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
            label.Value = MenuText.Format("Unlocks at level {0}", unlockLevel);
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
                DataStore.LocalPlayerData.TournamentTracking!.HasPurchasedTicket = true;
                if (Alive(this))
                {
                    StartCoroutine(AnimateGoldConsume(currency, price));
                }
                else
                {
                    MirrorTicket(currency, price);
                    Hub()?.GoToTournamentScreen();
                }

                UpshotManager.Instance?.LogEvent("Tournament_purchase", null, false);
            },
            () => _isBlocked = false);

    /// <summary>The buy-in's coins fly from the counter to the tournament card; the tournament opens 1.5 s later.</summary>
    private IEnumerator AnimateGoldConsume(CurrencyType currency, int price)
    {
        MainMenuController? hub = Hub();
        if (hub != null && (hub.flightLayer ?? Transform as RectTransform) is { } layer && tournamentButton != null)
        {
            Text? counter = currency == CurrencyType.Gems ? hub.gemText : hub.goldText;
            Vector2 source = counter is { IsAlive: true } ? ScreenPoint.Of(counter) : Vector2.Zero;
            GameObject? coin = currency == CurrencyType.Gems ? gemIcon : goldIcon;
            yield return CoinFlight.Fly(_coinRandom, coin, layer, source, ScreenPoint.Of(tournamentButton), 20, 0, 0.25f, 0.5f);
            if (AudioProperties.play_SFX && _audioSource is { IsAlive: true } coinSound)
            {
                coinSound.Volume = AudioProperties.SFX_Volume;
                coinSound.Loop = true;
                coinSound.Play();
            }
        }

        MirrorTicket(currency, price);
        Hub()?.UpdateCurrency();
        yield return new WaitForSecondsRealtime(1.5f);
        _audioSource?.Stop();
        Hub()?.GoToTournamentScreen();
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
        Hub()?.GoToCourseSelect(false);
    }
}
