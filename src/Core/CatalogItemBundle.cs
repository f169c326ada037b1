namespace Korvalt.Core;

/// <summary>What a bundle catalogue entry grants at once: items (one entry per unit) and currencies.</summary>
public class CatalogItemBundle
{
    public List<string>? BundledItems { get; set; }

    /// <summary>Currency code to amount.</summary>
    public Dictionary<string, uint>? BundledVirtualCurrencies { get; set; }
}
