using Korvalt.Engine.Audio;
using Korvalt.Platform.Backend;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Multiplayer;
using Korvalt.Platform.Native;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The application controller of the first scene. Its class-wide state (mode, course, reward, wind,
/// tutorial flags, server clock, deferred work) is shared by the whole game and outlives a restart
/// from the first scene; the instance keeps the state of the current run. Scene changes are in the
/// scene-flow part of this class.
/// </summary>
public partial class MainController : Behaviour
{
    private bool _consumeBall;
    private InventoryItem<Ball>? _ballToConsume;
    private bool _timeSet;
    private bool _timeRequestPending;
    private bool hasShownGolfIntro;
    private bool hasShowRunIntro;

    /// <summary>The per-start seeds of the holes played, apart from every other stream; a new controller gives the same ones.</summary>
    private readonly SeededRandom _playStartSeeds = new(0x5eed);

    static MainController()
    {
        ResetClassState();
        EngineLoop.AddResetHook(nameof(MainController), ResetClassState);
    }

    public enum GameMode
    {
        Tour = 0,
        DailyChallenge = 1,
        QuickPlay = 2,
        Tournament = 3,
        Multiplayer1v1 = 4,
        None = 5,
    }

    public enum ChestType
    {
        STAR = 0,
        ENEMY = 1,
        DAILY_CHALLENGE = 2,
        LEVELUP = 3,
        RESORT_STARS = 4,
        Timer = 5,
        Tournament = 6,
        DAILY_QUEST = 7,
    }

    /// <summary>The steps of the first-run tutorial, as stored in <see cref="Tutorial.Tutorial_step"/>.</summary>
    public enum TutorialCheckPoints
    {
        TutorialGolf_Intro = 0,
        TutorialGolf_Welcome = 1,
        TutorialGolf_Actions = 2,

        /// <summary>Never stored: an upload turns it back into <see cref="TutorialGolf_Actions"/>.</summary>
        TutorialGolf_Actions_Started = 3,
        TutorialGolf_Victory = 4,
        TutorialGolf_RewardAddedToInventory = 5,
        TutorialGolf_InstantUnlock_Finished = 6,
        TutorialGolf_Finished = 7,
        DailyRewardCollected = 8,
    }

    /// <summary>The single live controller; null between a controller's disabling and the next one's creation.</summary>
    public static MainController? Instance { get; private set; }

    /// <summary>The next hole's per-start seed of its play stream, never 0.</summary>
    public int NewPlayStartSeed() => (int)(_playStartSeeds.NextUInt() | 1);

    public static string GolfGameSceneName { get; private set; }

    /// <summary>The build's version, a decimal integer text.</summary>
    public static string? GameVersion { get; set; }

    public static bool TutorialFinished { get; set; }
    public static bool ShowTutorialGolfButton { get; set; }
    public static bool ShowDailyRewardTutorialButton { get; set; }

    /// <summary>While set the fixed-step clock stands still.</summary>
    public static bool pauseGameInTutorial { get; set; }
    public static bool replayTutorial { get; set; }
    public static string? storeDrivenType { get; set; }
    public static string? timedEventId { get; set; }
    public static int tournamentResortId { get; set; }
    public static int tournamentHoleId { get; set; }

    /// <summary>Gold spent in the current quest day.</summary>
    public static int reducedGold { get; set; }

    public static bool IsFirstBoot { get; set; }

    public static bool IsTutorial { get; set; }

    public static string? SelectedTourName { get; set; }

    public static int MatchmakingPrice { get; set; }

    public static float WindDirection { get; set; }

    public static float WindStrength { get; set; }

    /// <summary>Run just before the game reloads its first scene; each action removes itself when run.</summary>
    public static List<Action> OnGameRestartAfterSleepMode { get; private set; }

    /// <summary>Work deferred until the network is back; each action removes itself when run.</summary>
    public static List<Action> callBackAfterConnectionRestored { get; private set; }

    public static RewardInformation RewardInfo { get; private set; }

    public static CourseInformation CourseInfo { get; private set; }

    public static int BeltId { get; private set; }

    /// <summary>The server's time: the device's local time until the first answer, then the answer plus frame time.</summary>
    public static DateTime ServerTime { get; private set; }

    /// <summary>How the clock asks the backend for its time; a test puts its own backend here.</summary>
    public static Action<Action<DateTime>, Action<BackendError>?> ServerTimeRequest { get; set; }

    /// <summary>The version text published as <see cref="GameVersion"/> when the controller is created.</summary>
    public string gameVersion = "1";

    public IMusicPlayer? musicController;

    /// <summary>The music source; its volume follows the stored music volume from the start.</summary>
    public AudioSource? soundSource;
    public IBackendSession? playFabManager;
    public IDailyQuestProgress? dailyQuestManager;

    /// <summary>The menu hubs and developer hole lists signed in; the scene flow and play find them here.</summary>
    public SceneRoster Roster { get; } = new();

    public INotificationPlanner? notificationManager;
    public LoadingUI? loadingUI;
    public NativeHandler? nativeHandler;
    public GameObject? loadingSpinner;

    /// <summary>The working copy of the player's tutorial record.</summary>
    public TutorialData? tutorialData;

    public int gameWinnings { get; set; }

    public int chestToOpen { get; set; }

    public ChestType Chest { get; set; }

    public string? ChestInstanceId { get; set; }

    public GameMode CurrentGameMode { get; set; }

    public string? CurrentGolfLevelName { get; set; }

    /// <summary>The quick-play session being played; it stays until the next quick play replaces it.</summary>
    public QuickPlaySession? ActiveQuickPlaySession { get; set; }

    public InventoryItem<GolfClub>? clubUpgradeTarget;
    public InventoryItem<Weapon>? weaponUpgradeTarget;
    public InventoryItem<NinjaSkin>? skinUpgradeTarget;
    public InventoryItem<RangedWeapon>? rangedWeaponUpgradeTarget;

    /// <summary>A special ball is selected and stored for the next shot.</summary>
    public bool IsConsumeBall => _consumeBall && _ballToConsume != null;

    public InventoryItem<Ball>? BallToConsume => _ballToConsume;

    public static void SetCourseInfo(int resortID, int holeID, string? courseName, int par, float windSpeed, float windDir)
    {
        CourseInfo = new CourseInformation { resortID = resortID, holeID = holeID, name = courseName, par = par };
        WindStrength = windSpeed;
        WindDirection = windDir;
    }

    public static void SetRewardInfo(int strokes, int kills, float time) => RewardInfo = new RewardInformation { strokes = strokes, enemiesKilled = kills, time = time };

    public static void SetBeltId(int beltId) => BeltId = beltId;

    /// <summary>The hole's place among the tournament's events, counted from 1; 0 when no event plays it.</summary>
    public int GetTournamentIndex(int resortid, int holeid) =>
        (DataStore.TournamentData?.TournamentEvents.FindIndex(e => e.ResortID == resortid && e.HoleID == holeid) ?? -1) + 1;

    /// <summary>Runs the restart hook: each action removes itself (and its object) when run.</summary>
    public static void RunRestartHook() => RunEach(OnGameRestartAfterSleepMode, "restart");

    /// <summary>Runs the work deferred until the network returned; each action removes itself when run.</summary>
    public static void RunCallbacksAfterConnectionRestored() => RunEach(callBackAfterConnectionRestored, "connection-restored");

    /// <summary>The upgrade target the upgrade sequence shows: club, weapon, skin or ranged weapon, or null.</summary>
    public object? GetUpgradeTarget() =>
        (object?)clubUpgradeTarget ?? (object?)weaponUpgradeTarget ?? (object?)skinUpgradeTarget ?? rangedWeaponUpgradeTarget;

    public void SetBall(InventoryItem<Ball> ball)
    {
        _consumeBall = true;
        _ballToConsume = ball;
    }

    /// <summary>Clears the selection flag; the ball stays stored.</summary>
    public void ResetBall() => _consumeBall = false;

    public void SetBallConsumeStatus(bool status) => _consumeBall = status;

    /// <summary>Spends one use of the special ball as a shot is driven; without uses left the selection falls back to the standard ball.</summary>
    public void ConsumeCurrentBall(InventoryItem<Ball> ball)
    {
        if (ball.InstanceData.RemainingUses is not > 0)
        {
            _consumeBall = false;
            _ballToConsume = null;
            Log.Info("ran out of speciality ball, defaulting back to generic standard ball");
            return;
        }

        if (playFabManager == null)
        {
            Log.Error($"Cannot consume {ball.CatalogData.ItemId}: no backend client");
            return;
        }

        playFabManager.ConsumePlayerBall(
            ball,
            _ =>
            {
                Log.Info("Successfully consumed: " + ball.CatalogData.ItemId);
                if (ball.InstanceData.RemainingUses is int uses)
                {
                    ball.InstanceData.RemainingUses = uses - 1;
                }

                _ballToConsume = null;
            },
            error => Log.Error(error.GenerateErrorReport()));
    }

    /// <summary>Asks the backend for its time unless a request is already on its way.</summary>
    public void GetServerTime()
    {
        if (_timeRequestPending)
        {
            return;
        }

        _timeRequestPending = true;
        ServerTimeRequest(
            time =>
            {
                _timeRequestPending = false;
                SetServerTime(time);
            },
            _ => _timeRequestPending = false);
    }

    public void SetServerTime(DateTime currTime)
    {
        ServerTime = currTime;
        _timeSet = true;
    }

    /// <summary>Makes the working tutorial record the player's (a started first shot is stored as step 2) and uploads it.</summary>
    public void UploadTutorialDataToPlayFab()
    {
        GetTutorialData();
        UploadTutorialRecord(session => session.UploadTutorialData(DataStore.LocalPlayerData.tutorialTrackingData, LogTutorialUpload));
    }

    public void GetTutorialData()
    {
        if (tutorialData == null)
        {
            return;
        }

        if (tutorialData.tutorial?.Tutorial_step == (int)TutorialCheckPoints.TutorialGolf_Actions_Started)
        {
            tutorialData.tutorial.Tutorial_step = (int)TutorialCheckPoints.TutorialGolf_Actions;
        }

        DataStore.LocalPlayerData.tutorialTrackingData = tutorialData;
        if (notificationManager is { IsAlive: true })
        {
            notificationManager.FTUENotifications();
        }
    }

    public void UploadTutorialUniqueEventsDataToPlayFab() =>
        UploadTutorialRecord(session => session.UploadTutorialUniqueEventsData(DataStore.LocalPlayerData.tutorialEventsData?.events, LogTutorialUpload));

    /// <summary>Marks the first not-yet-done event whose name contains <paramref name="eventName"/>, reports it and uploads the list.</summary>
    public void CheckAndUpdateTutorialEventStatus(string eventName)
    {
        TutorialUniqueEvents.EventInfo? info = DataStore.LocalPlayerData.tutorialEventsData?.events?
            .Find(e => e != null && e.Status == 0 && e.EventName != null && e.EventName.Contains(eventName, StringComparison.Ordinal));
        if (info == null)
        {
            return;
        }

        info.Status = 1;
        UpshotManager.Instance?.LogEvent(eventName, null, false);
        UploadTutorialUniqueEventsDataToPlayFab();
    }

    /// <summary>Sends the player's profile to the engagement service.</summary>
    public void UpdateUserProfileData() => UpshotManager.Instance?.AddDataToUserProfile(BuildUserProfile());

    /// <summary>The engagement profile: identity, level, the statistics the backend reported, balances, the course and the social login.</summary>
    public static string BuildUserProfile()
    {
        PlayerData player = DataStore.LocalPlayerData;
        IBackendSession? session = BackendSession.Current;
        var profile = new JsonObject
        {
            ["appuID"] = session?.PlayFabId,
            ["userName"] = session?.DisplayName,
            ["level"] = player.Level,
        };
        AddStatistic(profile, player, "totalStrokes", "Strokes");
        AddStatistic(profile, player, "enemyKills", "EnemyKills");
        AddStatistic(profile, player, "coinsCollected", "CoinsCollected");
        AddStatistic(profile, player, "gamesPlayed", "GamesPlayed");
        AddStatistic(profile, player, "lifeTimeYardage", "BallDistanceTraveled");
        AddStatistic(profile, player, "Totalwins", "TotalWins");
        profile["coinBalance"] = player.Gold;
        profile["gems"] = player.Gems;
        profile["holeId"] = CourseInfo.holeID;
        profile["Resortname"] = CourseInfo.name;
        bool facebook = session?.IsLoggedInFB() ?? false;
        if (!facebook)
        {
            profile["fbLogOut_appuID"] = session?.PlayFabId;
        }

        profile["fbLogin"] = facebook ? "Yes" : "No";
        return profile.ToJsonString();
    }

    public void ShowLoadingSpinner()
    {
        if (loadingSpinner is { IsAlive: true })
        {
            loadingSpinner.SetActive(true);
        }
    }

    public void HideLoadingtSpinner()
    {
        if (loadingSpinner is { IsAlive: true })
        {
            loadingSpinner.SetActive(false);
        }
    }

    /// <summary>Asks the boot screen for the golf intro, once per tutorial run.</summary>
    public void ShowGolfIntro()
    {
        if (hasShownGolfIntro)
        {
            return;
        }

        hasShownGolfIntro = true;
        if (loadingUI is { IsAlive: true })
        {
            loadingUI.ShowGolfIntro();
        }
    }

    /// <summary>Asks the boot screen for the run intro, once per tutorial run.</summary>
    public void ShowRunIntro()
    {
        if (hasShowRunIntro)
        {
            return;
        }

        hasShowRunIntro = true;
        if (loadingUI is { IsAlive: true })
        {
            loadingUI.ShowRunIntro();
        }
    }

    protected override void Awake()
    {
        GameVersion = gameVersion;
        if (Alive(Instance))
        {
            Destroy(GameObject);
        }
        else
        {
            Instance = this;
        }

        nativeHandler ??= new NativeHandler();
    }

    protected override void OnDisable()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;

        // Only the registered controller unregisters: a copy destroying itself leaves the instance be.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        loadingUI = FindObjectOfType<LoadingUI>();
        AudioProperties.LoadData();
        soundSource = GetComponent<AudioSource>();
        if (soundSource != null)
        {
            soundSource.Volume = AudioProperties.music_Volume;
        }

        musicController = GetComponent<IMusicPlayer>();
        playFabManager = BackendSession.Current;
        notificationManager = FindObjectOfType<INotificationPlanner>();
    }

    protected override void Update()
    {
        if (BackendSession.Current is not { IsLoggedIn: true })
        {
            return;
        }

        if (!_timeSet)
        {
            GetServerTime();
        }
        else
        {
            ServerTime = ServerTime.AddSeconds(Time.DeltaTime);
        }
    }

    private static void AddStatistic(JsonObject profile, PlayerData player, string key, string statistic)
    {
        if (player.PlayerStatistics.TryGetValue(statistic, out int value))
        {
            profile[key] = value;
        }
    }

    /// <summary>Uploads through the backend client; a game without one logs the upload as failed.</summary>
    private static void UploadTutorialRecord(Action<IBackendSession> upload)
    {
        if (BackendSession.Current is { } session)
        {
            upload(session);
        }
        else
        {
            LogTutorialUpload(false);
        }
    }

    private static void LogTutorialUpload(bool success)
    {
        if (success)
        {
            Log.Info("Upload tutorial Data success");
        }
        else
        {
            Log.Error("Upload tutorial Data Fail");
        }
    }

    private static void RunEach(List<Action> actions, string what)
    {
        foreach (Action action in actions.ToArray())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"A {what} action failed: {e}");
            }
        }
    }

    [MemberNotNull(nameof(GolfGameSceneName), nameof(OnGameRestartAfterSleepMode), nameof(callBackAfterConnectionRestored), nameof(ServerTimeRequest))]
    private static void ResetClassState()
    {
        Instance = null;
        GolfGameSceneName = "GolfGame";
        GameVersion = null;
        TutorialFinished = true;
        ShowTutorialGolfButton = false;
        ShowDailyRewardTutorialButton = false;
        pauseGameInTutorial = false;
        replayTutorial = false;
        IsFirstBoot = false;
        IsTutorial = false;
        storeDrivenType = null;
        timedEventId = null;
        SelectedTourName = null;
        MatchmakingPrice = 0;
        WindDirection = 0;
        WindStrength = 0;
        OnGameRestartAfterSleepMode = new List<Action>();
        callBackAfterConnectionRestored = new List<Action>();
        RewardInfo = default;
        CourseInfo = default;
        BeltId = 0;
        ServerTime = WallClock.Now;
        ServerTimeRequest = (onSuccess, onError) => BackendSession.Current?.GetServerTime(onSuccess, onError);
        tournamentResortId = 0;
        tournamentHoleId = 0;
        reducedGold = 0;
    }

    /// <summary>The course being played. Recorded holes keep it, so its name and fields, in this order, are part of the replay format.</summary>
    public struct CourseInformation
    {
        public int resortID;
        public int holeID;

        /// <summary>The hole's name in the resort table, also a localisation key.</summary>
        public string? name;
        public int par;
    }

    /// <summary>The figures of the last finished hole.</summary>
    public struct RewardInformation
    {
        public int strokes;
        public int enemiesKilled;

        /// <summary>Seconds the hole took.</summary>
        public float time;
    }
}
