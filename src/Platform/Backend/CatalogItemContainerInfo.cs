/*
 * Holds the same three kinds of contents as a bundle, plus a key id that may be null.
 */
namespace Korvalt.Platform.Backend;

/// <summary>What opening a container grants.</summary>
public sealed class CatalogItemContainerInfo
{
    public string? KeyItemId { get; set; }

    public List<string>? ItemContents { get; set; }

    public List<string>? ResultTableContents { get; set; }

    public Dictionary<string, uint>? VirtualCurrencyContents { get; set; }
}
