using System.Collections;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Multiplayer;
using Korvalt.Rewards;
using Korvalt.Services;
using KVCore.Data;

namespace Korvalt.Core;

/// <summary>
/// The application controller's scene changes. The first scene stays loaded; everything else is loaded
/// on top of it: one current scene (the first-time scene or the golf game) with its sub-scenes (the
/// hole, the upgrade sequence), and the menu scene underneath, hidden while a hole is played. Every
/// load and unload goes through here and is logged with the scene's path.
/// </summary>
public partial class MainController
{
    public const int FirstSceneIndex = 0;
    public const string FirstSceneName = "Main";
    public const string ScenesFolder = "Scenes/";
    public const string HolesFolder = "GolfHoles/";
    public const string TutorialHoleName = "Tutorial_Short_Test_Scene";
    public const string FirstTimeSceneName = "FTUEScene";
    public const string MainMenuSceneName = "MainMenu";
    public const string UpgradeSequenceSceneName = "UpgradeSequence";
    public const string DailyChallengeIntroSceneName = "DailyChallengeIntro";
    public const string RunningSceneName = "RunningGame";
    public const string VictorySceneName = "EndGame";
    public const string TestHoleName = "TestHole5";
    public const string WindStepCompletedKey = "windStepCompleted";

    /// <summary>How long the timed popups at a hole's start stay up, in game seconds.</summary>
    public const float TimedPopupSeconds = 4;

    /// <summary>The name (without folder) of the scene last loaded as current scene; empty at launch.</summary>
    public string currentScene = string.Empty;

    /// <summary>The sub-scenes (with their folder below "Scenes/") loaded on top of the current scene.</summary>
    public List<string> currentSubLevel = new();

    public bool hasSubLevel;

    public GameObject? leaderboardIntroPopup;

    /// <summary>The hole lists of the two practice tours.</summary>
    public List<string> whiteBelt = new();
    public List<string> yellowBelt = new();

    /// <summary>The scene name of the hole to start, set by every road into a hole.</summary>
    public static string? HoleScenePath { get; set; }

    /// <summary>Boots the game anew after a long absence: ends a tutorial replay, runs the restart hook and reloads the first scene.</summary>
    public static void CheckAndReloadGameAfterSleep()
    {
        if (replayTutorial)
        {
            replayTutorial = false;
            TutorialFinished = true;
            IsTutorial = false;
        }

        Log.Info("Back after a long absence: the game starts again");
        RemovePlayerRegistry();
        ReloadFirstScene();
    }

    /// <summary>The player registry lives through the scene loads of one hole; leaving the hole takes it and its players.</summary>
    public static void RemovePlayerRegistry() => EventManager.SendRemovePlayerRegistry();

    /// <summary>Runs the restart hook, then loads the first scene in place of every loaded scene.</summary>
    public static void ReloadFirstScene()
    {
        RunRestartHook();
        Log.Info($"Loading scene {FirstSceneName} in place of every loaded scene");
        SceneManager.LoadScene(FirstSceneIndex, LoadSceneMode.Single);
    }

    /// <summary>The registered path of a scene the flow names below "Scenes/"; those of their own folder ("GolfHoles/", "RunnerLevels/") are under that folder alone.</summary>
    public static string ScenePath(string name) => name.Contains('/') ? name : ScenesFolder + name;

    /// <summary>Loads a scene on top of the loaded ones (from the next frame), logged with its path.</summary>
    public static SceneOperation? LoadSceneAdditive(string path)
    {
        Log.Info($"Loading scene {path}");
        return SceneManager.LoadScene(path, LoadSceneMode.Additive);
    }

    /// <summary>Unloads a loaded scene by its name (from the next frame), logged.</summary>
    public static SceneOperation UnloadScene(string name)
    {
        Log.Info($"Unloading scene {name}");
        return SceneManager.UnloadScene(name);
    }

