namespace Korvalt.Multiplayer;

public partial class QuickPlaySession
{
    /// <summary>One player's scores while the players are placed.</summary>
    private readonly record struct PlayerScoreTracking(int HoleScore, int TotalScore, int PlayerIndex);
}
