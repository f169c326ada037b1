namespace Korvalt.Platform.Backend;

/// <summary>Rows of the leaderboard among the player and their friends, best first.</summary>
public sealed class GetFriendLeaderboardResult
{
    public List<PlayerLeaderboardEntry>? Leaderboard { get; set; }

    public int Version { get; set; }
}
