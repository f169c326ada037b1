using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Events;

/// <summary>
/// Today's challenge on its screen: the hole, its par and picture, the two prize chests and the price of
/// an attempt. Start plays a held attempt, or buys one for gems first; the old master's scene follows.
/// </summary>
public class DailyChallengeDetailsCard : Behaviour
{
    public Text? gemCostText;
    public GameObject? gemImage;
    public GameObject? freeText;
    public Text? holeNameText;
    public Text? holeParText;
    public Image? holeImage;
    public Text? firstRewardText;
    public Text? secondRewardText;
    public Button? startButton;

    /// <summary>Where the menu ninja stands beside the card (its x, at the camera's reference width).</summary>
    public System.Numerics.Vector3 playerPosition = new(MainMenuCamera.ReferenceWidth / 2, 0, 0);

    private bool _isWaitingForButtonCallback;

    public int GemCost
    {
        set => MenuText.Set(gemCostText, value.ToString(CultureInfo.InvariantCulture));
    }

    public string HoleName
    {
        set => MenuText.Set(holeNameText, LocalizationManager.Instance.GetText(value));
    }

    public int HolePar
    {
        set => MenuText.Set(holeParText, LocalizationManager.Instance.GetText("KV168") + string.Format(CultureInfo.InvariantCulture, " {0}", value));
    }

    public string ResortName
    {
        set
        {
            if (holeImage != null && DataStore.ResortData?.Resorts.Find(r => r.Name == value) is { } resort && TourBeltController.ResortSprite(resort) is { } picture)
            {
                holeImage.Sprite = picture;
            }
        }
    }

    /// <summary>The text of the confirm popup for a bought attempt.</summary>
    public static string BuyAttemptText(int cost)
    {
        LocalizationManager texts = LocalizationManager.Instance;
        return texts.GetText("Spend") + " " + string.Format(CultureInfo.InvariantCulture, "{0} ", cost) + texts.GetText("gems to try the daily challenge again?");
    }

    /// <summary>A bought attempt the server has charged: its price leaves the gems shown.</summary>
    public static void MirrorBoughtAttempt(MainMenuController hub, int cost)
    {
        FindObjectOfType<PlayFabManager>()?.AddVirtualCurrency(CurrencyType.Gems, -cost);
        hub.UpdateGems();
        Analytics.SendSpendVirtualCurrencyEvent("daily_challenge_reset", CurrencyType.Gems, cost);
    }

    /// <summary>The slice, then the old master's scene over the hidden menu; it starts the hole itself.</summary>
    public static void StartChallenge(MainMenuController hub) => ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () =>
    {
        hub.HideMainMenu();
        MainController.Instance?.ShowLoadingSpinner();
        DailyChallengeTimelineController.DailyChallengeSceneMode = DailyChallengeTimelineController.SceneMode.Intro;
        MainController.LoadSceneAdditive(DailyChallengeTimelineController.DailyChallengeIntroSceneName);
    });

    public void OnStartClicked()
    {
        if (_isWaitingForButtonCallback || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        _isWaitingForButtonCallback = true;
        hub.PlayButtonTapped();
        DailyChallengeEntry.Enter(
            hub,
            free =>
            {
                DailyChallengeTimelineController.IsFreeEntry = free;
                UpshotManager.Instance?.LogEvent("DailyChallengeEntry", new Dictionary<string, object> { ["entryType"] = free ? "Free" : "gems" }, false);
            },
            () => _isWaitingForButtonCallback = false);
    }

    protected override void Awake() => startButton?.OnClick.AddListener(OnStartClicked);

    protected override void Start()
    {
        FindObjectOfType<MainMenuCamera>()?.MovePlayerToPoint(playerPosition);
        bool ticket = DataStore.LocalPlayerData.DailyChallengeTicketCount > 0;
        GemCost = DataStore.DailyChallengeGemCost;
        freeText?.SetActive(ticket);
        gemImage?.SetActive(!ticket);
        gemCostText?.GameObject.SetActive(!ticket);
        KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
        KVCore.Data.Hole? hole = today == null ? null : ResortData.GetHoleData(today.ResortID, today.HoleID);
        if (today == null || hole == null)
        {
            MenuText.Set(holeNameText, MenuText.Get("No challenge today"));
            MenuText.Set(holeParText, string.Empty);
            if (startButton != null)
            {
                startButton.Interactable = false;
            }

            return;
        }

        HoleName = hole.Name ?? string.Empty;
        HolePar = hole.Par;
        ResortName = ResortData.GetResortData(today.ResortID)?.Name ?? string.Empty;
        MenuText.Set(firstRewardText, ChestNames.Of(today.FirstRewardID));
        MenuText.Set(secondRewardText, ChestNames.Of(today.SecondRewardID));
    }
}
