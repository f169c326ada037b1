/*
 * Drives the set-screen popup and the persistent HUD on a headless host, stepping simulated
 * seconds to see when the wind tooltip and the warning go away. Course, tutorial flag, pause and
 * time scale are static, so a test sets them before the call that depends on them. Tests that
 * change the flag or the clock rely on Dispose or a finally block to put them back.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The set screen's Go and its one wind lesson, and the persistent HUD's warning banner and hearts.</summary>
public sealed class SetScreenAndPersistentHudTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SetScreenAndPersistentHudTests()
    {
        Log.ConsoleEnabled = false;
        EngineLoop.Reset();
        _host = new HeadlessHost();
        MainController.IsTutorial = false;
    }

    /// <summary>
    /// A null stored value means the key is absent before Go is clicked.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null, true)] // the first course, the first time: the lesson
    [InlineData(0, 1, "true", false)] // already shown on this device
    [InlineData(1, 1, null, false)] // another course
    public void GoClosesTheSetScreenAndTheFirstCourseTeachesTheWindOnce(int resort, int hole, string? stored, bool lesson)
    {
        MainController.SetCourseInfo(resort, hole, "Test", 4, 0, 0);
        if (stored != null)
        {
            Prefs.SetString(SetScreenPopup.WindStepKey, stored);
        }

        SetScreenPopup popup = SetScreen();
        popup.OnClickGo();
        Assert.Equal((false, lesson), (popup.SetScreenUI!.ActiveSelf, popup.windTooltip!.ActiveSelf));

        // The extra tenth of a second carries the clock past the end of the lesson instead of
        // landing on it.
        _host.StepSeconds(SetScreenPopup.WindLessonSeconds + 0.1f);
        Assert.False(popup.windTooltip.ActiveSelf);
        // A stored value must survive unchanged, a lesson must leave "true", and another course
        // must leave no key, which HasKey tells apart from an empty one.
        Assert.Equal(stored ?? (lesson ? "true" : null), Prefs.HasKey(SetScreenPopup.WindStepKey) ? Prefs.GetString(SetScreenPopup.WindStepKey) : null);
    }

    [Fact]
    public void GoAndTheCountdownTogetherStartTheLessonOnce()
    {
        MainController.SetCourseInfo(0, 1, "Test", 4, 0, 0);
        SetScreenPopup popup = SetScreen();
        popup.OnClickGo();
        _host.StepSeconds(2);
        // This second close comes at 2 s. Had it restarted the lesson, the tooltip would last
        // until 6 s and still be up at the check at 4.1 s.
        popup.EnableSetScreenUI();
        _host.StepSeconds(2.1f);
        Assert.False(popup.windTooltip!.ActiveSelf); // ended 4 s after the first close, not the second
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)] // paused as the opening ends: the world stays still
    public void GoRestartsTheClockUnlessThePlayerPaused(bool paused, float timeScale)
    {
        SetScreenPopup popup = SetScreen();
        Time.TimeScale = 0;
        GolfController.Pause = paused;
        // Pause and TimeScale outlive the test, so they are restored even when the assertion
        // throws; otherwise later tests could run with a stopped clock.
        try
        {
            popup.OnClickGo();
            Assert.Equal(timeScale, Time.TimeScale);
        }
        finally
        {
            GolfController.Pause = false;
            Time.TimeScale = 1;
        }
    }

    /// <summary>
    /// The check falls at 2 + 1.1 = 3.1 s after the first call. A timer restarted by the second
    /// call would keep the banner up until 5 s.
    /// </summary>
    [Fact]
    public void TheWarningShowsThreeSecondsAndASecondCallDoesNotExtendIt()
    {
        PersistantHUD hud = new GameObject("HUD").AddComponent<PersistantHUD>();
        hud.warningUI = new GameObject("Warning");
        hud.warningUI.SetActive(false);
        hud.ShowWarningUI();
        _host.StepSeconds(2);
        hud.ShowWarningUI();
        Assert.True(hud.warningUI.ActiveSelf);
        _host.StepSeconds(1.1f);
        Assert.False(hud.warningUI.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)] // the running display shows its own
    [InlineData(true, false, false)] // none in the tutorial
    public void TheHeartsShowOutsideTheTutorial(bool tutorial, bool isEnable, bool shown)
    {
        MainController.IsTutorial = tutorial;
        PersistantHUD hud = new GameObject("HUD").AddComponent<PersistantHUD>();
        hud.healthHearts = [new GameObject("Heart0"), new GameObject("Heart1")];
        hud.DisableAllHearts(isEnable);
        Assert.All(hud.healthHearts, h => Assert.Equal(shown, h.ActiveSelf));
    }

    public void Dispose()
    {
        MainController.IsTutorial = false;
        _host.Dispose();
        EngineLoop.Reset();
    }

    /// <summary>
    /// Neither object is switched off here, so the inactive states the tests assert are the popup's
    /// own doing.
    /// </summary>
    private static SetScreenPopup SetScreen()
    {
        SetScreenPopup popup = new GameObject("SetScreenPopup").AddComponent<SetScreenPopup>();
        popup.SetScreenUI = new GameObject("SetScreen");
        popup.windTooltip = new GameObject("WindTooltip");
        return popup;
    }
}
