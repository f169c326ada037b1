/*
 * Runs the booted game through its scene changes and checks which scenes are loaded, what the
 * controller remembers and which menu screen shows. Every test starts from the constructor's gate
 * run, which leaves the menu up, and then enters a hole, an intro or a sub scene through the base
 * helpers or the controller. Loads and unloads take effect over frames, so the host has to be
 * stepped between a request and its check. Scene lists are compared through `Scenes` and `Loaded`,
 * which both sort, so load order plays no part in those checks.
 */
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tests.Core.SceneFlow;

public class SceneFlowTests : SceneFlowTestBase
{
    private const string MenuScene = "Scenes/MainMenu";
    private const string Game = "Scenes/GolfGame";
    private const string FirstHole = "GolfHoles/Resort0_Hole0";
    private const string TournamentHole = "GolfHoles/Resort0_Hole1";
    private const string TutorialHole = "GolfHoles/Tutorial_Short_Test_Scene";
    /// <summary>
    /// These labels stand for starts and waits that no single button covers. `Do` matches them
    /// first and takes any other text as a button's name, so a label must not equal a button name.
    /// </summary>
    private const string TourStart = "start a tour hole";
    private const string TournamentStart = "start a tournament hole";
    private const string DailyChallengeIntro = "open the daily challenge intro";
    private const string ReplayTutorial = "replay the tutorial";
    private const string IntroCloses = "let the intro's closing run";

    /// <summary>
    /// Each road from the menu, with what is loaded at the end and the current scene: the starts the menu
    /// hands the controller, then the scenes' buttons. Without a backend a tournament retry, which the
    /// backend must record, is refused and the player is back in the menu.
    /// </summary>
    public static TheoryData<string, string[], string[], string> Roads => new()
    {
        { "tour hole", [TourStart], [MenuScene, Game, FirstHole], "GolfGame" },
        { "leave a hole from the pause popup", [TourStart, "PauseButton", "MainMenuButton"], [MenuScene], "GolfGame" },
        { "quit to hole select", [TourStart, "PauseButton", "QuitButton"], [MenuScene], "GolfGame" },
        { "tournament hole", [TournamentStart], [MenuScene, Game, TournamentHole], "GolfGame" },
        { "back to the tournament", [TournamentStart, "PauseButton", "QuitButton"], [MenuScene], "GolfGame" },
        { "retry the tournament hole without a backend", [TournamentStart, "PauseButton", "RestartButton"], [MenuScene], "GolfGame" },
        { "daily challenge intro", [DailyChallengeIntro], [MenuScene, "Scenes/DailyChallengeIntro"], string.Empty },
        { "out of the daily challenge intro without a backend", [DailyChallengeIntro, "SkipButton", IntroCloses], [MenuScene], string.Empty },
        { "replay the tutorial", [ReplayTutorial], [Game, TutorialHole], "GolfGame" },
        { "back from the replayed tutorial", [ReplayTutorial, "PauseButton", "MainMenuButton"], [MenuScene], "GolfGame" },
    };

    /// <summary>
    /// The base constructor has booted the game by now, so the gate can run here. A stored step is
    /// needed: with no record and a new player, the gate leads to the first-time scene instead of
    /// the menu.
    /// </summary>
    public SceneFlowTests() => RunGate(7);

    /// <summary>
    /// xUnit builds a new instance for each row, so no road inherits scenes or game mode from the
    /// one before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void Every_road_loads_and_unloads_the_scenes_it_should(string road, string[] buttons, string[] scenes, string currentScene)
    {
        foreach (string step in buttons)
        {
            Do(step);
        }

        Assert.True(Scenes(scenes).SequenceEqual(Loaded()), $"{road}: {string.Join(", ", Loaded())}");
        // The name outlives the scene: roads that end in the menu still expect "GolfGame". It is
        // empty only on the daily challenge roads, where the intro is loaded additively and no
        // golf game was entered.
        Assert.Equal(currentScene, Main.currentScene);
        Assert.Equal(Main.hasSubLevel, Main.currentSubLevel.Count > 0);
        // The hole counts as a sub level of the golf game, so the flag is true exactly on roads
        // that end with the game loaded. The intro does not set it.
        Assert.Equal(scenes.Contains(Game), Main.hasSubLevel);
    }

