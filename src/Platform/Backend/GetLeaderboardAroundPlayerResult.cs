namespace Korvalt.Platform.Backend;

/// <summary>Rows of a leaderboard around a player.</summary>
public sealed class GetLeaderboardAroundPlayerResult
{
    public List<PlayerLeaderboardEntry>? Leaderboard { get; set; }

    public int Version { get; set; }
}
