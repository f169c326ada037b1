namespace Korvalt.Server.Economy;

/// <summary>How a new instance came to be: what was paid for it, the bundle it came in and its starting custom data.</summary>
internal sealed record InstanceOrigin(string? UnitCurrency = null, int UnitPrice = 0, string? BundleParent = null, string? CustomData = null)
{
    public static readonly InstanceOrigin Granted = new();
}
