namespace KVCore.Matchmaking;

/// <summary>A request to redeem a matchmaking ticket for a lobby.</summary>
internal class RedeemMatchmakingTicketRequest
{
    public string? PlayFabId { get; set; }

    public string? LobbyId { get; set; }

    public MatchmakingTicket? Ticket { get; set; }
}
