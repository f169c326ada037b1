using System.Globalization;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Services;

namespace Korvalt.Frontend;

/// <summary>
/// The home screen, the menu's launch pad: play, the daily challenge, the gear tabs, the store, chests,
/// rewards, quests, gifts, leaderboards, news and help. On arrival it lights the badges and the
/// first-time pointers, writes the daily challenge's price, shows the daily-quest button once its hole
/// has a star and, once a day, offers the social login with the daily rewards.
/// </summary>
public class HomeScreenController : Behaviour
{
    public const string DailyQuestKey = "DailyQuest";
    public const string DayKey = "Day";
    public const string FirstLaunchKey = "isFBLoginPopUpFirstLaunch";

    public GameObject? PlayButton;
    public GameObject? TutorialOverlay;
    public GameObject? TutorialArrow;
    public GameObject? dailyRewardButton;
    public GameObject? dailyRewardTutorialArrow;
    public Text? dailyChallengeButtonText;
    public Button? dailyChallengeButton;
    public GameObject? dailyQuestObj;
    public GameObject? dailyQuestBatchIcon;
    public GameObject? dailyQuestArrow;
    public LayoutGroup? bottomBarLayout;
    public GameObject? fbConnectObj;
    public GameObject? fbGiftingObj;
    public GameObject? specialOfferButton;
    public GameObject? offerWallButton;
    public Text? salePopUpTimerText;
    public GameObject? shopBadge;
    public GameObject? gearBadge;
    public GameObject? skinBadge;
    public GameObject? weaponBadge;

    /// <summary>The picture of the free-chest button, yellow while collectable and blue while counting down.</summary>
    public Image? freeChestButtonImage;
    public string fbLoginDrivenType = string.Empty;

    /// <summary>Where the menu ninja stands on this screen (its x, at the camera's reference width).</summary>
    public System.Numerics.Vector3 playerPosition = new(MainMenuCamera.ReferenceWidth / 2, 0, 0);
    public string dailyQuest = DailyQuestKey;

    /// <summary>The price line of the daily challenge: free with a ticket, else the gem fee.</summary>
    public static string DailyChallengePriceLine(int tickets, int gemCost)
    {
        LocalizationManager texts = LocalizationManager.Instance;
        return tickets > 0 ? texts.GetText("Free Try!") : texts.GetText("Fee") + ": " + gemCost.ToString(CultureInfo.InvariantCulture) + " " + texts.GetText("Gems");
    }

    /// <summary>The first-timer offer's countdown: 1d 2h 3m 4s, dropping the leading units that are zero.</summary>
    public static string Countdown(TimeSpan left)
    {
        string Part(int value, string unit) => value.ToString(CultureInfo.InvariantCulture) + unit;
        if (left.TotalDays >= 1)
        {
            return Part((int)left.TotalDays, "d ") + Part(left.Hours, "h ") + Part(left.Minutes, "m ") + Part(left.Seconds, "s");
        }

        if (left.TotalHours >= 1)
        {
            return Part(left.Hours, "h ") + Part(left.Minutes, "m ") + Part(left.Seconds, "s");
        }

        return left.TotalMinutes >= 1 ? Part(left.Minutes, "m ") + Part(left.Seconds, "s") : Part(Math.Max(0, left.Seconds), "s");
    }

    /// <summary>A whole date as one number (20261228), so a day of a later month never counts as the same day.</summary>
    public static int DateStamp(DateTime day) => (day.Year * 10000) + (day.Month * 100) + day.Day;

    public void PlayKorvaltButton()
    {
        if (MainController.ShowTutorialGolfButton)
        {
            if (!MainController.replayTutorial)
            {
                MainController.Instance?.CheckAndUpdateTutorialEventStatus("U_Tut_Meta");
            }

            Log("TutMeta_Play");
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialMetaPlay);
        }

