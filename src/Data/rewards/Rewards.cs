namespace Korvalt.Rewards;

/// <summary>One reward of the free chest: its card's name, kind and rarity word, and the backend item it stands for.</summary>
public class Rewards
{
    public string? DisplayName;

    /// <summary>"Coins", "Gems", "GolfClub", "Weapon", "NinjaSkin" or "Ball".</summary>
    public string? RewardType;
    public string? dropType;

    /// <summary>The icon picture's name for coins and gems, otherwise the catalogue id of the item the reward feeds.</summary>
    public string? ItemId;
    public int Amount;

    /// <summary>The catalogue id of the granted backend item: the currency bundle, the shard or the ball.</summary>
    public string? shardId;
    public string? itemClass;
}
