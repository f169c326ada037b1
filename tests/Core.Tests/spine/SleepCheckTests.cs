/*
 * Checks when SleepCheck restarts the game after time in the background. The constructor puts a
 * manual clock in place, boots the game and adds a restart hook; the tests then pause and resume
 * the host, move the clock between, and run two frames where a restart could follow. Restarted and
 * the hook's count tell whether one took place.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core.Spine;

public class SleepCheckTests : SpineTestBase
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly MainController _booted;
    private int _restartHookRuns;

    public SleepCheckTests()
    {
        SleepCheck.Clock = _clock;
        _booted = BootMain();
        // Declared before the lambda so that the hook can remove itself, which it does while the
        // restart hooks are being run.
        Action? hook = null;
        hook = () =>
        {
            _restartHookRuns++;
            MainController.OnGameRestartAfterSleepMode.Remove(hook!);
        };
        MainController.OnGameRestartAfterSleepMode.Add(hook);
    }

    private bool Restarted => MainController.Instance != _booted;

    /// <summary>
    /// A pause at 0.6 s is stored as second 0; coming back 300.4 s later is second 301, over the
    /// limit. From 0.9 s, 299 s away reaches only 299.9.
    /// </summary>
    [Theory]
    [InlineData(0.0, 299.0, false)]
    [InlineData(0.0, 300.0, false)]
    [InlineData(0.0, 301.0, true)]
    [InlineData(0.6, 300.4, true)] // the pause time is kept in whole seconds: 299.8 s away counts as 300.4 s
    [InlineData(0.9, 299.0, false)]
    public void Coming_back_after_more_than_300_seconds_restarts_from_the_first_scene(double pauseOffset, double awaySeconds, bool restarts)
    {
        _clock.Advance(pauseOffset);
        // A restart sets the scale back to 1, while a plain return must leave this 0.5 alone.
        Time.TimeScale = 0.5f;
        Host.Pause(true);
        _clock.Advance(awaySeconds);
        Host.Pause(false);
        Host.Step(2);

        Assert.Equal(restarts, Restarted);
        Assert.Equal(restarts ? 1 : 0, _restartHookRuns);
        Assert.Equal(restarts ? 1f : 0.5f, Time.TimeScale);
        Assert.True(EngineObject.Alive(MainController.Instance));
    }

    [Fact]
    public void Going_to_the_background_stores_the_flag_and_the_whole_second_and_a_quit_sets_the_flag()
    {
        _clock.Advance(0.9);
        Host.Pause(true);
        // The default of -1 keeps a missing key from passing as 0.
        Assert.Equal(0, Prefs.GetInt(SleepCheck.AppQuitKey, -1));
        Assert.Equal((int)(_clock.Now.ToUnixTimeMilliseconds() / 1000), Prefs.GetInt(SleepCheck.AppPauseTimeKey));

        Host.Pause(false);
        Host.Quit();
        Assert.Equal(1, Prefs.GetInt(SleepCheck.AppQuitKey));
        Prefs.Load(); // what the next run reads back
        Assert.Equal(1, Prefs.GetInt(SleepCheck.AppQuitKey));
    }

    [Fact]
    public void Coming_back_an_hour_after_a_quit_does_nothing()
    {
        Host.Pause(true);
        Host.Pause(false);
        Host.Quit();
        _clock.Advance(3600);

        Host.Pause(false);
        Host.Step(2);

        Assert.False(Restarted);
        Assert.Equal(0, _restartHookRuns);
    }

    [Fact]
    public void A_return_without_a_stored_pause_time_counts_as_no_time_away()
    {
        // Read as 0, the missing time would mean a pause in 1970 and so a restart.
        Host.Pause(false);
        Host.Step(2);

        Assert.False(Restarted);
    }

    [Fact]
    public void A_restart_during_a_tutorial_replay_ends_the_replay_and_keeps_the_class_wide_state()
    {
        // The three tutorial flags must flip across the restart, while hole 5 and wind 1.5 must
        // survive it.
        MainController.replayTutorial = true;
        MainController.TutorialFinished = false;
        MainController.IsTutorial = true;
        MainController.SetCourseInfo(2, 5, "Hole5", 4, 1.5f, 90);

        Host.Pause(true);
        _clock.Advance(400);
        Host.Pause(false);
        Host.Step(2);

        Assert.True(Restarted);
        Assert.False(MainController.replayTutorial);
        Assert.True(MainController.TutorialFinished);
        Assert.False(MainController.IsTutorial);
        Assert.Equal(5, MainController.CourseInfo.holeID);
        Assert.Equal(1.5f, MainController.WindStrength);
        Assert.True(Logged(LogLevel.Info, "Back after a long absence"));
    }
}
