using System.Text;
using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The glyphs of one weight at one pixel size, on textures of glyphs rasterised by raylib: a page per
/// batch of characters from one font, packed in rows with a clear border around each glyph, as small
/// as the batch allows (a batch may be a single character). Glyphs of a font whose baseline sits
/// elsewhere than the interface font's are moved onto the interface font's baseline. Needs the open
/// window; main thread only.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // Clear pixels around each glyph, so filtering never bleeds a neighbour in.
    private const int Padding = 4;
    private const int MaxPageWidth = 2048;

    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();

    public GlyphAtlas(int size)
    {
        Size = size;
    }

    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public int Size { get; }

    /// <summary>Whether the characters of the current language's pack have been asked of it.</summary>
    public bool HoldsLanguage { get; set; }

    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>
    /// Rasterises characters of a font onto a new page; <paramref name="baseline"/> is the share of the
    /// size from the line's top to the baseline they should sit on. False (logged) when raylib cannot load them.
    /// </summary>
    public bool Add(FontFace face, int[] codepoints, float baseline)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, face.Data.Length, Size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            Log.Warning($"Font {face.File} did not load at {Size} px");
            return false;
        }

        try
        {
            Texture2D page = Pack(glyphs, codepoints.Length, out Rectangle[] places);
            if (page.Id == 0)
            {
                Log.Warning($"Font {face.File} did not load at {Size} px");
                return false;
            }

            // Sizes are at most twice apart, so bilinear filtering scales down cleanly without mipmaps.
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            _pages.Add(page);
            float drop = (baseline - face.AscentShare) * Size;
            for (int i = 0; i < codepoints.Length; i++)
            {
                AddGlyph(page, glyphs[i], places[i], Padding, drop, 0, 1);
            }

            return true;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Takes raylib's built-in font as a page, its one-pixel letter spacing counted in each advance.</summary>
    public void AddBuiltIn()
    {
        Font font = Raylib.GetFontDefault();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            AddGlyph(font.Texture, font.Glyphs[i], font.Recs[i], font.GlyphPadding, 0, 1, (float)Size / font.BaseSize);
        }
    }

    /// <summary>Draws a character as another one already in the atlas (a tab as a space, an unknown character as the replacement sign).</summary>
    public void Alias(int codepoint, int shownAs)
    {
        if (_glyphs.TryGetValue(shownAs, out AtlasGlyph glyph))
        {
            _glyphs[codepoint] = glyph;
        }
    }

    public void Dispose()
    {
        foreach (Texture2D page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
        _glyphs.Clear();
    }

    // Places each glyph's picture on one new page, row by row, and loads it as a texture: white, with the
    // glyph's coverage as alpha, so a tint colours it. The picture's place on the page goes to places.
    private static Texture2D Pack(GlyphInfo* glyphs, int count, out Rectangle[] places)
    {
        var pictures = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            pictures[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        places = GlyphRows.Place(pictures, Padding, MaxPageWidth, out int width, out int height);
        var pixels = new byte[width * height * 2];
        for (int p = 0; p < pixels.Length; p += 2)
        {
            pixels[p] = 255;
        }

        for (int i = 0; i < count; i++)
        {
            Image image = glyphs[i].Image;
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            byte* source = (byte*)image.Data;
            int left = (int)places[i].X, top = (int)places[i].Y;
            for (int line = 0; line < image.Height; line++)
            {
                for (int column = 0; column < image.Width; column++)
                {
                    pixels[((((top + line) * width) + left + column) * 2) + 1] = source[(line * image.Width) + column];
                }
            }
        }

        fixed (byte* data = pixels)
        {
            var page = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(page);
        }
    }

    // A glyph's box is its picture with the padding around it, as drawn; scale turns page pixels into atlas pixels.
    private void AddGlyph(Texture2D page, GlyphInfo info, Rectangle rect, float padding, float drop, int spacing, float scale)
    {
        var source = new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + (2 * padding), rect.Height + (2 * padding));
        var box = new Rectangle((info.OffsetX - padding) * scale, ((info.OffsetY - padding) * scale) + drop, source.Width * scale, source.Height * scale);
        float advance = ((info.AdvanceX == 0 ? rect.Width : info.AdvanceX) + spacing) * scale;
        bool visible = rect.Width > 0 && !(Rune.IsValid(info.Value) && Rune.IsWhiteSpace(new Rune(info.Value)));
        _glyphs[info.Value] = new AtlasGlyph(page, source, box, advance, visible);
    }
}