    [Fact]
    public void A_hole_hides_the_menu_pays_four_times_the_price_and_every_way_back_shows_it_again()
    {
        StartTourHole();
        Assert.False(Menu!.IsMenuShown);
        // The buy-in is 50 gold, so 4 x 50 = 200.
        Assert.Equal(200, Main.gameWinnings);
        Assert.Equal("Resort0_Hole0", Main.CurrentGolfLevelName);
        // The hole lights itself, so it takes over as the active scene from the golf game.
        Assert.Equal("Resort0_Hole0", Korvalt.Engine.Scenes.SceneManager.GetActiveScene()?.Name);

        Press("PauseButton");
        Press("QuitButton");
        Assert.True(Menu.IsMenuShown);
        // Quitting a tour hole returns to the hole list of the resort that was being played, not
        // to the home screen.
        Assert.Equal((MainMenuController.MenuScreen.holeSelect, "Bamboo Valley"), (Menu.Screen, Menu._currResort?.Name));

        // The second round runs in the same session on purpose: the 200 from the tour hole must
        // give way to 4 x 0 = 0, and the quit button must now lead to the tournament screen.
        StartTournamentHole();
        Press("PauseButton");
        Press("QuitButton");
        Assert.Equal(MainMenuController.MenuScreen.tournament, Menu.Screen);
        Assert.Equal(MainController.GameMode.Tournament, Main.CurrentGameMode);
        Assert.Equal(0, Main.gameWinnings);
    }

    [Fact]
    public void The_chest_overlay_unloads_the_game_and_opens_the_chest_popup_over_the_menu()
    {
        StartTourHole();
        Main.TransitionToChestScreen(MainController.ChestType.Timer);
        Host.Step(3);

        Assert.Equal(Scenes(MenuScene), Loaded());
        Assert.True(Ui.IsVisible("FinalChestPopup"));
        Assert.Equal(MainController.ChestType.Timer, Main.Chest);
    }

    [Fact]
    public void A_sub_scene_loads_once_beside_others_and_one_unload_takes_them_all()
    {
        Main.LoadNewSubScene(MainController.UpgradeSequenceSceneName);
        // The repeated request comes before any frame has run, so it must be recognised while the
        // first load may still be pending.
        Main.LoadNewSubScene(MainController.UpgradeSequenceSceneName);
        Main.TransitionToGolfLevel("Resort1_Hole2");
        Host.Step(2);
        Assert.Equal(Scenes(MenuScene, "Scenes/UpgradeSequence", "GolfHoles/Resort1_Hole2"), Loaded());
        // The list keeps the order of the requests and holds the repeated scene once. The hole was
        // asked for by bare name and is recorded with its folder.
        Assert.Equal(["UpgradeSequence", "GolfHoles/Resort1_Hole2"], Main.currentSubLevel);

        Main.UnloadSubScene();
        Host.Step(2);
        Assert.Equal(Scenes(MenuScene), Loaded());
        Assert.False(Main.hasSubLevel);
        Assert.True(Logged(LogLevel.Info, "Unloading scene UpgradeSequence"));
        Assert.True(Logged(LogLevel.Info, "Unloading scene Resort1_Hole2"));
    }

    [Fact]
    public void The_upgrade_sequence_hides_the_menu_and_done_brings_it_back()
    {
        Main.LoadNewSubScene(MainController.UpgradeSequenceSceneName);
        Host.Step(2);
        Assert.False(Menu!.IsMenuShown);

        Press("CollectButton");
        // The wait ends as soon as the menu is the only scene left, with up to 120 frames on top
        // of the 12 that `Press` steps.
        Assert.True(Host.StepUntil(() => Loaded().SequenceEqual(Scenes(MenuScene)), 120));
        Assert.True(Menu.IsMenuShown);
        Assert.Equal(MainMenuController.MenuScreen.home, Menu.Screen);
    }

