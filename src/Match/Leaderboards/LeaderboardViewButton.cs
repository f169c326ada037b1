using Korvalt.Engine;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>One view button of the rank popup: the view of the board it shows.</summary>
public class LeaderboardViewButton : Behaviour
{
    public LeaderboardData.LeaderboardType View { get; set; }
}
