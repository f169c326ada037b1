using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Multiplayer;
using Korvalt.Platform.Backend;
using KorvaltAnalytics;

namespace Korvalt.Backend;

/// <summary>Opening and closing a hole on the backend in every mode, and the star and kill counters of the counter chests.</summary>
public static partial class CloudScriptFunctions
{
    public const string StartGameFunctionName = "startGameInResort";
    public const string StartDailyChallengeFunctionName = "startDailyChallenge";
    public const string BuyDailyChallengeScriptName = "buyDailyChallenge";
    public const string EndGameTourFunctionName = "endGameTour";
    public const string EndGameFunctionName = "endGame";
    public const string EndTournamentGameFunction = "endTournamentGame";
    public const string EndGameTournamentFunctionName = "endGameTournament";
    public const string UpdateStatsForDefeat = "updateStatsForDefeat";
    public const string EndDailyChallenge = "EndDailyChallenge";
    public const string GiveStarsFunctionName = "giveStars";
    public const string UpdateKillChestFunctionName = "updateKillChest";

    /// <summary>
    /// Pays a tour hole's buy-in, or in a belt match the stored belt's fee, and fixes its wind; the caller
    /// decides what <c>success</c> false means. A hole whose file does not read is not started: it fails.
    /// </summary>
    public static void StartGame(int resortID, int holeID, Action<StartGameResult>? onSuccess, Action? onFailure) =>
        PaidHoleStart.StartInResort(resortID, holeID, onSuccess, onFailure);

    /// <summary>Starts today's challenge with an attempt the player holds; no attempt is a failure, and so is a hole whose file does not read.</summary>
    public static void StartDailyChallenge(Action<StartDailyChallengeResult>? onSuccess, Action? onFailure) =>
        PaidHoleStart.StartDailyChallenge(onSuccess, onFailure);

    /// <summary>Buys one daily-challenge attempt for gems.</summary>
    public static void BuyDailyChallenge(Action? onSuccess, Action? onFailure) =>
        Execute(BuyDailyChallengeScriptName, null, true, _ => onSuccess?.Invoke(), Failed("BuyDailyChallenge Error: ", onFailure), logFailure: false);

    /// <summary>Reports a finished tour hole of <see cref="MainController.CourseInfo"/>.</summary>
    public static void EndGameTour(IHoleStats stats, MainController.GameMode gameMode, Action<EndGameResult>? onSuccess, Action? onFailure) =>
        EndGameCommon(EndGameTourFunctionName, stats, CourseHole, null, null, true, onSuccess, onFailure);

    /// <summary>Reports a finished daily-challenge hole (or another hole of <see cref="MainController.CourseInfo"/>); the attempt is over at once.</summary>
    public static void EndGame(IHoleStats stats, MainController.GameMode gameMode, Action<EndGameResult>? onSuccess, Action? onFailure)
    {
        bool dailyChallenge = gameMode == MainController.GameMode.DailyChallenge;
        PlayerData player = DataStore.LocalPlayerData;
        int challengeId = dailyChallenge ? player.DailyChallenge?.ID ?? -1 : -1;
        if (dailyChallenge)
        {
            player.DailyChallengeTicketCount = 0;
        }

        EndGameCommon(
            EndGameFunctionName,
            stats,
            CourseHole,
            null,
            request =>
            {
                request["IsDailyChallenge"] = dailyChallenge;
                request["DailyChallengeID"] = challengeId;
            },
            true,
            onSuccess,
            onFailure);
    }

    /// <summary>Reports a finished quick-play hole; the session's last hole carries the player's final place.</summary>
    public static void EndQuickTourGame(IHoleStats stats, QuickPlaySession quickPlaySession, Action<EndGameResult>? onSuccess, Action? onFailure)
    {
        int finalPlace = quickPlaySession.IsComplete() ? quickPlaySession.PlayerData[0].FinalPlace : 0;
        EndGameCommon(EndGameFunctionName, stats, CourseHole, null, request => request["FinalPlace"] = finalPlace, true, onSuccess, onFailure);
    }

    /// <summary>Reports a finished tournament hole, the hole of <see cref="MainController.tournamentResortId"/> and <see cref="MainController.tournamentHoleId"/>.</summary>
    public static void EndTournamentFunction(IHoleStats stats, int eventID, Action<EndGameResult>? onSuccess, Action? onFailure) =>
        EndGameCommon(EndTournamentGameFunction, stats, (MainController.tournamentResortId, MainController.tournamentHoleId), eventID, null, false, onSuccess, onFailure);

    /// <summary>Reports a finished tournament hole of <see cref="MainController.CourseInfo"/>.</summary>
    public static void EndGameTournament(IHoleStats stats, int eventID, Action<EndGameResult>? onSuccess, Action? onFailure) =>
        EndGameCommon(EndGameTournamentFunctionName, stats, CourseHole, eventID, null, false, onSuccess, onFailure);

