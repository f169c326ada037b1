using Korvalt.Engine;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>One hole tab of the rank popup: the hole whose board it opens.</summary>
public class LeaderboardCourseTab : Behaviour
{
    /// <summary>The hole id of the tab.</summary>
    public int LeaderboardKey { get; set; }
}
