namespace Korvalt.Platform.Backend;

/// <summary>Rows of a leaderboard, best first.</summary>
public sealed class GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry>? Leaderboard { get; set; }

    public int Version { get; set; }
}
