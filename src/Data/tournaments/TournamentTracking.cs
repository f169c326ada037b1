using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Tournaments.Data;

/// <summary>The player's progress through the tournament (read-only data "TournamentTracking"); the backend keeps the real one.</summary>
public class TournamentTracking
{
    public const string TournamentTrackingKey = "TournamentTracking";

    private List<TournamentCompletionData>? _completedEvents;

    static TournamentTracking() => EngineLoop.AddResetHook(nameof(TournamentTracking), () => PriorScore = 0);

    /// <summary>The score sum the reward road last stood at, for the whole run; the road animates from it.</summary>
    public static int PriorScore { get; set; }

    public int CurrentEventID { get; set; }

    public bool HasCompletedAllEvents { get; set; }

    /// <summary>The events done, in the order they were added; null when the backend sent none.</summary>
    public List<TournamentCompletionData>? CompletedEvents
    {
        get => _completedEvents;
        set => _completedEvents = value == null ? null : DataLists.WithoutNulls(value);
    }

    public bool HasPurchasedTicket { get; set; }

    /// <summary>The catalogue id of the tournament chest waiting in the inventory, or empty.</summary>
    public string? RewardRoadRewardID { get; set; }

    /// <summary>The record of one JSON object; a fresh record (and a logged error) for text that is not one.</summary>
    public static TournamentTracking CreateFromJson(string? json)
    {
        if (Json.TryReadLenient(json, out TournamentTracking tracking, out string? error))
        {
            return tracking;
        }

        Log.Error($"Cannot read {TournamentTrackingKey}: {error}");
        return CreateFresh();
    }

    /// <summary>The sum of the scores of every event done.</summary>
    public int ScoreSum => CompletedEvents?.Sum(c => c.Score) ?? 0;

    /// <summary>The hole was started (it may have no score yet).</summary>
    public bool IsEventComplete(int resortID, int holeID) => CompletedEvents?.Exists(c => c.ResortID == resortID && c.HoleID == holeID) == true;

    /// <summary>The prize event was collected.</summary>
    public bool IsVirtualCurrencyEventComplete(int eventId) => CompletedEvents?.Exists(c => c.EventID == eventId && c.ResortID == -1 && c.HoleID == -1) == true;

    /// <summary>The current prize was collected on the backend: it is recorded (when the tournament has it) and the next event becomes current.</summary>
    public void MoveToNextEvent(TournamentDefinition? tournament)
    {
        if (tournament?.TournamentEvents.Exists(e => e.EventID == CurrentEventID) == true)
        {
            (CompletedEvents ??= new List<TournamentCompletionData>()).Add(new TournamentCompletionData { EventID = CurrentEventID, ResortID = -1, HoleID = -1 });
        }

        CurrentEventID++;
    }

    /// <summary>A hole of the tournament was registered on the backend: it is recorded as started, without a score.</summary>
    public void AddHoleEvent(TournamentDefinition? tournament, int resortId, int holeId)
    {
        if (tournament?.TournamentEvents.Exists(e => e.ResortID == resortId && e.HoleID == holeId) == true)
        {
            (CompletedEvents ??= new List<TournamentCompletionData>()).Add(new TournamentCompletionData { EventID = -1, ResortID = resortId, HoleID = holeId });
        }
    }

    public void RecordPriorScore() => PriorScore = ScoreSum;

    /// <summary>A player with no progress: the first event, nothing done, no ticket.</summary>
    public static TournamentTracking CreateFresh() => new() { CompletedEvents = new List<TournamentCompletionData>() };
}
