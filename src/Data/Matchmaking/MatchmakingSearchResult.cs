namespace KVCore.Matchmaking;

/// <summary>A found match: the game and the server that hosts it.</summary>
internal class MatchmakingSearchResult
{
    public string? GameID { get; set; }

    public string? ServerIPV4Address { get; set; }

    public uint ServerPort { get; set; }

    public string? MatchmakingTicket { get; set; }
}
