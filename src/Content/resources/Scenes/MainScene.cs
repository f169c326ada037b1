using Korvalt.Audio;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engagement;
using Korvalt.Engagement.Deeplinks;
using Korvalt.Engagement.Notifications;
using Korvalt.Engagement.Social;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Events;
using Korvalt.Golf;
using Korvalt.Golf.Replay;
using Korvalt.Hole;
using Korvalt.Multiplayer;
using Korvalt.Platform.Engagement;
using Korvalt.Platform.Telemetry;
using Korvalt.Services;
using KorvaltAnalytics;

namespace Korvalt.Content.Scenes;

/// <summary>
/// The first scene, "Main" (build index 0), which stays loaded for the whole run: the application
/// controller with its music player, the end of a hole and the belt match's opponent, the boot screen (built by <see cref="BootScreen"/>), the backend client, the reachability and sleep
/// checks, the countdown timers, the notification manager, the deep-link reader, the social login, the engagement-service wrapper, the score and death recorders, the quest keeper and the outside services' screens (built by <see cref="OutsideServices"/>).
/// </summary>
public static class MainScene
{
    public const string Path = "Main";

    /// <summary>The build's version, a decimal integer text.</summary>
    public const string GameVersion = "1";

    public static void Build(Scene scene, IEngagementSdk? engagement, TelemetryChannel? telemetry)
    {
        var questKeeper = new GameObject("DailyQuestManager").AddComponent<DailyQuestManager>();

        var main = new GameObject("MainController");
        MainController controller = main.AddComponent<MainController>();
        main.AddComponent<MusicController>();
        main.AddComponent<GameFinishController>();
        main.AddComponent<OpponentReplay>();
        controller.gameVersion = GameVersion;
        controller.dailyQuestManager = questKeeper;
        controller.loadingSpinner = LoadingSpinnerOverlay.Build();
        controller.Roster.DailyChallengeCutScene = new DailyChallengeCutScene();
        controller.Roster.RealTimeClient = new RealTimeClient();
        controller.Roster.RealTimeHole = new RealTimeHole();
        controller.Roster.HoleFiles = new Holes.HoleFiles();

        BootScreen.Build();
        OutsideServices.Build();
        NotificationToastParts.Build();
        var backend = new GameObject("PlayFabManager");
        backend.AddComponent<PlayFabManager>();
        backend.AddComponent<OfferwallCredit>();
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        new GameObject(UpshotManager.ObjectName).AddComponent<EngagementService>().sdk = engagement;
        new GameObject("Timers").AddComponent<Timers>();
        new GameObject(DeeplinkManager.ObjectName).AddComponent<DeeplinkManager>();
        new GameObject(FacebookHelper.ObjectName).AddComponent<FacebookHelper>();
        var recorders = new GameObject("Telemetry");
        recorders.AddComponent<ScoreRecorder>().channel = telemetry;
        recorders.AddComponent<DeathRecorder>().channel = telemetry;

        var checks = new GameObject("ConnectionCheck");
        checks.AddComponent<ConnectionCheck>();
        checks.AddComponent<SleepCheck>();
    }
}
