namespace Korvalt.Core;

/// <summary>A shown row of a board, as a list outside the leaderboards fills it: rank, name and score, the player's own row lit.</summary>
public interface ILeaderboardRow
{
    void Show(LeaderboardRow row);
}
