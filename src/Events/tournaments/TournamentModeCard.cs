using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using Korvalt.Tournaments.Data;
using KVCore.Data;

namespace Korvalt.Events;

/// <summary>
/// The tournament's card on the game-mode screen: shut below its level, it opens the tournament through
/// its ticket, whose buy-in coins fly from the counter to the card.
/// </summary>
public class TournamentModeCard : Behaviour, IMenuPage<GameModeSelectScreen>
{
    public const string PreferenceKey = "Tournament";

    /// <summary>Shown on the card while the player's level is below the tournament's, or while no tournament runs.</summary>
    public Text? lockText;
    public Text? buttonText;
    public GameObject? currencyImage;
    public GameObject? timerBanner;
    public Text? timerText;

    private readonly ViewRandom _coinRandom = new(nameof(GameModeSelectScreen));
    private GameModeSelectScreen? _screen;
    private Timers.BasicTimer? _tournamentTimer;

    public enum CardState
    {
        Locked,
        CollectWinnings,
        Entered,
        BuyIn,
        NoTournament,
    }

    /// <summary>The button's pill, which a shut card hides.</summary>
    public GameObject? buttonPill;

    private ModeCardLock? _lock;

    /// <summary>Made by each copy of the card for its own parts, so a shut copy hides its own pill and not the template's.</summary>
    public ModeCardLock Lock => _lock ??= new ModeCardLock(PreferenceKey, "TournamentUnlocked") { buttonImage = buttonPill };

    public CardState State { get; private set; }

    /// <summary>"Time Remaining:" and hh:mm:ss under a day, else the days and hours.</summary>
    public static string Countdown(double seconds)
    {
        LocalizationManager texts = LocalizationManager.Instance;
        var left = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        string time = left.Days == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds)
            : left.Days.ToString(CultureInfo.InvariantCulture) + texts.GetText("Days") + left.Hours.ToString(CultureInfo.InvariantCulture) + texts.GetText("Hours");
        return texts.GetText("Time Remaining:") + "\n" + time;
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
        Analytics.LogSpendVirtualGoldCurrencyEvent("Tournaments", price);
    }

    public void Setup(GameModeSelectScreen argument)
    {
        _screen = argument;
        argument.Register(MainController.GameMode.Tournament, OnSelected);
        GetComponent<Button>()?.OnClick.AddListener(argument.OnTournamentSelected);
    }

    protected override void Start() => ChooseState();

    protected override void Update()
    {
        if (timerBanner is { ActiveSelf: true } && _tournamentTimer != null)
        {
            MenuText.Set(timerText, Countdown(_tournamentTimer.TimeRemainingSeconds));
        }
    }

    /// <summary>
    /// Shut below its level; open, the card collects a tournament's chest after its end, enters the running
    /// one (its ticket bought or its price shown) or says a new one is coming. Without a tournament on
    /// record (no countdown) nothing runs.
    /// </summary>
    private void ChooseState()
    {
        _tournamentTimer = Timers.GetTimer(Timers.TimerTag.Tournament);
        Button? button = GetComponent<Button>();
        if (Lock.Apply(DataStore.TournamentModeUnlockLevel, button, lockText))
        {
            State = CardState.Locked;
            HideParts(timer: true, currency: true, label: true);
            return;
        }

        double remaining = DataStore.TournamentData == null ? 0 : _tournamentTimer?.TimeRemainingSeconds ?? 0;
        PlayerData player = DataStore.LocalPlayerData;
        LocalizationManager texts = LocalizationManager.Instance;
        if (HasTournamentChestToCollect(player) && remaining <= 0)
        {
            State = CardState.CollectWinnings;
            MenuText.Set(buttonText, texts.GetText("Collect Winnings!"));
            HideParts(timer: true, currency: true, label: false);
            return;
        }

        if (remaining > 0)
        {
            bool entered = player.TournamentTracking?.HasPurchasedTicket == true;
            State = entered ? CardState.Entered : CardState.BuyIn;
            MenuText.Set(buttonText, entered ? texts.GetText("KV10") : (DataStore.TournamentData?.BuyInCurrencyAmount ?? 0).ToString(CultureInfo.InvariantCulture));
            currencyImage?.SetActive(!entered);
            timerBanner?.SetActive(true);
            MenuText.Set(timerText, string.Empty);
            return;
        }

        State = CardState.NoTournament;
        if (button != null)
        {
            button.Interactable = false;
        }

        HideParts(timer: true, currency: true, label: true);
        Lock.lockImage?.SetActive(true);
        lockText?.GameObject.SetActive(true);
        Lock.unlockBgObj?.SetActive(true);
        MenuText.Set(lockText, texts.GetText("New Tournament Coming Soon!"));
    }

    private void HideParts(bool timer, bool currency, bool label)
    {
        if (timer)
        {
            timerBanner?.SetActive(false);
        }

        if (currency)
        {
            currencyImage?.SetActive(false);
        }

        if (label)
        {
            buttonText?.GameObject.SetActive(false);
        }
    }

    private static MainMenuController? Hub() => MainMenuController.Instance;

    /// <summary>
    /// A tournament chest waiting after the season goes to the chest screen; with a ticket, the
    /// tournament; short of the buy-in, the store's tab of its currency; otherwise the ticket is offered.
    /// </summary>
    private void OnSelected()
    {
        if (Hub() is not { } hub || _screen == null)
        {
            return;
        }

        _screen.Press(MainController.GameMode.Tournament);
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
            _screen.Unblock();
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
        hub.OpenConfirmPurchasePopup(text, () => BuyTicket(currency, price), () => _screen?.Unblock(), currency);
    }

    private void BuyTicket(CurrencyType currency, int price) =>
        CloudScriptFunctions.PurchaseTournamentTicket(
            () =>
            {
                DataStore.LocalPlayerData.TournamentTracking!.HasPurchasedTicket = true;
                Analytics.SendSpendVirtualCurrencyEvent("tournament_ticket", currency, price);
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
            () => _screen?.Unblock());

    /// <summary>The buy-in's coins fly from the counter to the card; the tournament opens 1.5 s later.</summary>
    private IEnumerator AnimateGoldConsume(CurrencyType currency, int price)
    {
        MainMenuController? hub = Hub();
        AudioSource? coinSound = _screen?.GetComponent<AudioSource>();
        if (hub != null && _screen != null && (hub.flightLayer ?? _screen.Transform as RectTransform) is { } layer)
        {
            Text? counter = currency == CurrencyType.Gems ? hub.gemText : hub.goldText;
            Vector2 source = counter is { IsAlive: true } ? ScreenPoint.Of(counter) : Vector2.Zero;
            GameObject? coin = currency == CurrencyType.Gems ? _screen.gemIcon : _screen.goldIcon;
            yield return CoinFlight.Fly(_coinRandom, coin, layer, source, ScreenPoint.Of(Transform), 20, 0, 0.25f, 0.5f);
            if (AudioProperties.play_SFX && coinSound is { IsAlive: true })
            {
                coinSound.Volume = AudioProperties.SFX_Volume;
                coinSound.Loop = true;
                coinSound.Play();
            }
        }

        MirrorTicket(currency, price);
        Hub()?.UpdateCurrency();
        yield return new WaitForSecondsRealtime(1.5f);
        coinSound?.Stop();
        Hub()?.GoToTournamentScreen();
    }
}
