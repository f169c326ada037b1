namespace Korvalt.Platform.Backend;

/// <summary>Asks for the rows of a leaderboard around a player (the logged-in one when absent).</summary>
public sealed class GetLeaderboardAroundPlayerRequest
{
    public string? StatisticName { get; set; }

    public int? MaxResultsCount { get; set; }

    public string? PlayFabId { get; set; }
}
