using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Korvalt.Core.Audio;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Platform.Backend;
using Korvalt.Services;

namespace Korvalt.Core;

/// <summary>
/// The boot screen of the first scene: the status line, the version and the load progress while the
/// player logs in, the player's name, the connection-error and forced-update popups, and the gate
/// that sends the player on by the stored tutorial step once all data is in. It stays with the first
/// scene, so its popups also serve over the menu and the holes. It also tells the player, in a popup of
/// its own, when the saved profile was damaged or lost at start and what was done about it.
/// </summary>
public class LoadingUI : Behaviour
{
    public const string LoggingInKey = "KV04";
    public const string LoggingInText = "Logging in...";
    public const string GameVersionKey = "Game Version:";
    public const string GameVersionText = "Game Version: ";
    public const string GuestNameFormat = "GuestNinja{0}";
    private static readonly CompositeFormat ParsedGuestName = CompositeFormat.Parse(GuestNameFormat);
    public const string MainMenuScenePath = "Scenes/MainMenu";

    // The texts of a saved profile in trouble; each is its own key in the language packs.
    public const string ProfileRestoredTitle = "Profile restored";
    public const string ProfileRestoredText = "Your saved profile could not be read, so it was restored from the backup made when Korvalt last closed. Anything played after that is lost.";
    public const string NewProfileTitle = "New profile started";
    public const string NewProfileText = "Your saved profile could not be read, so a new profile was started.";
    public const string NewProfileDamagedKeptText = "Your saved profile could not be read, so a new profile was started. The damaged files were kept aside in the game's data folder.";
    public const string ProfileUnreadableTitle = "Profile problem";
    public const string ProfileUnreadableText = "Korvalt could not open the saved profile on this computer. This is not a network problem: close the game and look at korvalt.log in its data folder.";
    public const string HoleNotLoadedTitle = "Hole not loaded";
    public const string HoleNotLoadedText = "This hole's file is damaged or missing, so the hole cannot be played. Reinstalling Korvalt repairs it.";
    public const string DiskFullTitle = "Disk full";
    public const string DiskFullText = "Korvalt cannot save because the disk is full. Your saved profile is kept: close the game, free some space on the disk and start it again.";

    /// <summary>The cloud function that grants returning players the star chest they would have earned.</summary>
    public const string GrantStarChestFunction = "add16StarChestsForExistingUsers";

    public Text? loadingStatus;
    public Text? nameInput;
    public GameObject? uiCamera;
    public Text? gameVersion;
    public Image? splashScreen;
    public GameObject? companyLogos;
    public Slider? loadingProgressSlider;
    public GameObject? dailyChallengeInfoPopup;
    public GameObject? dailyChallengeResultPopup;
    public GameObject? connectionErrorPopup;
    public Text? connectionErrorTitle;
    public Text? connectionErrorMessage;
    public GameObject? profileNoticePopup;
    public Text? profileNoticeTitle;
    public Text? profileNoticeMessage;
    public GameObject? clientUpdatePopup;
    public GameObject? legalLinesText;
    public MainController? main;

    private static ProfileNotice _profileNotice;

    static LoadingUI()
    {
        EngineLoop.AddResetHook(nameof(LoadingUI), () => _profileNotice = ProfileNotice.None);
    }

    /// <summary>Where the gate sends the player.</summary>
    public enum Route
    {
        MainMenu,
        FirstTimeScene,
        TutorialHole,
        TutorialChest,
        MainMenuTutorialUnfinished,
        MainMenuDailyRewardPointer,
        Unrouted,
    }

    /// <summary>What the player is told about the saved profile; the gravest report of this start wins.</summary>
    public static ProfileNotice PendingProfileNotice => _profileNotice;

    /// <summary>
    /// Tells the player what happened to the saved profile (main thread): the boot screen shows it now or
    /// when it starts, and a graver report replaces a milder one.
    /// </summary>
    public static void ReportProfileNotice(ProfileNotice notice)
    {
        if (notice <= _profileNotice)
        {
            return;
        }

        _profileNotice = notice;
        (string title, string text) = NoticeTexts(notice);
        Log.Warning($"Boot screen: {title}: {text}");
        FindObjectOfType<LoadingUI>()?.ShowProfileNotice();
    }

