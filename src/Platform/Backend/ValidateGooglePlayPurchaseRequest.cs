namespace Korvalt.Platform.Backend;

/// <summary>A store receipt for the backend to check and pay: the receipt's JSON, its signature and the price paid in cents.</summary>
public sealed class ValidateGooglePlayPurchaseRequest
{
    public string? ReceiptJson { get; set; }

    public string? Signature { get; set; }

    public string? CurrencyCode { get; set; }

    public int PurchasePrice { get; set; }
}
