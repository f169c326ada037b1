namespace Korvalt.Platform.Backend;

/// <summary>Asks for the rows of a leaderboard held by the logged-in player and their friends.</summary>
public sealed class GetFriendLeaderboardRequest
{
    public string? StatisticName { get; set; }

    public int StartPosition { get; set; }

    public int? MaxResultsCount { get; set; }
}