    /// <summary>The player closed the profile notice: a reload of the first scene does not show it again.</summary>
    public static void ProfileNoticeRead()
    {
        if (_profileNotice < ProfileNotice.Unreadable)
        {
            _profileNotice = ProfileNotice.None;
        }
    }

    /// <summary>The gate's table: the first matching row for the stored step (null: no record) and whether this run created the account.</summary>
    public static Route Decide(int? step, bool isNewPlayer)
    {
        if (!isNewPlayer && (step == null || step == (int)MainController.TutorialCheckPoints.TutorialGolf_Finished))
        {
            return Route.MainMenu;
        }

        return (step ?? 0) switch
        {
            (int)MainController.TutorialCheckPoints.TutorialGolf_Intro => Route.FirstTimeScene,
            (int)MainController.TutorialCheckPoints.TutorialGolf_Welcome or (int)MainController.TutorialCheckPoints.TutorialGolf_Actions => Route.TutorialHole,
            (int)MainController.TutorialCheckPoints.TutorialGolf_Victory => Route.TutorialChest,
            (int)MainController.TutorialCheckPoints.TutorialGolf_RewardAddedToInventory or (int)MainController.TutorialCheckPoints.TutorialGolf_InstantUnlock_Finished => Route.MainMenuTutorialUnfinished,
            (int)MainController.TutorialCheckPoints.DailyRewardCollected => Route.MainMenuDailyRewardPointer,
            _ => Route.Unrouted,
        };
    }

    /// <summary>The gate, once all data is in: sends the player on by the stored tutorial step.</summary>
    public void Play() => Play(BackendSession.Current?.IsNewPlayer ?? false);

    internal void Play(bool isNewPlayer)
    {
        main = MainController.Instance;
        TutorialData? record = DataStore.LocalPlayerData.tutorialTrackingData;
        int? step = record == null ? null : record.tutorial.Tutorial_step == -1 ? 0 : record.tutorial.Tutorial_step;
        Log.Info($"Boot gate: new player {isNewPlayer}, tutorial step {step?.ToString(CultureInfo.InvariantCulture) ?? "none"}");
        switch (Decide(step, isNewPlayer))
        {
            case Route.MainMenu:
                LeaveForMenu();
                WelcomeBackReturningPlayer();
                break;
            case Route.FirstTimeScene:
                if (isNewPlayer)
                {
                    UpshotManager.Instance?.LogEvent("FirstLaunch", null, false);
                }

                CloseBootScreen();
                TutorialProgress.Reach(main, MainController.TutorialCheckPoints.TutorialGolf_Intro);
                main?.FirstTimeLoad();
                break;
            case Route.TutorialHole:
                MainController.TutorialFinished = false;
                CloseBootScreen();
                main?.StartTutorial(MainController.TutorialHoleName);
                break;
            case Route.TutorialChest:
                if (main != null)
                {
                    main.CheckAndAddTutorialReward(ShowConnectionErrorPopup, LeaveForMenu);
                }

                break;
            case Route.MainMenuTutorialUnfinished:
                MainController.TutorialFinished = false;
                LeaveForMenu();
                break;
            case Route.MainMenuDailyRewardPointer:
                MainController.TutorialFinished = false;
                MainController.ShowTutorialGolfButton = true;
                LeaveForMenu();
                break;
            default:
                // Left standing, the boot screen would never go away: the menu is the safe place.
                Log.Warning($"Boot gate: tutorial step {step} has no route; going to the main menu");
                LeaveForMenu();
                break;
        }

        AddLocalNotifications();
    }

    /// <summary>The notification plan after login, when the controller has its planner.</summary>
    public void AddLocalNotifications()
    {
        if (main?.notificationManager is { IsAlive: true } planner)
        {
            planner.AddActiveInActiveLocalNotifications();
        }
    }

    /// <summary>Closes the first-run reminders, when the controller has its planner.</summary>
    public void SetFtuePlayerPrefs()
    {
        if (main?.notificationManager is { IsAlive: true } planner)
        {
            planner.SetFTUEPlayerPrefs();
        }
    }

    /// <summary>Tells the player, in the notice popup, that the hole they went to could not be loaded.</summary>
    public void ShowHoleNotLoaded()
    {
        SetText(profileNoticeTitle, Localised(HoleNotLoadedTitle, HoleNotLoadedTitle));
        SetText(profileNoticeMessage, Localised(HoleNotLoadedText, HoleNotLoadedText));
        SetShown(profileNoticePopup, true);
    }

