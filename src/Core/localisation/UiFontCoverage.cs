namespace Korvalt.Core.Localisation;

/// <summary>
/// The characters the interface font draws (DejaVu Sans as the desktop painter loads it): Latin with
/// Latin-1 and Latin Extended-A, Greek, Cyrillic and common punctuation. A text with any other
/// character is shown as a picture drawn by the text renderer.
/// </summary>
public static class UiFontCoverage
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x4FF), (0x2010, 0x2027),
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193),
    ];

    /// <summary>Whether every character of <paramref name="text"/> has a glyph; line breaks and tabs count as drawable.</summary>
    public static bool Covers(string text)
    {
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c is '\n' or '\r' or '\t')
            {
                continue;
            }

            if (!Array.Exists(Ranges, r => c >= r.First && c <= r.Last))
            {
                return false;
            }
        }

        return true;
    }
}
