namespace Korvalt.Services;

/// <summary>What one invite sent earns: a currency code, its amount, and the text of the invite page.</summary>
public class FBInviteReward
{
    public string? VirtualCurrency;
    public int Amount;
    public string? Message;
}
