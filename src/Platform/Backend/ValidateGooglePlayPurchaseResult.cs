namespace Korvalt.Platform.Backend;

/// <summary>A receipt the backend accepted; <see cref="Granted"/> is false when it had paid that receipt already.</summary>
public sealed class ValidateGooglePlayPurchaseResult
{
    public string? OrderId { get; set; }

    public string? ProductId { get; set; }

    public bool Granted { get; set; }
}
