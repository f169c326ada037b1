namespace Korvalt.Server.Content;

/// <summary>The current tournament, title data "Tournament": its events, reward road, buy-in and run time.</summary>
internal sealed class TournamentDefinition
{
    public const string Key = "Tournament";

    private const int MaxEvents = 200;

    public List<TournamentEvent> TournamentEvents { get; set; } = [];

    public List<RewardRoadItem> RewardRoad { get; set; } = [];

    /// <summary>Epoch milliseconds at which the tournament closes.</summary>
    public long EndTime { get; set; }

    /// <summary>1 gold, 2 gems; anything else sells no ticket.</summary>
    public int BuyInCurrencyType { get; set; }

    public int BuyInCurrencyAmount { get; set; }

    public bool IsCompleted { get; set; }

    public bool IsActive { get; set; }

    /// <summary>
    /// The tournament with its playable events (prizes with a prize and a count, holes); null when the
    /// title data has none readable or its buy-in is negative.
    /// </summary>
    public static TournamentDefinition? Find(IReadOnlyDictionary<string, string> titleData)
    {
        TournamentDefinition? tournament = TitleJson.Read<TournamentDefinition>(titleData, Key);
        if (tournament == null || tournament.TournamentEvents.Count > MaxEvents || tournament.BuyInCurrencyAmount < 0)
        {
            return null;
        }

        tournament.TournamentEvents.RemoveAll(e => !e.IsPrize && e.TournamentEventType != TournamentEvent.PlayHole);
        return tournament;
    }

    /// <summary>The tournament, or one without events when the title data has none readable.</summary>
    public static TournamentDefinition Read(IReadOnlyDictionary<string, string> titleData) => Find(titleData) ?? new TournamentDefinition();

    public bool HasHole(int resortId, int holeId) =>
        TournamentEvents.Any(e => e.TournamentEventType == TournamentEvent.PlayHole && e.ResortID == resortId && e.HoleID == holeId);

    /// <summary>The tournament can be entered and played now.</summary>
    public bool IsRunning(long nowMs) => IsActive && !IsCompleted && nowMs < EndTime;
}
