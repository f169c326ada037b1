using System.Globalization;
using Korvalt.Audio.Sets;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Core.Localisation;
using Korvalt.Course.Players;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Running;

/// <summary>
/// The revive offer after the runner's death: gems at the backend's price, a rewarded video, or giving
/// up the hole. The world stands still (time scale 0) until the offer is answered.
/// </summary>
public class LivesRetryPopUp : Behaviour, ILivesOffer
{
    public const string EventName = "ReviveLives";

    public GameObject? RetryPopUp;
    public Button? AdButton;
    public Image? AdIcon;
    public Text? AdText;
    public Text? GemText;

    /// <summary>The line under the title that says what knocked the runner out.</summary>
    public Text? ReasonText;

    /// <summary>The hole's interface the offer stands on; it draws above the menu's prompts, so it goes while one is open.</summary>
    public GameObject? holeCanvas;
    public ICourseGolfer? golfController;
    public IGameMenu? mainMenuController;

    /// <summary>The offer is open and the world frozen.</summary>
    public bool IsOpen => RetryPopUp != null && RetryPopUp.ActiveSelf;

    /// <summary>The gem prompt's text for a revive at <paramref name="price"/> gems.</summary>
    public static string GemPromptText(int price) =>
        Localised("Spend", "Spend") + " " + price.ToString(CultureInfo.InvariantCulture) + " gems to revive?";

    /// <summary>What the offer says knocked the runner out, from the death's <paramref name="reason"/>; an enemy's name or an unknown cause reads as the blow it was.</summary>
    public static string ReasonLine(string? reason) => reason switch
    {
        nameof(GolfTerrain.TerrainType.OB) => "You ran out of bounds.",
        Obstacle.DeathReason => "An obstacle knocked you out.",
        RunnerLocomotion.HammerDeathReason => "A hammer crushed you.",
        null or "" => "Your hearts ran out.",
        _ => "An enemy took your last heart.",
    } + " Revive where this run began?";

    public void EnableRetryPopUI()
    {
        golfController ??= RunnerPlayers.LocalPlayer?.Golfer;
        holeCanvas?.SetActive(true);
        RetryPopUp?.SetActive(true);
        if (ReasonText != null)
        {
            ReasonText.Value = ReasonLine(Runner?.DeathReason);
        }

        if (GemText != null)
        {
            GemText.Value = DataStore.ReviveGemCost.ToString(CultureInfo.InvariantCulture);
        }

        SetGolfInput(false);
        Time.TimeScale = 0;
        bool video = ConnectionCheck.IsNetworkReachable && IronSourceHelper.IsRewardedVideoAvailable;
        if (AdButton != null)
        {
            AdButton.Interactable = video;
        }

        if (AdText != null)
        {
            AdText.Value = video ? Localised("KV541", "Watch a video") : Localised("KV542", "No video right now");
        }

        if (AdIcon != null)
        {
            Color c = AdIcon.Color;
            AdIcon.Color = new Color(c.R, c.G, c.B, video ? 1f : 0.5f);
        }
    }

    /// <summary>The gem button: the hub's confirm prompt, or its shortfall prompt when the gems are short.</summary>
    public void OnOkButtonAction()
    {
        RetryPopUp?.SetActive(false);
        int price = DataStore.ReviveGemCost;
        SetGolfInput(true);
        IGameMenu? menu = Menu;
        if (menu == null)
        {
            PayWithGems(price);
            return;
        }

        OverPlay(menu);
        menu.OpenConfirmPurchasePopupForLivesRetryPopupInGame(GemPromptText(price), price, () => PayWithGems(price), closeMainMenuCanvas, LeaveForTheStore);
    }

