using KVCore.Data;

namespace Korvalt.Rewards;

/// <summary>One reward of the card chest screen: its kind, amount and the shard or ball it is.</summary>
public sealed class ChestReward
{
    public enum RewardType
    {
        GOLD = 0,
        GEM = 1,
        CLUB = 2,
        WEAPON = 3,
        SHARD = 4,
        SKIN = 5,
        Ball = 6,
    }

    public RewardType Type { get; set; }

    public int Amount { get; set; }

    public Shard? Shard { get; private set; }

    public Ball? Ball { get; private set; }

    /// <summary>The reward of a folded chest card.</summary>
    public static ChestReward Of(CardController.Drop drop) => drop.Type switch
    {
        CardController.DropType.Shard => new() { Type = RewardType.SHARD, Amount = drop.Amount, Shard = drop.Item as Shard },
        CardController.DropType.Ball => new() { Type = RewardType.Ball, Amount = drop.Amount, Ball = drop.Item as Ball },
        _ => new() { Type = drop.CurrencyType == CurrencyType.Gold ? RewardType.GOLD : RewardType.GEM, Amount = drop.Amount },
    };
}
