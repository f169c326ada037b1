/*
 * Checks GlyphRows.Place by its geometry instead of by fixed coordinates, so the packing order may
 * change as long as pictures stay on the page and apart.
 */
using Raylib_cs;

namespace Korvalt.Engine.Desktop.Tests;

/// <summary>Glyph pictures land on their page apart from each other, each inside its clear border, whatever their number.</summary>
public sealed class GlyphRowsTests
{
    private const int Padding = 4;

    /// <summary>
    /// Includes a picture of zero width, which must still get a place, and pictures 300 wide
    /// against a limit of 256.
    /// </summary>
    public static TheoryData<(int, int)[], int> Batches => new()
    {
        // the pictures, the page's widest allowed width
        { [(0, 160)], 2048 },
        { [(1, 1)], 2048 },
        { [(90, 120), (0, 160), (12, 40)], 2048 },
        { Enumerable.Range(0, 96).Select(i => (40 + (i % 50), 100 + (i % 60))).ToArray(), 2048 },
        { Enumerable.Range(0, 30).Select(i => (300, 20)).ToArray(), 256 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void EveryPictureFitsThePageWithoutTouchingAnother((int, int)[] pictures, int maxWidth)
    {
        Rectangle[] places = GlyphRows.Place(pictures, Padding, maxWidth, out int width, out int height);

        Assert.Equal(pictures.Length, places.Length);
        // A picture wider than the limit still has to fit, so the page then grows past it: 300
        // needs at least 308.
        Assert.True(width >= pictures.Max(p => p.Item1 + (2 * Padding)));
        for (int i = 0; i < places.Length; i++)
        {
            Rectangle a = places[i];
            Assert.Equal(pictures[i], ((int)a.Width, (int)a.Height));
            Assert.True(a.X >= Padding && a.Y >= Padding && a.X + a.Width + Padding <= width && a.Y + a.Height + Padding <= height, $"picture {i} leaves the page");
            // Comparing only with earlier pictures covers each pair once.
            for (int j = 0; j < i; j++)
            {
                Rectangle b = places[j];
                // Both borders count, so neighbours lie at least 8 pixels apart on one axis. A
                // picture at X 4 and 90 wide ends at 94, and the next in its row may start at 102.
                bool apart = a.X - Padding >= b.X + b.Width + Padding || b.X - Padding >= a.X + a.Width + Padding
                    || a.Y - Padding >= b.Y + b.Height + Padding || b.Y - Padding >= a.Y + a.Height + Padding;
                Assert.True(apart, $"pictures {j} and {i} share pixels");
            }
        }
    }
}
