namespace Korvalt.Frontend;

/// <summary>The offer the hub's offer screen opens on: today's offer or the first-time offer.</summary>
public enum SaleOffer
{
    Daily = 0,
    FirstTime = 1,
}