    [Fact]
    public void Emptying_the_current_scene_unloads_the_game_and_keeps_the_name_until_the_next_load()
    {
        StartTourHole();
        // An empty name asks for no new scene, so this only takes the game and its hole away.
        Main.LoadNewScene(string.Empty);
        Host.Step(2);
        Assert.Equal(Scenes(MenuScene), Loaded());
        Assert.Equal("GolfGame", Main.currentScene);

        // Running the unload routine itself is what clears the name, even though the scenes have
        // already gone.
        Main.StartCoroutine(Main.UnloadGolfScene());
        Host.Step(2);
        Assert.Equal(string.Empty, Main.currentScene);
    }

    [Fact]
    public void The_first_time_scene_starts_the_tutorial_hole_in_its_place()
    {
        // This is the second gate run of the test. The menu loaded by the constructor's run stays,
        // which is why it is expected beside the tutorial hole below.
        RunGate(null, isNewPlayer: true);
        Assert.Null(FirstTimeSceneDriver.Play(Host, Ui, (done, frames) => Host.StepUntil(done, frames)));
        Assert.True(Host.StepUntil(() => SceneManager.IsLoaded(TutorialHole), 5 * 60), "the tutorial hole never came");

        Assert.Equal(Scenes(MenuScene, Game, TutorialHole), Loaded());
        Assert.True(MainController.IsTutorial);
        Assert.Equal("false", Prefs.GetString(MainController.WindStepCompletedKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorial_hole_is_played_to_its_own_par_whatever_hole_came_before(bool replayed)
    {
        // A tour hole goes first so that the course info already holds another hole's par and
        // name; otherwise leftovers could not be told from values the tutorial sets.
        StartTourHole();
        Host.Step(2);
        if (replayed)
        {
            Main.ReloadTutorial();
        }
        else
        {
            Main.StartTutorial(MainController.TutorialHoleName);
        }

        Host.Step(2);
        Assert.Equal((TestSupport.Holes.HoleRepository.Pars[TestSupport.Holes.HoleRepository.TutorialName], "Tutorial", 0f), (MainController.CourseInfo.par, MainController.CourseInfo.name, MainController.WindStrength));
    }

    [Fact]
    public void The_daily_challenge_info_shows_for_four_seconds()
    {
        Main.ShowDailyChallengeInfo();
        // The two steps bracket the limit: at 3.9 seconds the popup is still visible, at 4.1 its
        // object can no longer be found by name.
        Host.StepSeconds(3.9f);
        Assert.True(Ui.IsVisible("DailyChallengeInfoPopup"));
        Host.StepSeconds(0.2f);
        Assert.Null(Korvalt.Engine.GameObject.Find("DailyChallengeInfoPopup"));
    }

    private void Do(string step)
    {
        switch (step)
        {
            case TourStart:
                StartTourHole();
                break;
            case TournamentStart:
                StartTournamentHole();
                break;
            case DailyChallengeIntro:
                Main.CurrentGameMode = MainController.GameMode.DailyChallenge;
                // This bypasses the controller's own scene loading, so its current scene and sub
                // levels stay untouched.
                MainController.LoadSceneAdditive(MainController.DailyChallengeIntroSceneName);
                Host.Step(12);
                break;
            case ReplayTutorial:
                Main.ReloadTutorial();
                Host.Step(12);
                break;
            case IntroCloses:
                // `Press` has stepped only 12 frames since the skip button, too few to rely on for
                // the closing, so 60 more are run.
                Host.Step(60);
                break;
            default:
                Press(step);
                break;
        }
    }
}
