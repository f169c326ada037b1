namespace Korvalt.Platform.Backend;

/// <summary>Asks for a leaderboard from a position.</summary>
public sealed class GetLeaderboardRequest
{
    public string? StatisticName { get; set; }

    public int StartPosition { get; set; }

    public int? MaxResultsCount { get; set; }
}
