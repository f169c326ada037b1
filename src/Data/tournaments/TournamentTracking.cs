using Korvalt.Engine.IO;
using KVCore.Data;

namespace Korvalt.Tournaments.Data;

/// <summary>The player's progress through the tournament (read-only data "TournamentTracking"); the backend keeps the real one.</summary>
public class TournamentTracking
{
    public const string TournamentTrackingKey = "TournamentTracking";

    private List<TournamentCompletionData>? _completedEvents;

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

    /// <summary>A player with no progress: the first event, nothing done, no ticket.</summary>
    public static TournamentTracking CreateFresh() => new() { CompletedEvents = new List<TournamentCompletionData>() };
}
