namespace Korvalt.Tournaments.UI;

/// <summary>What a tournament prize is, by the beginning of its id.</summary>
public enum CollectPrizeType
{
    Gold = 0,
    Gems = 1,
    Ball = 2,
    Shards = 3,
    Other = 4,
}
