namespace KVCore.Matchmaking;

/// <summary>The matchmaking service's answer: an error text or a found match.</summary>
internal class MatchmakingResponse
{
    public string? Error { get; set; }

    public MatchmakingSearchResult? Result { get; set; }
}
