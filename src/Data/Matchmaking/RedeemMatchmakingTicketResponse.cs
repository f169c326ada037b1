namespace KVCore.Matchmaking;

/// <summary>The answer to a ticket redemption: an error text or the player's name.</summary>
internal class RedeemMatchmakingTicketResponse
{
    public string? Error { get; set; }

    public string? PlayerName { get; set; }
}
