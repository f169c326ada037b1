using System.Globalization;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Backend;

/// <summary>Tournament events, belt-match replays, the backend's clock, the calendar grant and the end of the menu tutorial.</summary>
public static partial class CloudScriptFunctions
{
    public const string CompleteTournamentRegisterEventFunctionName = "completeTournamentRegisterEvent";
    public const string CompleteTournamentEventFunctionName = "completeTournamentEvent";
    public const string ResetTournamentData = "resetTournamentData";
    public const string PurchaseTournamentTicketFunctionName = "purchaseTournamentTicket";
    public const string GetReplayFunctionName = "getReplay";
    public const string SaveReplayFunctionName = "saveReplay";
    public const string ServerTime = "GetServerTime";
    public const string grantCalendarDayReward = "GrantCalendatRewards";
    public const string FinishMenuTutorial = "finishMenuTutorial";

    /// <summary>The time <see cref="GetServerTime"/> reports when the backend gives none: 0001-01-01 in epoch ms.</summary>
    public const long NoServerTime = -62_135_596_800_000;

    /// <summary>Collects the current prize event or registers the tournament hole of <see cref="MainController.tournamentResortId"/> and <see cref="MainController.tournamentHoleId"/>.</summary>
    public static void CompleteTournamentRegisterEvent(int eventID, Action? onSuccess, Action? onFailure) =>
        Execute(
            CompleteTournamentRegisterEventFunctionName,
            new JsonObject { ["EventID"] = eventID, ["ResortID"] = MainController.tournamentResortId, ["HoleID"] = MainController.tournamentHoleId },
            true,
            (_, logs) =>
            {
                foreach (Platform.Backend.LogStatement line in logs)
                {
                    Log.Info(line.Message ?? string.Empty);
                }

                onSuccess?.Invoke();
            },
            _ => onFailure?.Invoke(),
            logFailure: false);

    /// <summary>Asks whether a tournament event is done.</summary>
    public static void CompleteTournamentEvent(int eventID, Action? onSuccess, Action? onFailure) =>
        Execute(CompleteTournamentEventFunctionName, new JsonObject { ["EventID"] = eventID }, true, _ => onSuccess?.Invoke(), _ => onFailure?.Invoke());

    /// <summary>Clears the player's progress of a tournament that is over.</summary>
    public static void ResetTournamentPlayerData(Action<bool>? action) => Report(ResetTournamentData, null, action);

    /// <summary>Buys the running tournament's ticket.</summary>
    public static void PurchaseTournamentTicket(Action? onSuccess, Action? onFailure) =>
        Execute(PurchaseTournamentTicketFunctionName, null, true, _ => onSuccess?.Invoke(), _ => onFailure?.Invoke(), logFailure: false);

    /// <summary>Fetches another player's recorded hole for this game version; none stored is a failure.</summary>
    public static void GetReplay(int resortID, int holeID, Action<GetReplayResult>? onSuccess, Action? onFailure)
    {
        if (GameVersionNumber() is not int version)
        {
            onFailure?.Invoke();
            return;
        }

        Execute(
            GetReplayFunctionName,
            new JsonObject { ["ResortID"] = resortID, ["HoleID"] = holeID, ["GameVersion"] = version },
            true,
            result =>
            {
                if (ReadBool(result, "ok"))
                {
                    onSuccess?.Invoke(new GetReplayResult { ReplayDataString = ReadText(result, "replay_data") });
                }
                else
                {
                    onFailure?.Invoke();
                }
            },
            _ => onFailure?.Invoke(),
            logFailure: false);
    }

    /// <summary>Stores the player's recorded hole as the belt-match replay of that hole.</summary>
    public static void SaveReplay(int resortID, int holeID, int score, string playerName, string replayDataString)
    {
        if (GameVersionNumber() is not int version)
        {
            return;
        }

        Execute(
            SaveReplayFunctionName,
            new JsonObject
            {
                ["ResortID"] = resortID,
                ["HoleID"] = holeID,
                ["Score"] = score,
                ["PlayerName"] = playerName,
                ["GameVersion"] = version,
                ["ReplayData"] = replayDataString,
            },
            true,
            _ => Log.Info("Successfully saved replay data"),
            error => Log.Error("Failed to save replay data: " + error.GenerateErrorReport()),
            logFailure: false);
    }

    /// <summary>The backend's clock, epoch ms (or seconds); <see cref="NoServerTime"/> when it cannot be had.</summary>
    public static void GetServerTime(bool inSeconds, Action<long>? action) =>
        Execute(
            ServerTime,
            new JsonObject { ["inSeconds"] = inSeconds },
            true,
            result => action?.Invoke(ReadLenient<ServerTimeStamp>(result).ServerTime),
            _ => action?.Invoke(NoServerTime),
            logFailure: false);

    /// <summary>Sends a calendar day's reward as the day names it: the amount under its currency, and the two inventory items.</summary>
    public static void GrantCalendarDayReward(
        CurrencyType currencyType,
        int amount,
        ShardTypes shard,
        InventoryItem<Shard>? inventoryItem,
        InventoryItem<Ball>? inventoryItemBall,
        Action<bool>? action) =>
        Report(
            grantCalendarDayReward,
            new JsonObject
            {
                ["Coins"] = currencyType == CurrencyType.Gold ? amount : 0,
                ["Gems"] = currencyType == CurrencyType.Gems ? amount : 0,
                ["InventoryItemShard"] = Record(inventoryItem),
                ["InventoryItemBall"] = Record(inventoryItemBall),
            },
            action);

    /// <summary>Notes on the backend that the scripted menu tutorial is done, and in the player record once it is stored.</summary>
    public static void FinishTutorial() =>
        Execute(FinishMenuTutorial, null, true, _ => DataStore.LocalPlayerData.MenuTutorialComplete = true, null, logFailure: false);

    /// <summary>The build's version as a whole number; null (and a logged error) when it is none.</summary>
    private static int? GameVersionNumber()
    {
        if (int.TryParse(MainController.GameVersion, NumberStyles.Integer, CultureInfo.InvariantCulture, out int version))
        {
            return version;
        }

        Log.Error($"The game version \"{MainController.GameVersion}\" is not a whole number; no replay request is sent");
        return null;
    }
}
