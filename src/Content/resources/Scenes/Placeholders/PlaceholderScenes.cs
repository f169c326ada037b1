using System.Globalization;
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Content.Scenes.Developer;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Placeholders;

/// <summary>
/// Stand-ins for the scenes later work builds (the first-time scene, the developer holes,
/// the overlays and the developer scenes): each names itself and offers the way on that the
/// scene flow expects, so every transition runs end to end.
/// </summary>
public static class PlaceholderScenes
{
    private const int GameOrder = 10;
    private const int HoleOrder = 11;
    private const int OverlayOrder = 20;


    public static void Register()
    {
        Screen(MainController.FirstTimeSceneName, OverlayOrder, "Welcome, new ninja.", ("StartTutorialButton", "Start the tutorial", main => main.StartTutorial(MainController.TutorialHoleName)));
        SceneManager.RegisterScene(MainController.HolesFolder + MainController.TestHoleName, scene => BuildHole(scene.Path));

        SceneManager.RegisterScene(MainController.ScenesFolder + MainController.UpgradeSequenceSceneName, _ => BuildUpgradeSequence());
        SceneManager.RegisterScene(MainController.ScenesFolder + MainController.DailyChallengeIntroSceneName, scene => BuildDailyChallengeCutScene(scene.Path));
        Screen(MainController.RunningSceneName, GameOrder, "Run to the ball.", ("PlayGolfButton", "Play golf", main => main.TransitionToGolf()));
        Screen(MainController.VictorySceneName, OverlayOrder, "Hole complete.", ("BackToMenuButton", "Back to the menu", main => main.TransitionToMainMenu()));
        Screen("ChestSequence", OverlayOrder, "Chest opening.", ("BackToMenuButton", "Back to the menu", main => main.TransitionToMainMenu()));
        Screen("TESTVictoryScreen", OverlayOrder, "Victory.", ("BackToMenuButton", "Back to the menu", main => main.TransitionToMainMenu()));
        SceneManager.RegisterScene("RunnerLevels/TestLevel1", scene => BuildHole(scene.Path));
    }

    /// <summary>A scene below "Scenes/" that names itself, with a line of detail and its buttons.</summary>
    private static void Screen(string name, int sortOrder, string detail, params (string Name, string Label, Action<MainController> OnClick)[] buttons) =>
        SceneManager.RegisterScene(MainController.ScenesFolder + name, scene =>
        {
            Canvas canvas = Page(scene.Path, sortOrder, detail);
            ScreenKit.ButtonColumn(canvas.Transform, -80, buttons.Select(b => (b.Name, b.Label, Run(b.OnClick))).ToList());
        });

