namespace KVCore.Matchmaking;

/// <summary>A ticket that admits one player to a found match for a short time.</summary>
internal class MatchmakingTicket
{
    public const double TicketDurationSeconds = 120.0;

    public string? TicketValue { get; set; }

    public DateTime ExpirationDate { get; set; }

    public bool IsConsumed { get; set; }

    /// <summary>True once <see cref="ExpirationDate"/> lies before <paramref name="localNow"/>, the device's local time.</summary>
    public bool HasExpired(DateTime localNow) => ExpirationDate < localNow;
}
