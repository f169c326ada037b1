namespace KVCore.Matchmaking;

/// <summary>A request to leave the matchmaking queue.</summary>
public class CancellationRequest
{
    public string? PlayFabId { get; set; }

    public string? SessionTicket { get; set; }
}
