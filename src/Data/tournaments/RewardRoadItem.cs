namespace Korvalt.Tournaments.Data;

/// <summary>A chest of the reward road, reached when the tournament's score sum comes to <see cref="RequiredScore"/>.</summary>
public class RewardRoadItem
{
    public int RequiredScore { get; set; }

    /// <summary>The chest's catalogue id.</summary>
    public string? RewardID { get; set; }

    public string? RewardIconPath { get; set; }
}
