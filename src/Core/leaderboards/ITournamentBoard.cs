namespace Korvalt.Core;

/// <summary>The leaderboard page as the tournament opens it: on the tournament's board alone.</summary>
public interface ITournamentBoard
{
    void LoadTournamentLeaderboard();
}