    /// <summary>
    /// The video button: a video watched to the end, once the server has recorded it, revives; a skipped or
    /// unrecorded one goes back to the offer. Offline the network alert shows, without a video the no-video prompt.
    /// </summary>
    public void OnAdsButtonAction()
    {
        IGameMenu? menu = Menu;
        if (!ConnectionCheck.IsNetworkReachable)
        {
            menu?.ShowNetworkAlert();
        }
        else if (IronSourceHelper.IsRewardedVideoAvailable)
        {
            HoleSounds?.StopGamePlayMusic();
            menu?.ShowProcessingPopup();
            IronSourceHelper.PlayAdRewardVideo(
                () =>
                {
                    menu?.CloseProcessingPopup();
                    RetryPopUp?.SetActive(false);
                    HoleSounds?.PlayRunnerMusic();
                    Revive();
                    UpshotManager.Instance?.LogEvent("WatchingAds", new Dictionary<string, object> { ["drivenType"] = "LivesRevivePopup" }, false);
                    LogChoice("Ads");
                },
                () =>
                {
                    menu?.CloseProcessingPopup();
                    HoleSounds?.PlayRunnerMusic();
                    EnableRetryPopUI();
                });
        }
        else if (menu != null)
        {
            RetryPopUp?.SetActive(false);
            OverPlay(menu);
            menu.OpenNoAdPopup(closeMainMenuCanvas);
        }

        SetGolfInput(true);
    }

    /// <summary>The give-up button: the hole is lost.</summary>
    public void OnCancelButtonAction()
    {
        LogChoice("Die");
        RetryPopUp?.SetActive(false);
        golfController?.PersistentHud?.SetActive(false);
        Time.TimeScale = 1;
        SetGolfInput(true);
        Runner?.EndGame();
    }

    /// <summary>Back from a prompt to the offer.</summary>
    public void closeMainMenuCanvas()
    {
        Menu?.closeMainMenuCanvas();
        EnableRetryPopUI();
    }

    protected override void Start() => mainMenuController ??= MainController.Instance?.Roster.Menus.First;

    private static string Localised(string key, string fallback) =>
        LocalizationManager.Instance.GetText(key) is { } text && text != LocalizationManager.MissingText && text != key ? text : fallback;

    private static RunningBehavior? Runner => RunnerPlayers.LocalPlayer?.RunningBehavior;

    private static HoleSoundController? HoleSounds => FindObjectOfType<HoleSoundController>();

    private IGameMenu? Menu => mainMenuController is { IsAlive: true } menu ? menu : mainMenuController = MainController.Instance?.Roster.Menus.First;

    /// <summary>
    /// The backend takes the revive's price by its own figure before anything changes here: on its answer
    /// the gems it took leave the local balance and the runner revives; a refusal goes back to the offer.
    /// </summary>
    private void PayWithGems(int price)
    {
        IGameMenu? menu = Menu;
        menu?.closeMainMenuCanvas();
        menu?.ShowProcessingPopup();
        HoleBackend.Current.Purchases.ReviveForGems(
            price,
            taken =>
            {
                menu?.CloseProcessingPopup();
                Analytics.SendSpendVirtualCurrencyEvent("Revive", CurrencyType.Gems, taken);
                menu?.UpdateCurrency();
                Revive();
                LogChoice("GemsSpent");
            },
            () =>
            {
                menu?.CloseProcessingPopup();
                EnableRetryPopUI();
            });
    }

    /// <summary>Buying gems leaves the hole, which counts as lost, before the store opens.</summary>
    private void LeaveForTheStore()
    {
        Time.TimeScale = 1;
        Runner?.RecordDefeat();
        MainController.Instance?.EndGame();
        MainController.RemovePlayerRegistry();
    }

    private void Revive()
    {
        holeCanvas?.SetActive(true);
        Time.TimeScale = 1;
        Runner?.AddHealthAndResetDeath(false);
    }

    private void SetGolfInput(bool on) => golfController?.EnableGolfInput(on);

    /// <summary>
    /// The menu's prompt owns the screen: the hole's interface (its pause button, hearts and warning banner),
    /// which draws above the menu, goes until the offer or the revived run comes back.
    /// </summary>
    private void OverPlay(IGameMenu? menu)
    {
        holeCanvas?.SetActive(false);
        menu?.EnableCanvasElementsInMainMenu();
    }

    private static void LogChoice(string action)
    {
        MainController.CourseInformation course = MainController.CourseInfo;
        UpshotManager.Instance?.LogEvent(EventName, new Dictionary<string, object>
        {
            ["resortname"] = course.name ?? string.Empty,
            ["holeid"] = course.holeID,
            ["action"] = action,
        }, false);
    }
}
