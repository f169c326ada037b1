namespace KVCore.Matchmaking;

/// <summary>A request to leave the matchmaking queue.</summary>
internal class CancellationRequest
{
    public string? PlayFabId { get; set; }

    public string? SessionTicket { get; set; }
}
