/*
 * Checks when the game restarts itself after a long pause and what a restart clears away. The
 * constructor installs a hand-driven clock, boots into the menu and starts a tour hole, so there
 * are loaded scenes to lose. Time away passes only through the clock, and the check comes when the
 * host resumes.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Tests.Core.Spine;

namespace Korvalt.Tests.Core.SceneFlow;

public class RestartTests : SceneFlowTestBase
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public RestartTests()
    {
        // Set before the game is booted and the hole started, so that no time is taken from the
        // real clock.
        SleepCheck.Clock = _clock;
        RunGate(7);
        StartTourHole();
    }

    [Theory]
    [InlineData(299, false, false)]
    [InlineData(300, false, false)]
    [InlineData(301, false, true)]
    [InlineData(3600, true, false)]
    public void Coming_back_after_more_than_300_seconds_boots_the_game_anew_from_the_first_scene_alone(int awaySeconds, bool quitBefore, bool restarts)
    {
        string[] inHole = Loaded();
        if (quitBefore)
        {
            Host.Quit();
        }
        else
        {
            Host.Pause(true);
        }

        // The limit is exclusive: 300 seconds away keeps the hole and 301 restarts. After a quit
        // even 3600 seconds does not.
        _clock.Advance(awaySeconds);
        Host.Pause(false);
        Host.Step(2);

        MainController now = MainController.Instance!;
        Assert.Equal(restarts ? [] : inHole, Loaded());
        // Main still refers to the controller from the first boot, so a different instance proves
        // that the game was rebuilt.
        Assert.Equal(restarts, now != Main);
        Assert.Equal(restarts ? string.Empty : "GolfGame", now.currentScene);
        Assert.Equal(!restarts, now.hasSubLevel);
        Assert.Equal(restarts, Ui.IsVisible("SplashScreen"));
    }

    [Fact]
    public void A_restart_takes_the_player_registry_and_its_players_along()
    {
        var registry = new GameObject("GamePlayerManager");
        registry.AddComponent<GamePlayerManager>();
        // Kept across scene loads, so loading the first scene again would not remove it; the
        // restart has to destroy it itself.
        EngineObject.DontDestroyOnLoad(registry);

        MainController.CheckAndReloadGameAfterSleep();
        Host.Step(2);

        Assert.False(registry.IsAlive);
        Assert.Null(EngineObject.FindObjectOfType<GamePlayerManager>(includeInactive: true));
    }
}