        MainController.ShowTutorialGolfButton = false;
        Spotlight.Raise(PlayButton, TutorialOverlay, false);
        TutorialArrow?.SetActive(false);
        Hub()?.PlayButtonTapped();
        Hub()?.GoToGameModelSelectScreen();
        UpshotManager.Instance?.ShowActivity("PlayGolf");
    }

    public void PlayDailyChallengeButton()
    {
        if (LevelLock.IsLocked(DataStore.DailyChallengeUnlockLevel))
        {
            return;
        }

        Hub()?.PlayButtonTapped();
        Hub()?.GoToDailyChallengeDetailsScreen();
    }

    public void NewsButton()
    {
        Hub()?.OpenPopupNews();
        Hub()?.PlayButtonTapped();
    }

    /// <summary>The offerwall, when the ad service has one ready and ad rewards remain; otherwise nothing.</summary>
    public void GoToOfferWallScreen()
    {
        if (!IronSourceHelper.IsOfferWallAvailable)
        {
            return;
        }

        Log("OfferwallClicked");
        IronSourceHelper.ShowOfferWall();
    }

    public void HelpButton()
    {
        Hub()?.PlayButtonTapped();
        Hub()?.OpenPopupMasterIntro();
    }

    public void RewardButton()
    {
        if (TutorialStep() != (int)MainController.TutorialCheckPoints.TutorialGolf_Finished)
        {
            TutorialOverlay?.SetActive(false);
            dailyRewardTutorialArrow?.SetActive(false);
            Spotlight.Raise(dailyRewardButton, TutorialOverlay, false);
            MainController.ShowDailyRewardTutorialButton = false;
        }

        UpshotManager.Instance?.ShowActivity("DailyloginRewards");
        Hub()?.PlayButtonTapped();
        Hub()?.OpenPopupDailyRewards();
        if (MainController.ShowDailyRewardTutorialButton)
        {
            Log("TutDailyCalendarOpen");
        }
    }

    /// <summary>The free chest's keeper on this screen, when it has one.</summary>
    public IFreeChestButton? FreeChestKeeper => GetComponentInChildren<IFreeChestButton>();

    /// <summary>The free chest's button: its keeper decides between the countdown popup and the reward screen.</summary>
    public void GoToFreeChestScreen()
    {
        if (FreeChestKeeper is { } keeper)
        {
            keeper.FreeChestsButtonAction();
        }
        else
        {
            FreeChestButton();
        }
    }

    public void FreeChestButton()
    {
        Hub()?.PlayButtonTapped();
        Hub()?.OpenFreeChests();
    }

    public void FreeChestRewardUnlock()
    {
        UpshotManager.Instance?.CreatePageView("FreeChest Box Open Screen");
        UpshotManager.Instance?.ShowActivity("FreeChest");
        Hub()?.PlayButtonTapped();
        Hub()?.CreatePopup(KVPopup.Popups.FreeChestReward, Hub()!.OpenPopups.Templates.GetValueOrDefault(KVPopup.Popups.FreeChestReward));
    }

    public void DailyQuestButton()
    {
        Hub()?.PlayButtonTapped();
        if (dailyQuestArrow is { ActiveSelf: true })
        {
            Log("TutDailyQuestTap");
        }

        dailyQuestArrow?.SetActive(false);
        if (Prefs.HasKey(dailyQuest))
        {
            Prefs.SetInt(dailyQuest, 1);
        }

        Hub()?.OpenDailyQuestPopup();
        Analytics.LogEventForUpshot("DailyQuest", new Dictionary<string, object> { ["Action"] = "DailyQuestClicked" }, false);
        UpshotManager.Instance?.ShowActivity("DailyQuest");
    }

    public void RankButton()
    {
        UpshotManager.Instance?.CreatePageView("Leaderboard Screen");
        UpshotManager.Instance?.ShowActivity("Leaderboard");
        Hub()?.GoToLeaderboardSelectScreen();
        Hub()?.PlayButtonTapped();
    }

    public void GiftButton()
    {
        Hub()?.GoToGiftScreen();
        Hub()?.PlayButtonTapped();
    }

    public void SpecialOfferButton()
    {
        if (Hub() is { } hub)
        {
            hub.isCloseOffer = false;
        }

        MainController.storeDrivenType = "Sales";
        Hub()?.GoToSpecialOfferScreen();
        Hub()?.PlayButtonTapped();
    }

    public void ShopButton()
    {
        MainController.storeDrivenType = "Store";
        shopBadge?.SetActive(false);
        Hub()?.GoToStoreScreen();
        Hub()?.PlayButtonTapped();
        UpshotManager.Instance?.ShowActivity("Store");
    }

    public void SkinsButton() => GearTab("Ninjas");

    public void ClubsButton() => GearTab("Clubs");

    public void WeaponsButton() => GearTab("Weapons");

    public void FBConnect()
    {
        fbLoginDrivenType = "MainMenu";
        Hub()?.OpenFacebookConnect();
    }

    public void GoToSettingsScreen() => Hub()?.OpenPopupSettings();

    /// <summary>Shows the gifting button for a linked account, else the connect button.</summary>
    public void ToggleFBButtons(bool isLinked)
    {
        if (fbConnectObj == null || fbGiftingObj == null)
        {
            return;
        }

        fbGiftingObj.SetActive(isLinked);
        fbConnectObj.SetActive(!isLinked);
    }

    /// <summary>The daily-quest button shows once the unlock hole of the first resort has a star; its pointer until it was first tapped.</summary>
    public void ShowDailyQuestButton()
    {
        StarsEarnedData.ResortHoles? first = DataStore.LocalPlayerData.StarsEarned?.ResortStarsEarned.FirstOrDefault();
        int index = DataStore.DailyQuestUnlockLevel - 1;
        int stars = first != null && index >= 0 && index < first.Holes.Count ? first.Holes[index].Stars : 0;
        if (!Prefs.HasKey(dailyQuest))
        {
            Prefs.SetInt(dailyQuest, 0);
        }

        bool pointer = Prefs.GetInt(dailyQuest) == 0;
        dailyQuestArrow?.SetActive(pointer && stars > 0);
        if (pointer && stars > 0)
        {
            Log("TutDailyQuestArrow");
        }

        dailyQuestObj?.SetActive(stars > 0);
        dailyQuestBatchIcon?.SetActive(MainController.Instance?.dailyQuestManager?.ShowDailyQuestNotification() == true);
        bottomBarLayout?.Arrange();
    }

    protected override void Start()
    {
        FindObjectOfType<MainMenuCamera>()?.MovePlayerToPoint(playerPosition);
        MainController? main = MainController.Instance;
        if (main != null)
        {
            main.tutorialData ??= DataStore.LocalPlayerData.tutorialTrackingData;
        }

        int step = TutorialStep();
        if (step == (int)MainController.TutorialCheckPoints.TutorialGolf_InstantUnlock_Finished)
        {
            MainController.ShowDailyRewardTutorialButton = true;
        }

        // The overlay comes with a pointer; the chest steps before the daily reward wait for the menu tutorial.
        TutorialOverlay?.SetActive(false);

        PlayerData player = DataStore.LocalPlayerData;
        ShowDailyChallengeDoor(player);

        shopBadge?.SetActive(BottomBarController.IsFreeRewardDue());
        skinBadge?.SetActive(false);
        gearBadge?.SetActive(false);
        weaponBadge?.SetActive(false);
        gearBadge?.SetActive(BottomBarController.IsAnyGearUpgradable()
            || player.Inventory.RangedWeapons.Any(r => LevelInfo.CanUpgrade(r.InstanceData)));

        if (step == (int)MainController.TutorialCheckPoints.DailyRewardCollected && MainController.ShowTutorialGolfButton)
        {
            TutorialOverlay?.SetActive(true);
            TutorialArrow?.SetActive(true);
            Spotlight.Raise(PlayButton, TutorialOverlay, true);
        }

        // The menu tutorial's walk points the way itself; the daily reward waits until it is over.
        if (MainController.ShowDailyRewardTutorialButton && step == (int)MainController.TutorialCheckPoints.TutorialGolf_InstantUnlock_Finished
            && FindObjectOfType<MenuTutorialController>() == null)
        {
            Log("TutDailyCalendarPointer");
            TutorialOverlay?.SetActive(true);
            dailyRewardTutorialArrow?.SetActive(true);
            Spotlight.Raise(dailyRewardButton, TutorialOverlay, true);
        }

        ToggleFBButtons(PlayFabManager.HasLinkedFacebook && PlayFabManager.IsLoggedInFB());
        OfferDailyRewardsOncePerDay();
        Hub()?.UpdateStars();
        UpshotManager.Instance?.CreatePageView("Home Screen");
        UpshotManager.Instance?.ShowActivity("Home");
        main?.HideLoadingtSpinner();
        dailyQuestArrow?.SetActive(false);
        ShowDailyQuestButton();
    }

    protected override void Update()
    {
        PlayerData.FirstTimerOfferTracking? offer = DataStore.LocalPlayerData.FirstTimerOfferTrackingStatus;
        bool available = offer?.IsAvailable == true;
        specialOfferButton?.SetActive(available);
        offerWallButton?.SetActive(IronSourceHelper.IsOfferWallAvailable);
        if (available && salePopUpTimerText != null)
        {
            salePopUpTimerText.Value = Countdown(EpochTime.ToUtc(offer!.ExpirationDate) - MainController.ServerTime);
        }
    }

    private static MainMenuController? Hub() => MainMenuController.Instance;

    /// <summary>How much of the Daily Challenge button shows while it is shut.</summary>
    private const float ShutDoorAlpha = 0.55f;

    /// <summary>The challenge's home button: shut below its level with the level that opens it, else its price.</summary>
    private void ShowDailyChallengeDoor(PlayerData player)
    {
        int unlockLevel = DataStore.DailyChallengeUnlockLevel;
        bool locked = LevelLock.IsLocked(unlockLevel);
        if (dailyChallengeButton != null)
        {
            dailyChallengeButton.Interactable = !locked;

            // A shut door looks shut, as the mode card's does: its dark face hardly shows the button's own dimming.
            GameObject door = dailyChallengeButton.GameObject;
            (door.GetComponent<CanvasGroup>() ?? door.AddComponent<CanvasGroup>()).Alpha = locked ? ShutDoorAlpha : 1;
        }

        if (dailyChallengeButtonText != null)
        {
            dailyChallengeButtonText.Value = locked ? LevelLock.Text(unlockLevel) : DailyChallengePriceLine(player.DailyChallengeTicketCount, DataStore.DailyChallengeGemCost);
        }
    }

    private static int TutorialStep() =>
        (MainController.Instance?.tutorialData ?? DataStore.LocalPlayerData.tutorialTrackingData)?.tutorial?.Tutorial_step ?? -1;

    private static void Log(string engagementEvent) => UpshotManager.Instance?.LogEvent(engagementEvent, null, false);

    private static void GearTab(string tab)
    {
        Hub()?.GoToGearScreen(tab);
        Hub()?.PlayButtonTapped();
    }

    /// <summary>
    /// Once a day, with the tutorial done and no social login, the daily rewards open. The social login
    /// waits for the Connect button: on a desktop its popup signs in at once, which only the player may ask
    /// for. A day not offered (tutorial unfinished, or logged in) stays due.
    /// </summary>
    private static void OfferDailyRewardsOncePerDay()
    {
        int today = DateStamp(WallClock.Now);
        if (today == Prefs.GetInt(DayKey, -1))
        {
            return;
        }

        Prefs.SetString(FirstLaunchKey, "False");
        if (!MainController.TutorialFinished || PlayFabManager.IsLoggedInFB() || Hub() is not { } hub)
        {
            return;
        }

        hub.OpenPopupDailyRewards();
        Prefs.SetInt(DayKey, today);
        Prefs.Save();
        Prefs.SetString(FirstLaunchKey, "True");
    }
}
