namespace Korvalt.Platform.Purchasing;

/// <summary>A bought product the game has not yet confirmed, with the receipt it was delivered with.</summary>
public sealed class PendingPurchase
{
    public string ProductId { get; set; } = string.Empty;

    public string Receipt { get; set; } = string.Empty;
}
