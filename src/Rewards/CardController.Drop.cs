using KVCore.Data;

namespace Korvalt.Rewards;

public partial class CardController
{
    public const string CurrencyBundle = "CurrencyBundle";
    public const string ShardBundle = "ShardBundle";
    public const string BallBundle = "BallBundle";
    public const string ChestBundle = "ChestBundle";

    /// <summary>What a reward card shows.</summary>
    public enum DropType
    {
        Currency = 0,
        Shard = 1,
        Ball = 2,
    }

    /// <summary>One reward card: coins or gems, or a shard or ball record with its amount.</summary>
    public readonly record struct Drop(DropType Type, CurrencyType CurrencyType, Item? Item, int Amount)
    {
        public static Drop Currency(CurrencyType currency, int amount) => new(DropType.Currency, currency, null, amount);

        /// <summary>How the chest's analytics name this card: the currency, or the item's catalogue id.</summary>
        public string AwardedName => Type == DropType.Currency ? CurrencyType.ToString() : Item?.ItemId ?? string.Empty;
    }
}
