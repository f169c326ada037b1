/*
 * Drives the score panel without a window: each test makes a GameController, feeds it scores,
 * distances or events, steps the host and reads the outcome. Tests of plain rules add a bare
 * component, while those about scenes, the banner or the connection use Panel, which also wires
 * the banner and the default scene. Whether a MainController exists, and whether
 * CommandLineArgs.IsMultiplayer is set, decides how the panel behaves, so both are settled before
 * the first step. Engine state is static and is reset before and after each test.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.TestSupport;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The golf test scene's score panel: who wins, its distance line, what it loads and how it answers a real-time match.</summary>
public sealed class GameControllerTests : IDisposable
{
    private const string TestHole = MainController.HolesFolder + MainController.TestHoleName;
    private const string DefaultScene = MainController.ScenesFolder + "PanelDefault";

    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the host exists when the
    /// engine is reset and the scenes are registered.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public GameControllerTests()
    {
        EngineLoop.Reset();
        // Both scenes get an empty builder: they can be loaded and asked about with IsLoaded, and
        // bring no objects that could disturb a test.
        SceneManager.RegisterScene(TestHole, _ => { });
        SceneManager.RegisterScene(DefaultScene, _ => { });
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// The first two rows give the side with fewer strokes the win against the kill count; the last
    /// three tie at 4 strokes, where 2 kills each still goes to the player and 1 against 2 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4, 5, true)]
    [InlineData(5, 9, 4, 0, false)]
    [InlineData(4, 2, 4, 2, true)]
    [InlineData(4, 3, 4, 2, true)]
    [InlineData(4, 1, 4, 2, false)]
    public void Fewer_strokes_win_and_equal_strokes_go_to_at_least_as_many_kills(int strokes, int kills, int opStrokes, int opKills, bool playerWins)
    {
        GameController game = new GameObject("Panel").AddComponent<GameController>();
        for (int i = 0; i < strokes; i++)
        {
            game.IncPlayerStrokes();
        }

        for (int i = 0; i < kills; i++)
        {
            game.IncPlayerNinjasKilled();
        }

        for (int i = 0; i < opStrokes; i++)
        {
            game.IncOpStrokes();
        }

        for (int i = 0; i < opKills; i++)
        {
            game.IncOpNinjasKilled();
        }

        game.TransitionToVictory();

        Assert.Equal((playerWins, true), (game.IsPlayerWinner(), game.isGameOver));
    }

    /// <summary>
    /// 12.5 and 13.5 are both exact halves, yet one goes down to 12 and the other up to 14, as
    /// Math.Round does by default; rounding halves up would show 13 for the first.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "Distance to Hole: 12 ft.")]
    [InlineData(13.5f, "Distance to Hole: 14 ft.")]
    [InlineData(0.4f, "Distance to Hole: 0 ft.")]
    [InlineData(230.51f, "Distance to Hole: 231 ft.")]
    public void The_distance_is_in_whole_feet_with_halves_to_the_even_neighbour(float distance, string shown)
    {
        GameController game = new GameObject("Panel").AddComponent<GameController>();
        game.playerDistanceToHole = new GameObject("Distance", typeof(RectTransform)).AddComponent<Text>();
        game.opDistanceToHole = new GameObject("OpDistance", typeof(RectTransform)).AddComponent<Text>();

        game.SetPlayerDistanceToHole(distance);
        game.SetOpDistanceToHole(distance);

        Assert.Equal((shown, shown), (game.playerDistanceToHole.Value, game.opDistanceToHole.Value));
    }

    [Fact]
    public void The_running_scenes_go_first_then_second_for_good()
    {
        GameController game = new GameObject("Panel").AddComponent<GameController>();

        // Each call moves the panel's own state on, so the order matters: the first answer is 1,
        // and the later ones stay at 2.
        Assert.Equal([1, 2, 2, 2], Enumerable.Range(0, 4).Select(_ => game.GetRunnerSceneToLoad()));
        Assert.Equal(2, game.GetGolfHoleToLoad());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Beside_the_game_it_loads_the_test_hole_and_on_its_own_only_the_default_scene(bool withGame)
    {
        // The MainController is what tells the panel that it runs beside the game, so it is made
        // before the panel is.
        if (withGame)
        {
            new GameObject("Main").AddComponent<MainController>();
        }

        GameController game = Panel();
        _host.Step(3);

        Assert.Equal((withGame, !withGame), (SceneManager.IsLoaded(TestHole), SceneManager.IsLoaded(DefaultScene)));
        Assert.Equal(withGame, game.currentPlayerNameDisplay!.ActiveSelf);
    }

    [Fact]
    public void The_turn_banner_comes_in_stays_a_second_and_is_hidden_a_second_after_it_leaves()
    {
        new GameObject("Main").AddComponent<MainController>();
        GameController game = Panel();
        _host.Step(2);
        Assert.True(game.currentPlayerNameDisplay!.ActiveSelf);

        // With the two steps above this makes 112, short of the 120 that two seconds take at 60
        // steps a second; the next 20 pass that mark.
        _host.Step(60 + 50);
        Assert.True(game.currentPlayerNameDisplay.ActiveSelf);
        _host.Step(20);
        Assert.False(game.currentPlayerNameDisplay.ActiveSelf);
    }

    [Theory]
    [InlineData(false, new NinjaGameMode[0])]
    [InlineData(true, new[] { NinjaGameMode.Running, NinjaGameMode.Golf })]
    public void Only_a_real_time_match_hears_acknowledgements_of_its_mode_switches(bool realTime, NinjaGameMode[] acks)
    {
        CommandLineArgs.IsMultiplayer = realTime;
        var client = new RealTimeClientStandIn();
        // A client is attached in both cases, so an empty list means that the panel kept quiet,
        // not that it had nobody to tell.
        new GameObject("Main").AddComponent<MainController>().Roster.RealTimeClient = client;
        Panel();
        _host.Step(2);

        EventManager.SendSwitchToRunning();
        EventManager.SendSwitchToGolf();
        _host.Step(2);

        Assert.Equal(acks, client.Acks);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_closed_connection_ends_the_game_unless_it_is_over_and_is_heard_once(bool over, bool ends)
    {
        CommandLineArgs.IsMultiplayer = true;
        new GameObject("Main").AddComponent<MainController>().Roster.RealTimeClient = new RealTimeClientStandIn();
        GameController game = Panel();
        game.isGameOver = over;
        _host.Step(2);

        EventManager.SendServerConnectionClosed();
        _host.Step(2);
        // The end of the game shows in the real-time flag being switched off, so the flag doubles
        // as the test's result.
        Assert.Equal(ends, !CommandLineArgs.IsMultiplayer);

        // The real-time flag is on again, as a new match would set it: the panel no longer listens.
        CommandLineArgs.IsMultiplayer = true;
        // Cleared so that a finished game cannot be the reason why the second event is ignored;
        // only a panel that stopped listening leaves the flag on.
        game.isGameOver = false;
        EventManager.SendServerConnectionClosed();
        _host.Step(2);
        Assert.True(CommandLineArgs.IsMultiplayer);
    }

    /// <summary>
    /// Makes a panel with its fields filled in before the next host step. The banner starts hidden,
    /// so finding it active later means that the panel showed it.
    /// </summary>
    private static GameController Panel()
    {
        GameController game = new GameObject("Panel", typeof(RectTransform)).AddComponent<GameController>();
        game.defaultScene = "PanelDefault";
        var banner = new GameObject("Banner", typeof(RectTransform));
        banner.AddComponent<CanvasGroup>();
        new GameObject("BannerText", typeof(RectTransform)).Transform.SetParent(banner.Transform, false);
        banner.Transform.GetChild(0)!.GameObject.AddComponent<Text>();
        banner.SetActive(false);
        game.currentPlayerNameDisplay = banner;
        return game;
    }
}