    /// <summary>Replaces the current scene (and its sub-scenes) with "Scenes/" + <paramref name="s"/>; the empty string only unloads.</summary>
    public void LoadNewScene(string s)
    {
        if (hasSubLevel)
        {
            UnloadSubScene();
        }

        if (!string.IsNullOrEmpty(currentScene) && SceneManager.IsLoaded(currentScene))
        {
            UnloadScene(currentScene);
        }

        if (!string.IsNullOrEmpty(s))
        {
            LoadSceneAdditive(ScenePath(s));
            currentScene = s;
        }
    }

    /// <summary>Loads a sub-scene once; a name already loaded is left alone.</summary>
    public void LoadNewSubScene(string s)
    {
        if (currentSubLevel.Contains(s))
        {
            return;
        }

        LoadSceneAdditive(ScenePath(s));
        currentSubLevel.Add(s);
        hasSubLevel = true;
    }

    /// <summary>Unloads every sub-scene, each by the part of its name after the last "/".</summary>
    public void UnloadSubScene()
    {
        foreach (string subLevel in currentSubLevel)
        {
            string name = subLevel[(subLevel.LastIndexOf('/') + 1)..];
            if (SceneManager.IsLoaded(name))
            {
                UnloadScene(name);
            }
        }

        currentSubLevel.Clear();
        hasSubLevel = false;
    }

    public void UnloadGolfSceneWhenRetry()
    {
        if (hasSubLevel)
        {
            UnloadSubScene();
        }
    }

    /// <summary>Unloads the hole and the golf game scene and ends once the game scene is gone.</summary>
    public IEnumerator UnloadGolfScene()
    {
        if (hasSubLevel)
        {
            UnloadSubScene();
        }

        if (string.IsNullOrEmpty(currentScene) || currentScene != GolfGameSceneName)
        {
            yield break;
        }

        if (!SceneManager.IsLoaded(currentScene))
        {
            currentScene = string.Empty;
            yield break;
        }

        SceneOperation unloading = UnloadScene(currentScene);
        while (!unloading.IsDone)
        {
            yield return null;
        }

        currentScene = string.Empty;
    }

    /// <summary>The road of every mode into a hole: the hole's path is in <see cref="HoleScenePath"/>.</summary>
    public void StartGame(int winnings, string? tour)
    {
        IMenuNavigation? menu = Roster.FindMenu();
        menu?.HideMainMenu();

        // The spinner stands in for the menu until the hole's players are at the tee.
        ShowLoadingSpinner();
        if (musicController is { IsAlive: true })
        {
            musicController.FadeOut(1.5f);
        }

        gameWinnings = winnings;
        LoadNewScene(GolfGameSceneName);
        CurrentGolfLevelName = tour;
        Resources.UnloadUnusedAssets();
        if (!string.IsNullOrEmpty(DebugLoader.FORCED_SCENE_LOAD_NAME))
        {
            TransitionToGolfLevel(DebugLoader.FORCED_SCENE_LOAD_NAME);
            return;
        }

        LoadHole(HoleScenePath);
        if (menu != null)
        {
            menu.StartCoroutine(menu.FadeIn(1));
        }
    }

    /// <summary>Starts the hole with four times the entry price as winnings and the chosen tour.</summary>
    public void StartGame() => StartGame(MatchmakingPrice * 4, SelectedTourName);

    public void TransitionToMatchmaking(int price)
    {
        MatchmakingPrice = price;
        MatchmakingLobby.OpenOrStart(this);
    }

    public void LoadHole(string? path)
    {
        CurrentGolfLevelName = path;
        LoadNewSubScene(HolesFolder + path);
    }

    public void TransitionToGolfLevel(string level) => LoadNewSubScene(HolesFolder + level);

    /// <summary>The developer entry to the test hole, whatever level is asked for.</summary>
    public void TransitionToGolfLevel(int level) => LoadNewSubScene(HolesFolder + TestHoleName);

    public void StartTutorial(string hole)
    {
        hasShowRunIntro = false;
        hasShownGolfIntro = false;
        TutorialProgress.Begin(this);
        if (!replayTutorial)
        {
            // The wind tip shows again on a first run through.
            Prefs.SetString(WindStepCompletedKey, "false");
        }

        LoadNewScene(GolfGameSceneName);
        TransitionToGolfLevel(hole);
    }