    /// <summary>
    /// Reports a belt match with the player's hole result, from which the backend decides the match;
    /// <paramref name="onSuccess"/> gets the change of the player's trophies, the result and the experience total.
    /// </summary>
    public static void EndGameMultiplayer(IHoleStats playerStats, IHoleStats opponentStats, Action<BeltMatchAnswer>? onSuccess, Action? onFailure)
    {
        JsonObject? request = HoleResultRequest.Build("endGameMultiplayer", playerStats, CourseHole, null);
        if (request == null)
        {
            onFailure?.Invoke();
            return;
        }

        request["BeltId"] = MainController.BeltId;
        request["PlayerWin"] = playerStats.FinalScore > opponentStats.FinalScore;
        Execute(
            "endGameMultiplayer",
            request,
            true,
            result => onSuccess?.Invoke(new BeltMatchAnswer(ReadInt(result, "trophies"), ReadText(result, "result"), ReadInt(result, "xp"))),
            Failed(string.Empty, onFailure),
            logFailure: false);
    }

    /// <summary>Counts a lost hole; the caller gets no answer.</summary>
    public static void UpdateStatsForGameDefeat(int strokes) =>
        Execute(UpdateStatsForDefeat, new JsonObject { ["Strokes"] = strokes }, true, _ => { }, null, logFailure: false);

    /// <summary>Ends the daily-challenge attempt in play: no attempts are left, whatever the backend answers.</summary>
    public static void EndDailyChallengeMode(Action? action = null) =>
        Execute(
            EndDailyChallenge,
            null,
            true,
            result =>
            {
                DataStore.LocalPlayerData.DailyChallengeTicketCount = 0;
                action?.Invoke();
            },
            error =>
            {
                Log.Warning($"{EndDailyChallenge} failed: {error}; no attempt is left all the same");
                DataStore.LocalPlayerData.DailyChallengeTicketCount = 0;
                action?.Invoke();
            },
            logFailure: false);

    /// <summary>Adds a hole's stars toward the star chest.</summary>
    public static void GiveStars(int starCount, Action<GiveStarsResult>? onSuccess, Action? onFailure) =>
        Execute(
            GiveStarsFunctionName,
            new JsonObject { ["StarCount"] = starCount },
            true,
            result => onSuccess?.Invoke(ReadLenient<GiveStarsResult>(result)),
            Failed("Failed to award stars: ", onFailure),
            logFailure: false);

    /// <summary>Adds a hole's kills toward the enemy chest.</summary>
    public static void UpdateKillChest(int killCount, Action<UpdateKillChestResult>? onSuccess, Action? onFailure) =>
        Execute(
            UpdateKillChestFunctionName,
            new JsonObject { ["KillCount"] = killCount },
            true,
            result => onSuccess?.Invoke(ReadLenient<UpdateKillChestResult>(result)),
            Failed("Failed to award kills: ", onFailure),
            logFailure: false);

    private static (int ResortID, int HoleID) CourseHole => (MainController.CourseInfo.resortID, MainController.CourseInfo.holeID);

    /// <summary>
    /// Builds and sends a hole-result request: the tournament event first where there is one, then the
    /// end-game set, then the mode's own keys. The caller applies what the hole earned. Figures that are no
    /// finite number cannot be sent; the caller hears of it as a failure.
    /// </summary>
    private static void EndGameCommon(
        string functionName,
        IHoleStats stats,
        (int ResortID, int HoleID) hole,
        int? eventID,
        Action<JsonObject>? extraKeys,
        bool sendsScore,
        Action<EndGameResult>? onSuccess,
        Action? onFailure)
    {
        JsonObject? request = HoleResultRequest.Build(functionName, stats, hole, eventID);
        if (request == null)
        {
            onFailure?.Invoke();
            return;
        }

        extraKeys?.Invoke(request);
        if (sendsScore)
        {
            SendPlayerScore(request);
        }

        Execute(
            functionName,
            request,
            true,
            result => onSuccess?.Invoke(new EndGameResult
            {
                GoldWon = ReadInt(result, "gold"),
                HasWon = ReadBool(result, "hasWon"),
                RewardID = ReadText(result, "reward"),
                PlayerXp = ReadInt(result, "xp"),
            }),
            Failed(string.Empty, onFailure),
            logFailure: false);
    }

    /// <summary>Telemetry of the hole, raised before the request whatever the backend later answers.</summary>
    private static void SendPlayerScore(JsonObject request)
    {
        EventManager.SendPlayerScore(new ScoreRecord
        {
            PlayFabId = PlayFabManager.PlayFabId,
            ResortId = PlayFabManager.IsNewPlayer ? 255 : (int)request["ResortID"]!,
            HoleId = (int)request["HoleID"]!,
            Score = (int)request["Score"]!,
            Strokes = (int)request["Strokes"]!,
            NinjasKilled = (int)request["NinjasKilled"]!,
            CoinsCollected = (int)request["CoinsCollected"]!,
            TimeSeconds = (int)request["TimeSeconds"]!,
            GameVersion = MainController.GameVersion,
            PlayFabAppId = BackendClient.TitleId,
        });
    }

    /// <summary>A failure handler that logs the report after <paramref name="prefix"/> and tells the caller.</summary>
    internal static Action<BackendError> Failed(string prefix, Action? onFailure) => error =>
    {
        Log.Error(prefix + error.GenerateErrorReport());
        onFailure?.Invoke();
    };
}
