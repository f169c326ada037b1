namespace Korvalt.Platform.Purchasing;

/// <summary>A consumable product of the purchasing service with its optional currency payout.</summary>
public sealed record PurchasableProduct(string Id, string StoreSpecificId, string? PayoutSubtype, double PayoutQuantity);