    /// <summary>Replays the tutorial from the settings: the menu scene goes with it and is loaded anew on the way back.</summary>
    public void ReloadTutorial()
    {
        currentScene = MainMenuSceneName;
        replayTutorial = true;
        IsTutorial = true;
        TutorialFinished = false;
        Prefs.SetString(WindStepCompletedKey, "false");
        if (musicController is { IsAlive: true })
        {
            musicController.StopMusic();
        }

        UpshotManager.Instance?.LogEvent("Reload_Tutorial", null, false);
        Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialReload);
        Roster.KnownMenu = null;
        StartTutorial(TutorialHoleName);
    }

    /// <summary>A new player's first stop: the first-time scene.</summary>
    public void FirstTimeLoad()
    {
        TutorialFinished = false;
        LoadSceneAdditive(ScenesFolder + FirstTimeSceneName);
        currentScene = FirstTimeSceneName;
    }

    /// <summary>Takes over a quick-play session whose holes the backend chose and starts its current hole.</summary>
    public void StartQuickPlay(QuickPlaySession quickPlaySession)
    {
        ActiveQuickPlaySession = quickPlaySession;
        CurrentGameMode = GameMode.QuickPlay;
        StartCoroutine(LoadNextQuickPlayHole());
    }

    /// <summary>
    /// Starts the session's current hole: the last hole's players go, the course and wind are the
    /// session's, the menu fades to black and the golf scene is loaded anew. A hole the resort table
    /// lacks starts nothing.
    /// </summary>
    public IEnumerator LoadNextQuickPlayHole()
    {
        IMenuNavigation? menu = Roster.FindMenu();
        RemovePlayerRegistry();
        yield return null;
        if (ActiveQuickPlaySession?.CurrentHoleData is not { } next)
        {
            Log.Warning("Quick play has no hole to start");
            yield break;
        }

        Hole? hole = ResortData.GetHoleData(next.ResortID, next.HoleID);
        if (hole == null)
        {
            Log.Warning($"Quick play hole {next.HoleID} of resort {next.ResortID} is not in the resort table");
            yield break;
        }

        SetCourseInfo(next.ResortID, next.HoleID, hole.Name, hole.Par, next.WindSpeed, next.WindDir);
        HoleScenePath = hole.Path;
        if (menu is { IsAlive: true })
        {
            yield return menu.StartCoroutine(menu.FadeOut(0.5f));
        }

        yield return UnloadGolfScene();
        StartGame(0, hole.Name);
        if (menu is { IsAlive: true })
        {
            menu.CloseAll();
        }
    }

    /// <summary>The developer level list's play button: the hole alone, without a price or a fade.</summary>
    public void StartGameDebug(string hole)
    {
        if (Roster.FindMenu() is { } menu)
        {
            menu.CloseAll();
            menu.HideMainMenu();
        }

        if (Roster.LevelLists.First is { } levelList)
        {
            levelList.GameObject.SetActive(false);
        }

        gameWinnings = 0;
        LoadNewScene(GolfGameSceneName);
        TransitionToGolfLevel(hole);
    }

    /// <summary>Ends a real-time match on this client; the real-time flag is off afterwards in every case.</summary>
    public void EndMultiplayer()
    {
        if (CommandLineArgs.IsMultiplayer)
        {
            Roster.RealTimeClient?.Disconnect();
        }

        CommandLineArgs.IsMultiplayer = false;
    }

    /// <summary>A hole's HUD has started: the menu's level-transition popup goes.</summary>
    public void CloseProccesingPopUp()
    {
        if (Roster.KnownMenu is { IsAlive: true } menu)
        {
            menu.CloseLevelTransitionPopUp();
        }
    }

    /// <summary>Leaves a hole: the first-run tutorial hole ends in its chest, every other hole in the menu.</summary>
    public void EndGame()
    {
        LeaveHole();
        if (tutorialData != null && tutorialData.tutorial.Tutorial_step != (int)TutorialCheckPoints.TutorialGolf_Finished)
        {
            CheckAndAddTutorialReward(ShowLoadingSpinner, TransitionToMainMenu);
            UnloadSubScene();
            if (Roster.GolfControllers.First is { } golf)
            {
                golf.HideHudAndGuide();
                golf.HideTarget();
            }
        }
        else
        {
            TransitionToMainMenu();
        }
    }

    /// <summary>The daily challenge cut-scene's retry: back to the menu, and the cut-scene goes.</summary>
    public void EndGameInDailyChallengeRetryMode()
    {
        LeaveHole();
        TransitionToMainMenu();
        if (SceneManager.IsLoaded(DailyChallengeIntroSceneName))
        {
            UnloadScene(DailyChallengeIntroSceneName);
        }
    }

    public void TransitionToMainMenu() => ReturnToMenu(menu => menu.Show(MenuPlace.Home));

    /// <summary>As the way to the menu, but the menu opens at <paramref name="place"/> rather than on the home screen.</summary>
    public void TransitionToMenu(MenuPlace place) => ReturnToMenu(menu => menu.Show(place));

    public void TransitionToHoleSelect()
    {
        TransitionToMenu(MenuPlace.Holes);
        StartCoroutine(OpenHoleSelect());
    }

    public void TransitionToTournament()
    {
        UnloadCurrentScenes();
        StartCoroutine(OpenTournament());
    }

    /// <summary>Plays the tournament hole again: the hole goes at once, the golf game scene when the hole starts again.</summary>
    public void TransitionToRetryTournament()
    {
        if (hasSubLevel)
        {
            UnloadSubScene();
        }

        Roster.GolfControllers.First?.HideHudAndGuide();
        StartCoroutine(RetryTournamentHole());
    }

    public void TransitionToChestScreen(int chest)
    {
        chestToOpen = chest;
        OpenFinalChest();
    }

    public void TransitionToChestScreen(ChestType type)
    {
        Chest = type;
        OpenFinalChest();
    }

    public void TransitionToChestScreen(ChestType type, string instanceId)
    {
        ChestInstanceId = instanceId;
        TransitionToChestScreen(type);
    }

    public void TransitionToUpgradeScreen(InventoryItem<GolfClub> club) => ShowUpgrade(club, null, null, null);

    public void TransitionToUpgradeScreen(InventoryItem<Weapon> weapon) => ShowUpgrade(null, weapon, null, null);

    public void TransitionToUpgradeScreen(InventoryItem<NinjaSkin> skin) => ShowUpgrade(null, null, skin, null);

    public void TransitionToUpgradeScreen(InventoryItem<RangedWeapon> rangedWeapon) => ShowUpgrade(null, null, null, rangedWeapon);

    /// <summary>Shows the boot screen's daily-challenge info for a few seconds at the hole's start.</summary>
    public void ShowDailyChallengeInfo()
    {
        if (loadingUI is not { IsAlive: true } boot)
        {
            return;
        }

        boot.ShowDailyChallengeInfoPopup();
        StartCoroutine(AfterCountdown(TimedPopupSeconds, boot.HideDailyChallengeInfoPopup));
    }

    /// <summary>Shows the leaderboard intro for a few seconds at the hole's start, then lets it go.</summary>
    public void OpenPopupLeaderboardIntro()
    {
        if (leaderboardIntroPopup is not { IsAlive: true } popup)
        {
            return;
        }

        popup.SetActive(true);
        StartCoroutine(AfterCountdown(TimedPopupSeconds + 1, () => popup.SetActive(false)));
    }

    public void TransitionToGolf() => LoadNewScene(GolfGameSceneName);

    public void TransitionToRunning() => LoadNewScene(RunningSceneName);

    public void TransitionToVictory() => LoadNewSubScene(VictorySceneName);

    public void TransitionToDailyChallenge()
    {
        if (Roster.KnownMenu is { IsAlive: true } menu)
        {
            menu.Show(MenuPlace.DailyChallengeDetails);
        }
    }

    public void TransitionToRunnerLevel(int level) => LoadNewSubScene("RunnerLevels/TestLevel" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void TransitionToChestScreenDebug() => LoadNewScene("ChestSequence");

    public void LoadVictoryScene() => LoadNewScene("TESTVictoryScreen");

    public void LoadWhiteBelt(int level) => LoadBeltHole(whiteBelt, level);

    public void LoadYellowBelt(int level) => LoadBeltHole(yellowBelt, level);

    /// <summary>Unloads the current scene and loads the active scene again in place of all.</summary>
    public void RestartGame()
    {
        if (!string.IsNullOrEmpty(currentScene) && SceneManager.IsLoaded(currentScene))
        {
            UnloadScene(currentScene);
        }

        if (SceneManager.GetActiveScene() is { } active)
        {
            Log.Info($"Loading scene {active.Path} in place of every loaded scene");
            SceneManager.LoadScene(active.Path, LoadSceneMode.Single);
        }
    }

    /// <summary>
    /// The end of the first-run tutorial hole: the backend sets up the chest slots (when the player has
    /// none) and awards the tutorial's chest into the first one, the step becomes 5 and the player goes on
    /// with <paramref name="toMenu"/>. A chest already waiting in the first slot goes straight on; offline
    /// the chain stops with <paramref name="whenOffline"/>; a backend failure while online shows the
    /// connection-error popup and still goes on to the menu, so the chain never stalls.
    /// </summary>
    public void CheckAndAddTutorialReward(Action whenOffline, Action toMenu)
    {
        List<TimerChestData.TimerChest>? slots = DataStore.LocalPlayerData.TimerChestsData?.TimerChests;
        if (slots is not { Count: > 0 })
        {
            WhenOnline(whenOffline, () => WithSession(
                session => session.InitializeChestData(() => ContinueChestReward(whenOffline, toMenu), () => ChestRewardCallBack(whenOffline, toMenu)),
                () => ChestRewardCallBack(whenOffline, toMenu)));
            return;
        }

        switch (slots[0].State)
        {
            case TimerChestData.ChestState.Empty:
                ContinueChestReward(whenOffline, toMenu);
                break;
            case TimerChestData.ChestState.Available:
                TutorialFinished = false;
                toMenu();
                break;
        }
    }

    public void ContinueChestReward(Action whenOffline, Action toMenu) =>
        WhenOnline(whenOffline, () => WithSession(
            session => session.AwardTimerChest(CourseInfo.resortID, (slot, chestId) => SetChestSlot(slot, chestId, toMenu), () => ChestRewardCallBack(whenOffline, toMenu)),
            () => ChestRewardCallBack(whenOffline, toMenu)));

    public void ChestRewardCallBack(Action whenOffline, Action toMenu) =>
        WhenOnline(whenOffline, () =>
        {
            Log.Warning("The tutorial chest could not be set up; going on to the main menu");
            if (loadingUI is { IsAlive: true })
            {
                loadingUI.ShowConnectionErrorPopup();
            }

            toMenu();
        });

    /// <summary>The tutorial chest is in its slot: the step becomes 5 (unless the tutorial is already done) and the player goes on.</summary>
    public void SetChestSlot(int slot, string chestId, Action toMenu)
    {
        TutorialData? stored = DataStore.LocalPlayerData.tutorialTrackingData;
        if (stored?.tutorial.Tutorial_step != (int)TutorialCheckPoints.TutorialGolf_Finished)
        {
            tutorialData ??= new TutorialData();
            tutorialData.tutorial = stored?.tutorial ?? tutorialData.tutorial;
            tutorialData.tutorial.Tutorial_step = (int)TutorialCheckPoints.TutorialGolf_RewardAddedToInventory;
            UploadTutorialDataToPlayFab();
        }

        TutorialFinished = false;
        toMenu();
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    private static void WhenOnline(Action whenOffline, Action online) =>
        ConnectionCheck.TestConnection(reachable =>
        {
            if (reachable)
            {
                online();
            }
            else
            {
                whenOffline();
            }
        });

    /// <summary>Calls the backend client; a game without one goes the failure way.</summary>
    private static void WithSession(Action<IBackendSession> call, Action onFailure)
    {
        if (BackendSession.Current is { } session)
        {
            call(session);
        }
        else
        {
            onFailure();
        }
    }

    private static IEnumerator AfterCountdown(float seconds, Action then)
    {
        float left = seconds;
        while (left > 0)
        {
            yield return null;
            left -= Time.DeltaTime;
        }

        then();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == GolfGameSceneName)
        {
            SceneManager.SetActiveScene(scene);
        }
    }

    /// <summary>The first steps of every way out of a hole: fresh balances, no real-time match, the hole's timed event closed.</summary>
    public void LeaveHole()
    {
        // The client's balance refresh needs its backend: a game without one (tests) skips it.
        if (playFabManager is { HasClient: true })
        {
            playFabManager.UpdateVirtualCurrencyBalance();
        }

        EndMultiplayer();
        if (timedEventId != null)
        {
            UpshotManager.Instance?.CloseTimedEvent(timedEventId);
        }
    }

    /// <summary>Unloads the sub-scenes and the current scene; its name stays in <see cref="currentScene"/>.</summary>
    private void UnloadCurrentScenes()
    {
        if (hasSubLevel)
        {
            UnloadSubScene();
        }

        if (!string.IsNullOrEmpty(currentScene) && SceneManager.IsLoaded(currentScene))
        {
            UnloadScene(currentScene);
        }
    }

    /// <summary>Leaves the game scenes and shows the menu with its music; without a menu the menu scene is loaded anew.</summary>
    private void ReturnToMenu(Action<IMenuNavigation> show)
    {
        IsTutorial = false;
        UnloadCurrentScenes();
        IMenuNavigation? menu = Roster.FindMenu();
        if (menu == null)
        {
            LoadSceneAdditive(ScenesFolder + MainMenuSceneName);
            return;
        }

        show(menu);
        PlayMenuMusic();
    }

    private void PlayMenuMusic()
    {
        if (AudioProperties.play_Music && musicController is { IsAlive: true })
        {
            musicController.PlayMainMenuTrack();
        }
    }

    private IEnumerator OpenHoleSelect()
    {
        yield return new WaitForSeconds(0.1f);
        if (Roster.KnownMenu is { IsAlive: true } menu && ResortData.GetResortData(CourseInfo.resortID) is { } resort)
        {
            menu.GoToHoleSelectScreen(resort);
        }
    }

    private IEnumerator OpenTournament()
    {
        if (Roster.KnownMenu is not { IsAlive: true } menu)
        {
            yield break;
        }

        menu.EnableCanvasElementsInMainMenu();
        yield return new WaitForSeconds(0.1f);
        menu.Show(MenuPlace.Tournament);
    }

    private IEnumerator RetryTournamentHole()
    {
        if (Roster.KnownMenu is not { IsAlive: true } menu)
        {
            yield break;
        }

        yield return null;
        menu.TournamentPlayHole(tournamentResortId, tournamentHoleId);
    }

    private void OpenFinalChest()
    {
        LoadNewScene(string.Empty);
        IMenuNavigation? menu = Roster.FindMenu();
        if (menu != null)
        {
            menu.OpenFinalChestPopup();
        }
    }

    private void ShowUpgrade(InventoryItem<GolfClub>? club, InventoryItem<Weapon>? weapon, InventoryItem<NinjaSkin>? skin, InventoryItem<RangedWeapon>? rangedWeapon)
    {
        clubUpgradeTarget = club;
        weaponUpgradeTarget = weapon;
        skinUpgradeTarget = skin;
        rangedWeaponUpgradeTarget = rangedWeapon;
        LoadNewSubScene(UpgradeSequenceSceneName);
    }

    private void LoadBeltHole(List<string> holes, int level)
    {
        if (level < 0 || level >= holes.Count)
        {
            Log.Warning($"No practice hole at {level}");
            return;
        }

        CurrentGolfLevelName = holes[level];
        LoadNewSubScene(HolesFolder + holes[level]);
    }
}
