namespace KVCore.Matchmaking;

/// <summary>A request to the matchmaking service.</summary>
internal class MatchmakingRequest
{
    public string? PlayFabId { get; set; }

    public string? SessionTicket { get; set; }
}
