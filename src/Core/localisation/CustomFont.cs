namespace Korvalt.Core.Localisation;

/// <summary>
/// Text sizing for one language on a text localiser: the best-fit size range its texts use while that
/// language is current. A size of 0 leaves the text's own range. The painter draws every script
/// from the fonts it finds for the characters, so no font is chosen here.
/// </summary>
public sealed class CustomFont
{
    public string Language { get; set; } = string.Empty;

    public int FontSizeMin { get; set; }

    public int FontSizeMax { get; set; }
}
