using System.Numerics;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Where glyph pictures go on one page: left to right in rows, each with a clear border, on a page a power
/// of two wide (at most a limit, at least the widest glyph) and as high as the rows need.
/// </summary>
internal static class GlyphRows
{
    /// <summary>The place of each picture (inside its border) and the page's size.</summary>
    public static Rectangle[] Place(IReadOnlyList<(int Width, int Height)> pictures, int padding, int maxWidth, out int pageWidth, out int pageHeight)
    {
        int area = 0;
        int widest = 1;
        foreach ((int w, int h) in pictures)
        {
            area += (w + (2 * padding)) * (h + (2 * padding));
            widest = Math.Max(widest, w + (2 * padding));
        }

        pageWidth = Math.Max(widest, Math.Min(maxWidth, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, (int)MathF.Sqrt(area)))));
        var places = new Rectangle[pictures.Count];
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < pictures.Count; i++)
        {
            (int w, int h) = pictures[i];
            if (x + w + (2 * padding) > pageWidth)
            {
                x = 0;
                y += row;
                row = 0;
            }

            places[i] = new Rectangle(x + padding, y + padding, w, h);
            x += w + (2 * padding);
            row = Math.Max(row, h + (2 * padding));
        }

        pageHeight = Math.Max(1, y + row);
        return places;
    }
}
