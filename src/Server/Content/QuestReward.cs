namespace Korvalt.Server.Content;

/// <summary>One daily quest's reward: the reward container ("ItemClass") and the final chest of its set ("chestItem").</summary>
public sealed class QuestReward
{
    public string? ItemClass { get; set; }

    public string? ChestItem { get; set; }
}