    /// <summary>A canvas with the backdrop, the scene's path as title and a line of detail.</summary>
    private static Canvas Page(string path, int sortOrder, string detail)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", sortOrder);
        ScreenKit.Backdrop("Backdrop", canvas.Transform, ScreenKit.SkyTop, ScreenKit.SkyBottom);
        ScreenKit.Label("SceneName", canvas.Transform, path, ScreenKit.HeadingSize, new Vector2(0, 420), new Vector2(1600, 90));
        ScreenKit.Label("SceneDetail", canvas.Transform, detail, ScreenKit.BodySize, new Vector2(0, 340), new Vector2(1600, 60), ScreenKit.MutedText);
        return canvas;
    }

    /// <summary>A click runs on the application controller of the moment, which a restart replaces.</summary>
    private static Action Run(Action<MainController> onClick) => () =>
    {
        if (MainController.Instance is { } main)
        {
            onClick(main);
        }
    };

    /// <summary>Buttons two to a row, the first row centred on <paramref name="top"/>.</summary>
    private static void ButtonGrid(Transform parent, float top, IReadOnlyList<(string Name, string Label, Action OnClick)> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            ScreenKit.MakeButton(buttons[i].Name, parent, buttons[i].Label, new Vector2(i % 2 == 0 ? -310 : 310, top - (i / 2 * 120)), buttons[i].OnClick);
        }
    }

    /// <summary>
    /// The daily challenge's cut-scene: opening, it offers today's hole; closing, it tells how the hole
    /// went (won, and the chest, or not) and leads back to the menu.
    /// </summary>
    private static void BuildDailyChallengeCutScene(string path)
    {
        bool outro = DailyChallengeTimelineController.DailyChallengeSceneMode == DailyChallengeTimelineController.SceneMode.Outro;
        string detail = !outro ? "Today's hole awaits."
            : DailyChallengeTimelineController.HasWon ? "You beat today's challenge and won " + (string.IsNullOrEmpty(DailyChallengeTimelineController.RewardID) ? "the day's prize." : DailyChallengeTimelineController.RewardID + ".")
            : "Not this time: today's prize stays out of reach.";
        Canvas canvas = Page(path, OverlayOrder, detail);
        canvas.Transform.FindDeep("SceneDetail")!.GameObject.Name = "DailyChallengeResult";
        var buttons = new List<(string, string, Action)>();
        if (!outro)
        {
            buttons.Add(("PlayDailyChallengeButton", "Play today's hole", Run(StartDailyChallenge)));
        }

        buttons.Add(("BackToMenuButton", "Back to the menu", Run(main =>
        {
            DailyChallengeTimelineController.DailyChallengeSceneMode = DailyChallengeTimelineController.SceneMode.Intro;
            main.EndGameInDailyChallengeRetryMode();
        })));
        ScreenKit.ButtonColumn(canvas.Transform, -80, buttons);
    }

    /// <summary>The road into today's challenge: the backend starts an attempt, then the hole of today's record with the answer's wind.</summary>
    internal static void StartDailyChallenge(MainController main) => StartDailyChallenge(main, null, null);

    /// <summary>As <see cref="StartDailyChallenge(MainController)"/>, telling <paramref name="onStarted"/> or <paramref name="onFailed"/> how it went.</summary>
    internal static void StartDailyChallenge(MainController main, Action? onStarted, Action? onFailed) => CloudScriptFunctions.StartDailyChallenge(
        started =>
        {
            // Until the live events read today's record, the first hole of the course stands in for it.
            KVCore.DailyChallenge.DailyChallenge? today = DataStore.LocalPlayerData.DailyChallenge;
            Resort? resort = today != null ? ResortData.GetResortData(today.ResortID) : DataStore.ResortData?.Resorts.FirstOrDefault();
            Hole? hole = today != null ? ResortData.GetHoleData(today.ResortID, today.HoleID) : resort?.Holes.FirstOrDefault();
            if (resort == null || hole == null)
            {
                Log.Warning("No hole for today's challenge");
                onFailed?.Invoke();
                return;
            }

            main.CurrentGameMode = MainController.GameMode.DailyChallenge;
            MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, started.windSpeed, started.windDir);
            MainMenuController.HoleScenePath = hole.Path;
            if (SceneManager.IsLoaded(MainController.DailyChallengeIntroSceneName))
            {
                MainController.UnloadScene(MainController.DailyChallengeIntroSceneName);
            }

            main.TransitionToMatchmaking(0);
            onStarted?.Invoke();
        },
        () =>
        {
            Log.Warning("Today's challenge could not start");
            onFailed?.Invoke();
        });

    private static GameObject ChestPopupTemplate(Transform parent, MainMenuController menu)
    {
        Image shade = ScreenKit.Shading("FinalChestPopup", parent);
        Image card = ScreenKit.Card("FinalChestCard", shade.Transform, Vector2.Zero, new Vector2(1000, 460));
        ScreenKit.Label("FinalChestTitle", card.Transform, "Final chest", ScreenKit.HeadingSize, new Vector2(0, 140), new Vector2(900, 80));
        ScreenKit.Label("FinalChestText", card.Transform, "The chest screen opens here.", ScreenKit.BodySize, new Vector2(0, 30), new Vector2(900, 80), ScreenKit.MutedText);
        ScreenKit.MakeButton("CloseChestButton", card.Transform, "Back to the menu", new Vector2(0, -130), () =>
        {
            menu.CloseAll();
            menu.ShowMainMenu();
        });
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>A hole names itself over the golf game; finishing it leaves the hole.</summary>
    private static void BuildHole(string path)
    {
        Canvas canvas = ScreenKit.MakeCanvas(path + " Canvas", HoleOrder);
        ScreenKit.Label("HoleName", canvas.Transform, path, ScreenKit.HeadingSize, new Vector2(0, 240), new Vector2(1600, 80), ScreenKit.Accent);
    }

    private static void BuildUpgradeSequence()
    {
        if (EngineObject.FindObjectOfType<MainMenuController>() is { } menu)
        {
            menu.HideMainMenu();
            menu.StartCoroutine(menu.FadeIn(0.5f));
        }

        string target = MainController.Instance?.GetUpgradeTarget() switch
        {
            InventoryItem<GolfClub> club => club.CatalogData.ItemId ?? "a club",
            InventoryItem<Weapon> weapon => weapon.CatalogData.ItemId ?? "a weapon",
            InventoryItem<NinjaSkin> skin => skin.CatalogData.ItemId ?? "a skin",
            InventoryItem<RangedWeapon> ranged => ranged.CatalogData.ItemId ?? "a ranged weapon",
            _ => "nothing",
        };
        Canvas canvas = Page(MainController.ScenesFolder + MainController.UpgradeSequenceSceneName, OverlayOrder, "Upgrading " + target);
        ScreenKit.MakeButton("DoneButton", canvas.Transform, "Done", new Vector2(0, -80), Run(main => main.TransitionToMainMenu()));
    }

    private static void PlayFirstTourHole(MainController main)
    {
        Resort? resort = DataStore.ResortData?.Resorts.FirstOrDefault();
        Hole? hole = resort?.Holes.FirstOrDefault();
        if (resort == null || hole == null)
        {
            Log.Warning("No resort table: no hole to start");
            return;
        }

        main.CurrentGameMode = MainController.GameMode.Tour;
        MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, hole.MinWindSpeed, 0);
        MainMenuController.HoleScenePath = hole.Path;
        MainController.SelectedTourName = "WhiteBelt";
        main.TransitionToMatchmaking(resort.GoldBuyIn);
    }

    private static void PlayTournamentHole(MainMenuController menu)
    {
        MainController.tournamentResortId = 0;
        MainController.tournamentHoleId = 1;
        menu.TournamentPlayHole(MainController.tournamentResortId, MainController.tournamentHoleId);
    }

    /// <summary>The backend draws the session's three holes; the session then starts on the first.</summary>
    internal static void PlayQuickPlay(MainController main) => CloudScriptFunctions.StartQuickPlay(
        drawn =>
        {
            var holes = (drawn.Results ?? []).Select(h => new QuickPlaySession.QuickPlayHoleData { ResortID = h.Resort, HoleID = h.Hole, WindSpeed = h.WindSpeed, WindDir = h.WindDir }).ToList();
            if (holes.Count == QuickPlaySession.HoleCount && main.GetComponent<GameFinishController>() is { } finish)
            {
                finish.StartQuickPlay(QuickPlaySession.Create(holes));
            }
        },
        () => Log.Warning("Quick play could not start"));

    /// <summary>
    /// A belt match on the first hole of the first belt: the backend hands over another player's replay of
    /// it, which is read and checked before the opponent is played from it.
    /// </summary>
    internal static void PlayBeltMatch(MainController main)
    {
        Resort? resort = DataStore.ResortData?.Resorts.FirstOrDefault();
        Hole? hole = resort?.Holes.FirstOrDefault();
        if (resort == null || hole == null)
        {
            Log.Warning("No resort table: no belt match");
            return;
        }

        CloudScriptFunctions.GetReplay(
            resort.ID,
            hole.ID,
            found =>
            {
                var course = new MainController.CourseInformation { resortID = resort.ID, holeID = hole.ID, name = hole.Name, par = hole.Par };
                GolfGameSave? replay = ReadReplay(found.ReplayDataString);
                string? problem = replay == null ? "the replay does not read" : ReplayCheck.Problem(replay, course);
                if (problem != null)
                {
                    Log.Error("The belt match's replay is refused: " + problem);
                    return;
                }

                SaveManager.CachedGolfGameSave = replay;
                main.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
                MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, replay!.windSpeed, replay.windDir);
                MainMenuController.HoleScenePath = hole.Path;
                MainController.SelectedTourName = "WhiteBelt";
                main.TransitionToMatchmaking(0);
            },
            () => Log.Warning("No replay to play a belt match against"));
    }

    private static GolfGameSave? ReadReplay(string? base64)
    {
        try
        {
            // Base64 holds three bytes in four characters: a longer text cannot be a replay of the reader's size.
            return base64 == null || base64.Length > (ReplayReader.MaxBytes / 3 * 4) + 4 ? null : SaveManager.CreateGolfGameSaveFromBytes(Convert.FromBase64String(base64));
        }
        catch (Exception e) when (e is FormatException or ReplayFormatException)
        {
            Log.Error("The belt match's replay is unreadable: " + e.Message);
            return null;
        }
    }

    private static void OpenDailyChallenge(MainController main)
    {
        main.CurrentGameMode = MainController.GameMode.DailyChallenge;
        MainController.LoadSceneAdditive(MainController.DailyChallengeIntroSceneName);
    }

    private static void UpgradeFirstClub(MainController main)
    {
        if (DataStore.LocalPlayerData.Inventory.CurrentClubs.Values.FirstOrDefault() is { } club)
        {
            main.TransitionToUpgradeScreen(club);
        }
    }
}
