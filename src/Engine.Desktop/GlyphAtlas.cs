using System.Text;
using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The glyphs of one weight at one pixel size, on textures rasterised by raylib: a page per batch of
/// characters from one font. Glyphs of a font whose baseline sits elsewhere than the interface
/// font's are moved onto the interface font's baseline. Needs the open window; main thread only.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly List<Font> _pages = new();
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
        Font page = Raylib.LoadFontFromMemory(Path.GetExtension(face.File), face.Data, Size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(page) || page.Texture.Id == 0 || page.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"Font {face.File} did not load at {Size} px");
            return false;
        }

        // Sizes are at most twice apart, so bilinear filtering scales down cleanly without mipmaps.
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        _pages.Add(page);
        AddGlyphs(page, (baseline - face.AscentShare) * Size, 0, 1);
        return true;
    }

    /// <summary>Takes raylib's built-in font as a page, its one-pixel letter spacing counted in each advance.</summary>
    public void AddBuiltIn()
    {
        Font font = Raylib.GetFontDefault();
        AddGlyphs(font, 0, 1, (float)Size / font.BaseSize);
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
        foreach (Font page in _pages)
        {
            Raylib.UnloadFont(page);
        }

        _pages.Clear();
        _glyphs.Clear();
    }

    // A glyph's box is its rectangle on the page with the padding around it, as raylib draws it; scale turns page pixels into atlas pixels.
    private void AddGlyphs(Font page, float drop, int spacing, float scale)
    {
        float padding = page.GlyphPadding;
        for (int i = 0; i < page.GlyphCount; i++)
        {
            GlyphInfo info = page.Glyphs[i];
            Rectangle rect = page.Recs[i];
            var source = new Rectangle(rect.X - padding, rect.Y - padding, rect.Width + (2 * padding), rect.Height + (2 * padding));
            var box = new Rectangle((info.OffsetX - padding) * scale, ((info.OffsetY - padding) * scale) + drop, source.Width * scale, source.Height * scale);
            float advance = ((info.AdvanceX == 0 ? rect.Width : info.AdvanceX) + spacing) * scale;
            bool visible = rect.Width > 0 && !(Rune.IsValid(info.Value) && Rune.IsWhiteSpace(new Rune(info.Value)));
            _glyphs[info.Value] = new AtlasGlyph(page.Texture, source, box, advance, visible);
        }
    }
}
