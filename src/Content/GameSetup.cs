/*
 * Wires the game together at start-up. Register first sets the backend session and the hole's
 * backend, then builds the analytics, engagement and telemetry services, and last registers the
 * scenes, audio clips and language packs. The main scene's builder captures the engagement and
 * telemetry objects, so those must exist before it is registered. RegisterHoleBackend fills the
 * shared HoleBackend.Current and can also be called by itself.
 */
using Korvalt.Audio;
using Korvalt.Backend;
using Korvalt.Backend.HoleEnd;
using Korvalt.Content.Scenes;
using Korvalt.Content.Scenes.FirstTime;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Content.Scenes.Lobby;
using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Content.Scenes.Placeholders;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Core.Localisation;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Events;
using Korvalt.Multiplayer;
using Korvalt.Multiplayer.QuickPlay;
using Korvalt.Platform.Analytics;
using Korvalt.Platform.Backend;
using Korvalt.Platform.Channels;
using Korvalt.Platform.Engagement;
using Korvalt.Platform.Telemetry;
using Korvalt.Services;

namespace Korvalt;

/// <summary>Registers the game's scenes and resources with the engine (the first registered scene is build index 0) and hands the core the backend client, the hole its backend, and the analytics, engagement and telemetry services, whose files are in the data folder.</summary>
public static class GameSetup
{
    public static void Register()
    {
        // The session and the hole backend are static state, set here before any scene is
        // registered.
        BackendSession.Current = new PlayFabSession();
        RegisterHoleBackend();
        var analytics = new JsonLinesAnalytics(new JsonLinesFile(DataFolder.Combine(JsonLinesAnalytics.FileName)));
        // The player id and the new-player flag are passed as functions, so they are read from the
        // session current at the time of the call, not frozen now. Without a session the id is
        // null and the player counts as not new.
        Analytics.Reporter = new AnalyticsReporter(analytics, BackendClient.TitleId, () => BackendSession.Current?.PlayFabId, () => BackendSession.Current?.IsNewPlayer == true);
        var engagement = new JsonLinesEngagement(new JsonLinesFile(DataFolder.Combine(JsonLinesEngagement.FileName)));
        // The endpoint is also read from the preferences on demand, so a later change of the
        // preference can be picked up without rebuilding the channel.
        var telemetry = new TelemetryChannel(new JsonLinesFile(DataFolder.Combine(TelemetryChannel.FileName)), () => Prefs.GetString(TelemetryChannel.EndpointPref));
        // Keep this registration ahead of the others: the position decides the build index, and
        // the main scene has to be index 0.
        SceneManager.RegisterScene(MainScene.Path, scene => MainScene.Build(scene, engagement, telemetry));
        MainMenuScene.Register();
        ChestSequenceScene.Register();
        Content.Scenes.Results.EndGameScene.Register();
        Content.Scenes.Results.SummaryCardsScene.Register();
        Content.Scenes.Results.RewardCanvasScene.Register();
        Content.Scenes.Results.VictoryScene.Register();
        PlaceholderScenes.Register();
        FirstTimeScene.Register();
        LobbyScene.Register();
        Content.Scenes.QuickPlay.QuickPlayScenes.Register();
        Content.Scenes.MainMenu.MatchmakingScreenTemplate.Register();
        HoleScenes.Register();
        GolfGameScene.Register();
        Content.Scenes.Developer.GolfTestScene.Register();
        GameClips.RegisterResources();
        LanguagePacks.Register();
    }

    /// <summary>Each mode's ending and the hole's other backend calls, signed in with the hole.</summary>
    public static void RegisterHoleBackend()
    {
        HoleBackend hole = HoleBackend.Current;
        hole.Chests = new HoleChests();
        hole.Purchases = new HolePurchases();
        hole.Records = new HoleRecords();
        // Each game mode is paired with the object that reports its hole's end; a new mode that
        // ends holes through this registry needs its own entry here.
        hole.Endings.Register(MainController.GameMode.Tour, new TourEnding());
        hole.Endings.Register(MainController.GameMode.Tournament, new TournamentEnding());
        hole.Endings.Register(MainController.GameMode.DailyChallenge, new DailyChallengeEnding());
        hole.Endings.Register(MainController.GameMode.Multiplayer1v1, new BeltMatchEnding());
        hole.Endings.Register(MainController.GameMode.QuickPlay, new QuickPlayEnding());
    }
}
