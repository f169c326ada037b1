/*
 * Fills the labels for one hole and runs its start, from the click to the hub's PayForTour.
 * OnStartClicked waits for a connection answer, then either opens the short-of-gold prompt or
 * blocks input and starts AnimateGoldConsume, which lowers the local balance after the coins land
 * and calls the hub last. From the prompt, BuyGold credits the local balances and goes through
 * OnStartClicked again, so a purchase passes the same checks as a click. The resort must be set
 * before the hole, because the hole is looked up by both ids.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Engine.UI;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Frontend;

/// <summary>
/// One hole before play: its name, par, buy-in, the score each star asks for and the gold it earns. Start takes the buy-in off
/// the shown gold with a flight of coins and asks the hub for the paid start; short of gold it offers
/// the store, or gems for the missing gold when the player holds enough.
/// </summary>
public class HoleDetailsCard : Behaviour, IMenuPage<(Resort Resort, int HoleId)>
{
    public const string goldPromptString = "You need {0} more gold to start {1}. Would you like to go to the store?";
    private static readonly CompositeFormat ParsedGoldPrompt = CompositeFormat.Parse(goldPromptString);
    /// <summary>
    /// {0} is the missing gold, {1} the hole name as the card shows it, and {2} the gem price; used
    /// when the player's gems cover that price.
    /// </summary>
    public const string goldGemPromptString = "You need {0} more gold to start {1}. Would you like to spend an additional {2} gems or go to the store?";
    private static readonly CompositeFormat ParsedGoldGemPrompt = CompositeFormat.Parse(goldGemPromptString);

    /// <summary>Seconds from the last coin to the paid start.</summary>
    public const float FlightSeconds = 1.5f;

    public Button? startButton;
    public Image? startButtonImage;
    public Image? coinImage;
    public Text? holeNameText;
    public Text? objectiveText;
    /// <summary>
    /// Index 0 is one star and index 2 three stars, as in goldEarnedTexts. Either array may be
    /// shorter than three, and entries past the third are left untouched.
    /// </summary>
    public Text[] pointTexts = [];
    public Text[] goldEarnedTexts = [];
    public Text? goldCostText;
    public GameObject? goldIcon;

    private Resort? _selectedResort;
    private int _holeId;
    /// <summary>
    /// Set once a start has passed its checks; while it is true, later connection answers return
    /// without starting again.
    /// </summary>
    private bool _isButtonPressed;
    private KVPopup? _currencyPopup;
    private AudioSource? _audioSource;
    private readonly ViewRandom _coinRandom = new(nameof(HoleDetailsCard));

    /// <summary>The hole of a resort to show; the resort goes first, its buy-in and the hole's line read it.</summary>
    public void Setup((Resort Resort, int HoleId) argument)
    {
        SelectedResort = argument.Resort;
        HoleID = argument.HoleId;
    }

    /// <summary>
    /// Writes just the buy-in, 0 for null. The hole's labels keep their old values until HoleID is
    /// set again.
    /// </summary>
    public Resort? SelectedResort
    {
        set
        {
            _selectedResort = value;
            if (goldCostText != null)
            {
                goldCostText.Value = (value?.GoldBuyIn ?? 0).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public int HoleID
    {
        set
        {
            _holeId = value;
            // Without a resort or a matching hole the setter still runs through: par, scores and
            // winnings fall back to 0 instead of keeping the previous hole's numbers.
            Hole? hole = _selectedResort == null ? null : ResortData.GetHoleData(_selectedResort.ID, value);
            LocalizationManager texts = LocalizationManager.Instance;
            if (holeNameText != null)
            {
                holeNameText.Value = texts.GetText(hole?.Name);
            }

            if (objectiveText != null)
            {
                objectiveText.Value = (hole?.Par ?? 0).ToString(CultureInfo.InvariantCulture);
            }

            // Stars come from the score, so each column names the score its stars ask for.
            int[] scores = hole?.StarScores ?? [0, 0, 0];
            // Winnings belong to the resort and scores to the hole, so two holes of one resort can
            // differ in points but show the same gold.
            int[] gold = [_selectedResort?.OneStarWinnings ?? 0, _selectedResort?.TwoStarWinnings ?? 0, _selectedResort?.ThreeStarWinnings ?? 0];
            for (int i = 0; i < 3; i++)
            {
                if (i < pointTexts.Length)
                {
                    pointTexts[i].Value = ScoreLabel(scores[i]);
                }

                if (i < goldEarnedTexts.Length)
                {
                    goldEarnedTexts[i].Value = gold[i].ToString(CultureInfo.InvariantCulture);
                }
            }
        }
    }

    /// <summary>A star's score: the points with a thousands comma and the localised "PTS".</summary>
    public static string ScoreLabel(int score) =>
        score.ToString("N0", CultureInfo.InvariantCulture) + " " + LocalizationManager.Instance.GetText("PTS");

    /// <summary>The start button: online, not yet started and with the gold, the buy-in flight and the paid start.</summary>
    public void OnStartClicked()
    {
        MainMenuController.Instance?.PlayButtonTapped();
        ConnectionCheck.TestConnection(online =>
        {
            // The answer comes through a callback, and by then the card may be destroyed or the
            // menu gone.
            if (!Alive(this) || MainMenuController.Instance is not { } hub)
            {
                return;
            }

            if (!online)
            {
                Block(false);
                hub.ShowNetworkAlert();
                return;
            }

            // Tested inside the callback because two quick clicks can each start a connection
            // test; the second answer finds the flag set and stops here.
            if (_isButtonPressed || _selectedResort == null)
            {
                return;
            }

            // Gold equal to the buy-in is enough. With 320 gold and a buy-in of 500, the prompt is
            // opened for the missing 180.
            if (DataStore.LocalPlayerData.Gold < _selectedResort.GoldBuyIn)
            {
                OpenShortOfGoldPrompt(hub, _selectedResort.GoldBuyIn - DataStore.LocalPlayerData.Gold);
                return;
            }

            _isButtonPressed = true;
            Block(true);
            hub.NinjaModel?.SwingClub();
            StartCoroutine(AnimateGoldConsume(hub, _selectedResort));
        });
    }

    protected override void Awake()
    {
        _audioSource = GetComponent<AudioSource>();
        startButton?.OnClick.AddListener(OnStartClicked);
    }

    protected override void Start()
    {
        FindObjectOfType<MainMenuCamera>()?.MovePlayerToHolePoint();
        UpshotManager.Instance?.CreatePageView("Hole Details Screen");
    }

    /// <summary>The screen takes no press while the buy-in is under way.</summary>
    private void Block(bool blocked)
    {
        if (startButton != null)
        {
            startButton.Enabled = !blocked;
        }

        if (MainMenuController.Instance?.touchBlocker is { IsAlive: true } blocker)
        {
            blocker.SetActive(blocked);
        }

        // Blocked images drop to an alpha of 100/255, about 0.39, with their colour unchanged. The
        // f suffix matters: integer division would give 0 and hide them.
        Color tint = new(1, 1, 1, blocked ? 100 / 255f : 1);
        if (coinImage != null)
        {
            coinImage.Color = tint;
        }

        if (startButtonImage != null)
        {
            startButtonImage.Color = tint;
        }
    }

    private IEnumerator AnimateGoldConsume(MainMenuController hub, Resort resort)
    {
        RectTransform? layer = hub.flightLayer ?? Transform as RectTransform;
        // Coins leave from 15 units right of the gold icon's centre. With no living icon they
        // start at zero, and with no cost label the target equals the source.
        Vector2 source = hub.goldIconImage is { IsAlive: true } icon ? icon.RectTransform.ScreenRect.Center + new Vector2(15, 0) : Vector2.Zero;
        Vector2 target = goldCostText != null ? goldCostText.RectTransform.ScreenRect.Center : source;
        if (layer != null)
        {
            // Yielding here holds the deduction back until the flight has ended; without a layer
            // the flight is skipped and the buy-in is still taken.
            yield return CoinFlight.Fly(_coinRandom, goldIcon, layer, source, target, 0, 0.5f, 0.5f, 1);
        }

        // Lowers the local balance before PayForTour is called. The same amount goes into
        // pendingLocalBuyIn before UpdateCurrency redraws the counters.
        DataStore.LocalPlayerData.Gold -= resort.GoldBuyIn;
        MainController.reducedGold += resort.GoldBuyIn;
        MainController.Instance?.dailyQuestManager?.CheckAndUpdateDailyQuestProgress(QuestType.USE_COINS);
        hub.pendingLocalBuyIn = resort.GoldBuyIn;
        hub.UpdateCurrency();
        Analytics.LogSpendVirtualGoldCurrencyEvent("HoleSelect", resort.GoldBuyIn);
        yield return new WaitForSecondsRealtime(FlightSeconds);
        if (AudioProperties.play_SFX && _audioSource != null)
        {
            _audioSource.Volume = AudioProperties.SFX_Volume;
            _audioSource.Play();
        }

        hub.PayForTour(resort, _holeId);
        // Frees the hub's touch blocker only; the start button stays disabled and dimmed as
        // Block(true) left it.
        if (hub.touchBlocker is { IsAlive: true } blocker)
        {
            blocker.SetActive(false);
        }
    }

    /// <summary>The missing gold priced in gems: spend them when held, or go to the store.</summary>
    private void OpenShortOfGoldPrompt(MainMenuController hub, int missing)
    {
        int gems = CurrencyConversion.GetGemCostForGold(missing);
        string hole = holeNameText?.Value ?? string.Empty;
        LocalizationManager texts = LocalizationManager.Instance;
        var store = new ButtonConfig(texts.GetText("Go to store"), BtnColor.Yellow, GoToStore);
        var close = new ButtonConfig(texts.GetText("KV124"), BtnColor.LightBlue);
        // The gem button appears when the gems held reach the price: at a price of 4, a player
        // with 4 gems sees three buttons, one with 3 sees two. The popup is kept so that BuyGold
        // can close it.
        _currencyPopup = DataStore.LocalPlayerData.Gems >= gems
            ? hub.OpenCurrencyPrompt(
                string.Format(CultureInfo.InvariantCulture, ParsedGoldGemPrompt, missing, hole, gems),
                null,
                [new ButtonConfig(texts.GetText("Spend") + gems.ToString(CultureInfo.InvariantCulture) + texts.GetText("Gems"), BtnColor.Yellow, () => BuyGold(hub, missing)), store, close])
            : hub.OpenCurrencyPrompt(string.Format(CultureInfo.InvariantCulture, ParsedGoldPrompt, missing, hole), null, [store, close]);
    }

    private void GoToStore()
    {
        _isButtonPressed = false;
        MainMenuController.Instance?.OpenPopupBuyGold();
    }

    /// <summary>Buys the missing gold with gems on the backend, then starts again.</summary>
    private void BuyGold(MainMenuController hub, int missing)
    {
        hub.OpenProcessingPopup();
        CloudScriptFunctions.BuyGoldWithGems(
            missing,
            result =>
            {
                hub.CloseProcessingPopup();
                // Uses the amounts the backend reports, not the amount asked for.
                DataStore.LocalPlayerData.Gold += result.GoldGained;
                DataStore.LocalPlayerData.Gems -= result.GemsSpent;
                // The prompt may already be gone when the answer arrives, so it is closed only
                // while alive.
                if (_currencyPopup != null && Alive(_currencyPopup.popup))
                {
                    hub.ClosePopup(_currencyPopup.popup);
                }

                hub.UpdateCurrency();
                // Must be cleared before the restart, or OnStartClicked would stop at its flag
                // check. The gold is compared again there: 320 plus 180 gained meets a buy-in of
                // 500, while a smaller gain opens the prompt for the rest.
                _isButtonPressed = false;
                OnStartClicked();
            },
            () =>
            {
                // A failed purchase changes no balance and does not restart; the next click begins
                // from the connection test.
                _isButtonPressed = false;
                hub.CloseProcessingPopup();
            });
    }
}