    public void ShowDailyChallengeInfoPopup() => SetShown(dailyChallengeInfoPopup, true);

    public void HideDailyChallengeInfoPopup() => SetShown(dailyChallengeInfoPopup, false);

    /// <summary>Shows the daily challenge's result popup and hands it the result on the next frame, once it has woken.</summary>
    public void ShowDailyChallengeResult(bool hasWon, string? rewardId)
    {
        if (dailyChallengeResultPopup is not { IsAlive: true } popup)
        {
            return;
        }

        SetShown(popup, true);
        StartCoroutine(HandOnNextFrame(popup, hasWon, rewardId));
    }

    /// <summary>Shows the connection-error popup over whatever is on screen; a profile that cannot be opened (or a full disk) is named as such, not as the network.</summary>
    public void ShowConnectionErrorPopup()
    {
        if (_profileNotice >= ProfileNotice.Unreadable)
        {
            (string title, string text) = NoticeTexts(_profileNotice);
            SetText(connectionErrorTitle, Localised(title, title));
            SetText(connectionErrorMessage, Localised(text, text));
        }

        SetShown(connectionErrorPopup, true);
    }

    /// <summary>The golf intro panel is not shown in this game.</summary>
    public void ShowGolfIntro()
    {
    }

    /// <summary>The run intro panel is not shown in this game.</summary>
    public void ShowRunIntro()
    {
    }

    public void OnDataItemLoaded(object? sender, DataItemLoadedEventArgs eventArgs)
    {
        if (loadingProgressSlider is { IsAlive: true } && eventArgs.TotalItems > 0)
        {
            loadingProgressSlider.Value = eventArgs.ItemsLoaded / (float)eventArgs.TotalItems;
        }
    }

    public void OnGetPlayerProfileData(PlayerProfileModel? playerProfileModel)
    {
        SetShown(loadingStatus, false);
        if (string.IsNullOrEmpty(playerProfileModel?.DisplayName))
        {
            string guest = string.Format(CultureInfo.InvariantCulture, ParsedGuestName, RandomNumberGenerator.GetInt32(10000, 99999));
            SetDisplayName(guest);
            ShowName(guest);
            BackendSession.Current?.UpdateUserName(guest);
            return;
        }

        ShowName(playerProfileModel.DisplayName);
        SetDisplayName(nameInput is { IsAlive: true } ? nameInput.Value : playerProfileModel.DisplayName);
    }

    public void OnSaveUserName(string userName)
    {
        ShowName(userName);
        SetDisplayName(userName);
    }

    public void OnConnectionFailure()
    {
        SetShown(loadingStatus, false);
        ShowConnectionErrorPopup();
        UpshotManager.Instance?.LogEvent("InternetConnectionFailure", null, false);
        Analytics.SendConnectionFailureEvent();
    }

    public void ShowClientUpdatePopup()
    {
        SetShown(loadingStatus, false);
        SetShown(clientUpdatePopup, true);
    }

    public void OnHasAllData() => LocalizationManager.Instance.LoadUsingSystemLanguage(() =>
    {
        Play();
    });

    protected override void OnEnable()
    {
        EventManager.OnGetPlayerProfileData += OnGetPlayerProfileData;
        EventManager.OnSaveUserName += OnSaveUserName;
        EventManager.OnConnectionFailure += OnConnectionFailure;
        EventManager.OnHasAllData += OnHasAllData;
        EventManager.OnClientUpdateRequired += ShowClientUpdatePopup;
        if (BackendSession.Current is { } session)
        {
            session.OnDataItemLoaded += OnDataItemLoaded;
        }
    }

    protected override void OnDisable()
    {
        EventManager.OnGetPlayerProfileData -= OnGetPlayerProfileData;
        EventManager.OnSaveUserName -= OnSaveUserName;
        EventManager.OnConnectionFailure -= OnConnectionFailure;
        EventManager.OnHasAllData -= OnHasAllData;
        EventManager.OnClientUpdateRequired -= ShowClientUpdatePopup;
        if (BackendSession.Current is { } session)
        {
            session.OnDataItemLoaded -= OnDataItemLoaded;
        }
    }

    protected override void Start() => LocalizationManager.Instance.LoadUsingSystemLanguage(OnLanguageLoaded);

