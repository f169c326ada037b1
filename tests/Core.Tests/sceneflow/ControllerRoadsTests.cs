/*
 * Checks how the application controller enters and leaves holes: quick play, the developer start,
 * ending, retrying and the tutorial hole's end. The constructor runs the gate at step 7, so every
 * test begins in the main menu, and the menu scene stays in the loaded list while the game scene
 * and a hole load beside it. Tests then call the controller directly and step the host, because
 * loads and destroyed objects show only after some frames. Results are read from the controller's
 * static and instance fields as well as from the scenes.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Multiplayer;
using Korvalt.Tournaments.Data;

namespace Korvalt.Tests.Core.SceneFlow;

/// <summary>The controller's roads of quick play and the developer start, and what every way out of a hole ends.</summary>
public class ControllerRoadsTests : SceneFlowTestBase
{
    private const string MenuScene = "Scenes/MainMenu";
    private const string Game = "Scenes/GolfGame";

    public ControllerRoadsTests() => RunGate(7);

    [Fact]
    public void Quick_play_starts_its_current_hole_with_the_sessions_wind_and_the_next_one_in_its_place()
    {
        // Tuples are resort, hole, wind speed and wind direction, so the first hole is resort 0,
        // hole 2 with wind 3 from 45; the last tuple only gives the session something beyond the
        // two holes played.
        QuickPlaySession session = Session((0, 2, 3, 45), (0, 4, 1, 90), (1, 0, 2, 180));

        Main.StartQuickPlay(session);
        Host.Step(60);

        Assert.Same(session, Main.ActiveQuickPlaySession);
        Assert.Equal(MainController.GameMode.QuickPlay, Main.CurrentGameMode);
        Assert.Equal(Scenes(MenuScene, Game, "GolfHoles/Resort0_Hole2"), Loaded());
        Assert.Equal((0, 2, 3f, 45f), (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID, MainController.WindStrength, MainController.WindDirection));
        Assert.Equal(0, Main.gameWinnings);

        // The session must move on first, since the coroutine loads whatever hole the session then
        // holds as its current one.
        session.GoToNextHole();
        Main.StartCoroutine(Main.LoadNextQuickPlayHole());
        Host.Step(60);

        // Hole 4 has replaced hole 2, while the menu and the game scene are still loaded once; a
        // hole left behind would show up as an extra path.
        Assert.Equal(Scenes(MenuScene, Game, "GolfHoles/Resort0_Hole4"), Loaded());
        Assert.Equal((4, 90f), (MainController.CourseInfo.holeID, MainController.WindDirection));
        Assert.False(Menu!.IsMenuShown);
    }

    [Fact]
    public void A_quick_play_hole_the_resort_table_lacks_starts_nothing()
    {
        Main.StartQuickPlay(Session((0, 99, 1, 1)));
        Host.Step(60);

        // Hole 99 is not in the resort table, so not even the game scene may load and the current
        // scene stays empty, as the menu boot left it.
        Assert.Equal(Scenes(MenuScene), Loaded());
        Assert.Equal(string.Empty, Main.currentScene);
    }

    [Fact]
    public void The_developer_start_plays_the_hole_alone_and_hides_the_menu_and_the_level_list()
    {
        // Adding the component enables it, and its OnEnable enters it in the controller's roster;
        // without that entry the controller could not find the list to hide it.
        GameObject list = new GameObject("DevLevels").AddComponent<LevelListStandIn>().GameObject;
        // A winnings value other than zero, so that the zero checked below proves a reset and not
        // just an untouched field.
        Main.gameWinnings = 600;

        Main.StartGameDebug("Resort1_Hole3");
        Host.Step(5);

        Assert.Equal(Scenes(MenuScene, Game, "GolfHoles/Resort1_Hole3"), Loaded());
        Assert.Equal(0, Main.gameWinnings);
        Assert.False(list.ActiveSelf);
        Assert.False(Menu!.IsMenuShown);
    }

    public static TheoryData<string> Exits() => new() { "end", "daily challenge retry", "tutorial hole end" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Every_way_out_of_a_hole_ends_the_real_time_match(string exit)
    {
        StartTourHole();
        // Two networked players are made, but only the first is registered as the local one, so
        // the check on the opponent shows that players beyond the registered one are destroyed
        // too.
        NetworkPlayer local = new GameObject("Networked").AddComponent<NetworkPlayer>();
        GameObject remote = new GameObject("Opponent").AddComponent<NetworkPlayer>().GameObject;
        NetworkPlayer.LocalNetworkPlayer = local;
        CommandLineArgs.IsMultiplayer = true;

        Leave(exit);

        Assert.False(CommandLineArgs.IsMultiplayer);
        Assert.Null(NetworkPlayer.LocalNetworkPlayer);
        Assert.False(EngineObject.Alive(local.GameObject) || EngineObject.Alive(remote));
    }

    [Fact]
    public void Leaving_the_tutorial_hole_hides_the_golf_hud_guide_and_target_and_a_tournament_retry_the_hud_and_guide()
    {
        StartTourHole();
        GolfController golf = EngineObject.FindObjectOfType<GolfController>()!;
        GameObject[] shown = [golf.canvasRef!, golf.guideMesh!, golf.target3d!];
        Array.ForEach(shown, o => o.SetActive(true));

        Main.TransitionToRetryTournament();

        // In the order of the array: the HUD canvas and the guide are hidden, the target is left
        // on. They are switched on again so that the second exit has all three to hide.
        Assert.Equal([false, false, true], shown.Select(o => o.ActiveSelf));
        Array.ForEach(shown, o => o.SetActive(true));

        Leave("tutorial hole end");

        Assert.All(shown, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_huds_start_closes_the_menus_processing_popups_and_leaves_the_others()
    {
        StartTourHole();
        MainMenuController menu = Menu!;
        KVPopup processing = menu.CreatePopup(KVPopup.Popups.Processing, null);
        KVPopup chest = menu.CreatePopup(KVPopup.Popups.FinalChest, null);

        Main.CloseProccesingPopUp();

        // Only the processing popup goes from the menu's list, and its object is destroyed as
        // well; the chest popup must survive in the list.
        Assert.Equal([chest], menu.Popups);
        Assert.False(EngineObject.Alive(processing.popup));
    }

    /// <summary>The seed's tournament; its prize events carry resort 0 and hole 0, so that hole is the first event's.</summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 0, 9)]
    [InlineData(1, 2, 5)]
    [InlineData(0, 0, 1)]
    [InlineData(5, 5, 0)]
    public void A_holes_place_among_the_tournaments_events_counts_from_one(int resort, int hole, int index)
    {
        DataStore.TournamentData = TournamentDefinition.CreateFromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", "TitleData", "Tournament.json")));

        // Position counts from one, so zero is free to mean that no event has this hole: resort 0,
        // hole 0 gives 1, and resort 5, hole 5 gives 0.
        Assert.Equal(index, Main.GetTournamentIndex(resort, hole));
    }

    private static QuickPlaySession Session(params (int Resort, int Hole, int Speed, int Dir)[] holes) => new()
    {
        PlayerData =
        [
            new QuickPlaySession.QuickPlayPlayerData
            {
                // The holes hang on the one entry marked as the player; the session has no
                // opponents.
                IsPlayer = true,
                QuickPlayResultData = holes.Select(h => new QuickPlaySession.QuickPlayHoleData { ResortID = h.Resort, HoleID = h.Hole, WindSpeed = h.Speed, WindDir = h.Dir }).ToList(),
            },
        ],
    };

    private void Leave(string exit)
    {
        switch (exit)
        {
            case "end":
                Main.EndGame();
                break;
            case "daily challenge retry":
                Main.EndGameInDailyChallengeRetryMode();
                break;
            default:
                // Calls the same EndGame as the plain end; what sets this exit apart is the record
                // at step 4, which has to be in place before the call.
                Main.tutorialData = new TutorialData { tutorial = new Tutorial { Tutorial_step = 4 } };
                Main.EndGame();
                break;
        }

        // Gives the exit three frames to take effect before the callers look at what is left.
        Host.Step(3);
    }

    /// <summary>The developer level list as the controller sees it: signed in once enabled, as the real list is.</summary>
    private sealed class LevelListStandIn : Behaviour, IDevLevelSelect
    {
        /// <summary>
        /// The roster belongs to the running controller, so a list enabled while there is none
        /// simply stays unregistered.
        /// </summary>
        protected override void OnEnable() => MainController.Instance?.Roster.LevelLists.Add(this);
    }
}
