namespace Korvalt.Server.Content;

/// <summary>One chest of the tournament's reward road, reached when the score sum reaches its requirement.</summary>
public sealed class RewardRoadItem
{
    public int RequiredScore { get; set; }

    public string? RewardID { get; set; }
}
