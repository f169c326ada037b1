using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Text in system TrueType fonts, regular and bold: the interface font (DejaVu Sans from its usual file, else through
/// fontconfig) for Latin, Greek and Cyrillic, and the fonts of <see cref="LanguageFonts"/> for every
/// character it lacks. Each weight is rasterised at a few sizes, a size when a text first needs it,
/// and scaled down from the nearest larger size. The small sizes of running text make ASCII on first
/// use, and the first text with any other character brings the glyphs of every character of the
/// current language's pack with it. The large sizes of titles and numbers, whose glyphs weigh the
/// most, hold only the characters drawn at them. A character still missing (a player's own text) is
/// rasterised when a text first holds it, always before the text is drawn. A language change
/// rebuilds the glyphs. A character no installed font has is logged once and drawn
/// as the replacement sign. Raylib's built-in font stands in when no font file loads. It is also the
/// UI's text measure, so layout and painting agree to the pixel. Needs the open window and the main
/// thread.
/// </summary>
public sealed class DesktopFonts : ITextMeasurer, IDisposable
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private const int Replacement = 0xFFFD;
    // Sizes above this make no glyph ahead of the text that needs it.
    private const int LargestAheadSize = 40;

    private static readonly int[] AtlasSizes = [20, 40, 80, 160];
    private static readonly int[] AheadCodepoints = [.. Enumerable.Range(0x20, 0x7F - 0x20), Replacement];

    private readonly GlyphAtlas?[,] _atlases = new GlyphAtlas?[2, AtlasSizes.Length];
    private readonly LanguageFonts?[] _fonts = new LanguageFonts?[2];
    private readonly HashSet<int> _reported = new();
    private readonly List<int> _new = new();
    private string _language = string.Empty;
    private int[] _languageCodepoints = [];

    public DesktopFonts()
    {
        Use(string.Empty, []);
        if (Fonts(0).Interface == null)
        {
            Log.Warning("No TrueType font found; text uses raylib's built-in font");
        }
    }

    /// <summary>The language whose glyphs are made ahead; followed by <see cref="FollowLanguage"/>.</summary>
    public IShownLanguage? Language { get; set; }

    /// <summary>Rebuilds the glyphs when the shown language has changed; call before each frame's layout.</summary>
    public void FollowLanguage()
    {
        if (Language is { } shown && shown.Code != _language)
        {
            Use(shown.Code, shown.Texts);
        }
    }

    /// <summary>The advance width in pixels of one line of text.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || !Drawable(fontSize))
        {
            return 0;
        }

        GlyphAtlas atlas = Atlas(text, fontSize, bold);
        float width = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (atlas.TryGet(rune.Value, out AtlasGlyph glyph))
            {
                width += glyph.Advance;
            }
        }

        return width * fontSize / atlas.Size;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws one line with its top-left corner at a window point (raylib's pixels, y down), snapped to whole pixels.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeftWindowPos, float fontSize, Color color, bool bold)
    {
        if (text.IsEmpty || !Drawable(fontSize))
        {
            return;
        }

        GlyphAtlas atlas = Atlas(text, fontSize, bold);
        float scale = fontSize / atlas.Size;
        float x = MathF.Round(topLeftWindowPos.X);
        float y = MathF.Round(topLeftWindowPos.Y);
        Raylib_cs.Color tint = color.ToRaylib();
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (!atlas.TryGet(rune.Value, out AtlasGlyph glyph))
            {
                continue;
            }

            if (glyph.Visible)
            {
                Rectangle box = glyph.Box;
                var target = new Rectangle(x + (box.X * scale), y + (box.Y * scale), box.Width * scale, box.Height * scale);
                Raylib.DrawTexturePro(glyph.Texture, glyph.Source, target, Vector2.Zero, 0, tint);
            }

            x += glyph.Advance * scale;
        }
    }

    public void Dispose() => DropAtlases();

    private static bool Drawable(float fontSize) => fontSize > 0 && float.IsFinite(fontSize);

    // Line ends and other control characters take no room and need no glyph.
    private static bool NeedsGlyph(int c) => !Rune.IsControl(new Rune(c));

    // Raylib's built-in font has the characters 32 to 255.
    private static bool BuiltInHas(int c) => c is >= 0x20 and <= 0xFF;

    // A whole script missing would make a line of hundreds; forty name it well enough.
    private static string Describe(List<int> codepoints) =>
        string.Join(", ", codepoints.Take(40).Select(c => $"\"{char.ConvertFromUtf32(c)}\" (U+{c:X4})"))
        + (codepoints.Count > 40 ? $" and {codepoints.Count - 40} more" : string.Empty);

    private void Use(string language, IEnumerable<string> texts)
    {
        DropAtlases();
        _language = language;
        Array.Clear(_fonts);
        _reported.Clear();

        // Texts are often shown in capitals, so those are made ahead too; the invariant ones, as the
        // first use of a language's own casing rules costs a noticeable wait (a Turkish dotted capital
        // I is made when it first shows). A rune at a time, as casing whole texts of a pack costs the first frame
        // milliseconds.
        var codepoints = new HashSet<int>();
        foreach (string text in texts)
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (NeedsGlyph(rune.Value))
                {
                    codepoints.Add(rune.Value);
                    codepoints.Add(Rune.ToUpperInvariant(rune).Value);
                }
            }
        }

        _languageCodepoints = [.. codepoints.Order()];
        Report(_languageCodepoints.Where(c => Fonts(0).FaceFor(c) == null && !(Fonts(0).Interface == null && BuiltInHas(c))));
        Text.MeasuresChanged();
    }

    private void DropAtlases()
    {
        foreach (GlyphAtlas? atlas in _atlases)
        {
            atlas?.Dispose();
        }

        Array.Clear(_atlases);
    }

    // The fonts of a weight for the current language, found when that weight is first drawn.
    private LanguageFonts Fonts(int weight) => _fonts[weight] ??= new LanguageFonts(_language, weight == 1);

    // The atlas of the nearest size at or above the font size, holding every character of the text.
    private GlyphAtlas Atlas(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        int weight = bold ? 1 : 0;
        int size = 0;
        while (size < AtlasSizes.Length - 1 && AtlasSizes[size] < fontSize)
        {
            size++;
        }

        GlyphAtlas? atlas = _atlases[weight, size];
        if (atlas == null)
        {
            atlas = new GlyphAtlas(AtlasSizes[size]);
            _atlases[weight, size] = atlas;
            FontFace? face = Fonts(weight).Interface;
            if (face == null)
            {
                atlas.AddBuiltIn();
            }

            Fill(atlas, weight, face == null || atlas.Size > LargestAheadSize ? [] : AheadCodepoints.Where(face.Has));
        }

        List<int>? missing = null;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (!atlas.Has(rune.Value) && NeedsGlyph(rune.Value))
            {
                (missing ??= new List<int>()).Add(rune.Value);
            }
        }

        if (missing != null)
        {
            if (!atlas.HoldsLanguage && atlas.Size <= LargestAheadSize)
            {
                atlas.HoldsLanguage = true;
                missing.AddRange(_languageCodepoints);
            }

            Fill(atlas, weight, missing);
        }

        return atlas;
    }

    // Rasterises the characters the atlas lacks, a page per font; those no font has are shown as the
    // replacement sign, made with them when the atlas lacks it. A tab is drawn as a space.
    private void Fill(GlyphAtlas atlas, int weight, IEnumerable<int> codepoints)
    {
        LanguageFonts fonts = Fonts(weight);
        var byFace = new Dictionary<FontFace, List<int>>();
        var missing = new List<int>();
        List<int> asked = codepoints.Distinct().ToList();
        if (!atlas.Has(' '))
        {
            asked.Add(' ');
        }

        if (!atlas.Has(Replacement) && asked.Any(c => !atlas.Has(c) && fonts.FaceFor(c) == null))
        {
            asked.Add(Replacement);
        }

        foreach (int c in asked.Distinct())
        {
            if (atlas.Has(c))
            {
                continue;
            }

            if (fonts.FaceFor(c) is FontFace face)
            {
                (byFace.TryGetValue(face, out List<int>? list) ? list : byFace[face] = new List<int>()).Add(c);
            }
            else
            {
                missing.Add(c);
            }
        }

        float baseline = (fonts.Interface ?? byFace.Keys.FirstOrDefault())?.AscentShare ?? 0;
        foreach ((FontFace face, List<int> list) in byFace)
        {
            if (!atlas.Add(face, list.ToArray(), baseline))
            {
                missing.AddRange(list);
            }
        }

        foreach (int c in missing.Where(c => c != Replacement && c != ' '))
        {
            atlas.Alias(c, atlas.Has(Replacement) ? Replacement : '?');
        }

        atlas.Alias('\t', ' ');
        Report(missing.Where(c => c != Replacement && c != ' '));
    }

    // One warning for the characters no font has that were not told of before in this language.
    private void Report(IEnumerable<int> missing)
    {
        _new.Clear();
        _new.AddRange(missing.Where(_reported.Add));
        if (_new.Count > 0)
        {
            string language = string.IsNullOrEmpty(_language) ? "no language yet" : _language;
            Log.Warning($"Language {language}: no installed font has {Describe(_new)}; they show as \"\uFFFD\". Fonts are found through fontconfig");
        }
    }
}