    private static void SetDisplayName(string? name)
    {
        if (BackendSession.Current is { } session)
        {
            session.DisplayName = name;
        }
    }

    private static IEnumerator HandOnNextFrame(GameObject popup, bool hasWon, string? rewardId)
    {
        yield return null;
        if (popup.IsAlive && popup.GetComponent<IDailyChallengeResult>() is { } shown)
        {
            shown.ShowResult(hasWon, rewardId);
        }
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part is { IsAlive: true })
        {
            part.GameObject.SetActive(shown);
        }
    }

    private static void SetShown(GameObject? part, bool shown)
    {
        if (part is { IsAlive: true })
        {
            part.SetActive(shown);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is { IsAlive: true })
        {
            text.Value = value;
        }
    }

    private static (string Title, string Text) NoticeTexts(ProfileNotice notice) => notice switch
    {
        ProfileNotice.RestoredFromBackup => (ProfileRestoredTitle, ProfileRestoredText),
        ProfileNotice.NewProfile => (NewProfileTitle, NewProfileText),
        ProfileNotice.NewProfileDamagedKept => (NewProfileTitle, NewProfileDamagedKeptText),
        ProfileNotice.DiskFull => (DiskFullTitle, DiskFullText),
        _ => (ProfileUnreadableTitle, ProfileUnreadableText),
    };

    private static string Localised(string key, string fallback)
    {
        string text = LocalizationManager.Instance.GetText(key);
        return string.IsNullOrEmpty(text) || text == LocalizationManager.MissingText ? fallback : text;
    }

    private void OnLanguageLoaded()
    {
        SetShown(legalLinesText, true);
        SetShown(nameInput, false);
        if (loadingStatus is { IsAlive: true })
        {
            loadingStatus.Value = Localised(LoggingInKey, LoggingInText);
        }

        if (gameVersion is { IsAlive: true })
        {
            gameVersion.Value = Localised(GameVersionKey, GameVersionText) + MainController.GameVersion;
        }

        FindObjectOfType<IMusicPlayer>()?.PlayTitleScreenTrack();
        ShowProfileNotice();
    }

    /// <summary>Shows the pending profile notice in its popup; one that cannot be opened waits for the connection-error popup instead.</summary>
    private void ShowProfileNotice()
    {
        if (_profileNotice is ProfileNotice.None or >= ProfileNotice.Unreadable)
        {
            return;
        }

        (string title, string text) = NoticeTexts(_profileNotice);
        SetText(profileNoticeTitle, Localised(title, title));
        SetText(profileNoticeMessage, Localised(text, text));
        SetShown(profileNoticePopup, true);
    }

    private void ShowName(string name)
    {
        if (nameInput is { IsAlive: true })
        {
            nameInput.Value = name;
            nameInput.GameObject.SetActive(true);
        }
    }

    /// <summary>What every road out of the boot screen does: the splash and logos go, and so does the boot camera.</summary>
    private void CloseBootScreen()
    {
        if (splashScreen is { IsAlive: true })
        {
            splashScreen.GameObject.SetActive(false);
        }

        SetShown(companyLogos, false);
        if (uiCamera is { IsAlive: true })
        {
            Destroy(uiCamera);
        }
    }

    private void LeaveForMenu()
    {
        CloseBootScreen();
        main?.UpdateUserProfileData();
        SetShown(nameInput, false);
        MainController.LoadSceneAdditive(MainMenuScenePath);
    }

    /// <summary>A returning player without a record has finished the tutorial long ago: it is recorded so, and the star chest is granted.</summary>
    private void WelcomeBackReturningPlayer()
    {
        if (DataStore.LocalPlayerData.tutorialTrackingData == null && main != null)
        {
            SetFtuePlayerPrefs();
            main.tutorialData = new TutorialData
            {
                tutorial = new Tutorial { Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished, Tutorial_inner_step = 1 },
            };
            main.UploadTutorialDataToPlayFab();
        }

        BackendSession.Current?.ExecuteCloudScript(
            GrantStarChestFunction,
            null,
            true,
            _ =>
            {
                BackendSession.Current?.ReloadStarsEarnedFromReadData();
            },
            _ => Log.Error($"{GrantStarChestFunction} failed: the star chests of an existing player were not granted"));
    }
}
