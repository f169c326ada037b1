namespace Korvalt.Server.Content;

/// <summary>An amount of a currency the reward tables give ({"RewardAmount", "CurrencyType"}), with its recharge time where it has one.</summary>
internal sealed class RewardOffer
{
    public int RewardAmount { get; set; }

    public string? CurrencyType { get; set; }

    public long? RechargeTimeSeconds { get; set; }
}
