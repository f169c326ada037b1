using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>Restarts the game from its first scene when the app comes back after more than five minutes in the background (never after a quit).</summary>
public class SleepCheck : Behaviour
{
    public const string AppQuitKey = "kv_app_quit";
    public const string AppPauseTimeKey = "kv_app_pause_time";

    public static readonly int AppTimeoutThresholdSeconds = 300;

    static SleepCheck()
    {
        EngineLoop.AddResetHook(nameof(SleepCheck), () => Clock = TimeProvider.System);
    }

    /// <summary>The wall clock; a test sets its own.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Prefs.SetInt(AppQuitKey, 0);
            Prefs.Save();
            Prefs.SetInt(AppPauseTimeKey, (int)SecondsSinceEpoch());
            return;
        }

        int quit = Prefs.GetInt(AppQuitKey, 0);
        double now = SecondsSinceEpoch();
        double away = now - Prefs.GetInt(AppPauseTimeKey, (int)now);
        if (quit != 1 && away > AppTimeoutThresholdSeconds)
        {
            Time.TimeScale = 1;
            MainController.CheckAndReloadGameAfterSleep();
        }
    }

    protected override void OnApplicationQuit()
    {
        Prefs.SetInt(AppQuitKey, 1);
        Prefs.Save();
    }

    private static double SecondsSinceEpoch() => (Clock.GetUtcNow().UtcDateTime - TimeUtil.EpochTime).TotalSeconds;
}
