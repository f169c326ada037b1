using Korvalt.Core;
using Korvalt.Platform.Backend;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>How every list turns the backend's rows into shown rows: no score, no row; rank from 1; the player's own row marked.</summary>
public static class LeaderboardRows
{
    public static IEnumerable<LeaderboardRow> Shown(IEnumerable<PlayerLeaderboardEntry> rows)
    {
        foreach (PlayerLeaderboardEntry row in rows)
        {
            if (row.StatValue != 0)
            {
                yield return new LeaderboardRow(row.Position + 1, row.DisplayName ?? string.Empty, row.StatValue, LeaderboardData.IsLoggedInPlayer(row));
            }
        }
    }
}
