using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Draws texts the interface font has no glyphs for (Japanese, Korean, Chinese) into sprites: each
/// character comes from the first installed font that has it (the interface font, then the fonts
/// fontconfig names for those languages), rasterised by raylib for exactly the characters of the
/// text. Lines break at '\n', at spaces and between CJK characters to fit the width, and sit left,
/// centred or right within it. White glyphs on transparent, so the image's colour tints them.
/// Pictures are kept per text and settings. Rasterises on the CPU: needs no window. Main thread only.
/// </summary>
public sealed unsafe class RaylibTextImageRenderer
{
    public const int MaxTextSize = 512;
    public const int MaxTextLength = 4000;

    // Kept pictures are dropped together once they hold this many pixels (32 MB).
    private const int CachePixelLimit = 8 * 1024 * 1024;
    private const int IdeographicSpace = 0x3000;

    // Kept off the start of a line and off its end, as Japanese typesetting does.
    private const string NoLineStart = ",.!?:;)]}、。，．・：；？！ー）］｝」』】〉》〕ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々";
    private const string NoLineEnd = "([{（［｛「『【〈《〔";

    private static readonly string[] Languages = ["ja", "ko", "zh-cn", "zh-tw"];
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
    ];

    private readonly string? _interfaceFont;
    private readonly Dictionary<(string Text, int Width, int Size, TextImageAlign Align, bool Bold), Sprite?> _pictures = new();
    private List<FallbackFace>? _faces;
    private long _keptPixels;

    /// <param name="interfaceFont">The interface font's file, tried first so Latin letters look as they do elsewhere; null when none loaded.</param>
    public RaylibTextImageRenderer(string? interfaceFont)
    {
        _interfaceFont = interfaceFont;
    }

    /// <summary>
    /// A picture <paramref name="width"/> pixels wide of <paramref name="text"/> at <paramref name="textSize"/>
    /// pixels a line; null (logged) when a character has no installed font or the settings are out of range.
    /// </summary>
    public Sprite? RenderText(string text, int width, int textSize, TextImageAlign align, bool bold)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxTextLength)
        {
            Log.Warning($"Text picture: a text of {text?.Length ?? 0} characters is not drawn (1-{MaxTextLength})");
            return null;
        }

        if (width < 1 || textSize < 1 || textSize > MaxTextSize)
        {
            Log.Warning($"Text picture of \"{Short(text)}\": width {width} or size {textSize} is out of range");
            return null;
        }

        width = Math.Min(width, Sprite.MaxSide);
        var key = (text, width, textSize, align, bold);
        if (_pictures.TryGetValue(key, out Sprite? kept))
        {
            return kept;
        }

        Sprite? sprite = Render(text, width, textSize, align, bold);
        long pixels = sprite == null ? 0 : (long)sprite.Width * sprite.Height;
        if (_keptPixels + pixels > CachePixelLimit)
        {
            _pictures.Clear();
            _keptPixels = 0;
        }

        _pictures[key] = sprite;
        _keptPixels += pixels;
        return sprite;
    }

    private static bool IsSpace(int c) => c != '\n' && Rune.IsValid(c) && Rune.IsWhiteSpace(new Rune(c));

    // Scripts written without spaces between words: a line may break next to any of their characters.
    private static bool IsWide(int c) =>
        (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFE30 && c <= 0xFE4F)
        || (c >= 0xFF00 && c <= 0xFF60) || (c >= 0x20000 && c <= 0x3FFFD);

    private static bool Among(string set, int c) => c <= char.MaxValue && set.Contains((char)c);

    private static bool BreaksBefore(int[] text, int i)
    {
        int previous = text[i - 1];
        int current = text[i];
        if (IsSpace(current))
        {
            return false;
        }

        if (IsSpace(previous))
        {
            return true;
        }

        return (IsWide(previous) || IsWide(current)) && !Among(NoLineStart, current) && !Among(NoLineEnd, previous);
    }

    private static string Short(string text) => text.Length <= 24 ? text : text[..24] + "...";

    private Sprite? Render(string text, int width, int size, TextImageAlign align, bool bold)
    {
        int[] chars = text.Replace("\r", string.Empty).Replace('\t', ' ').EnumerateRunes().Select(r => r.Value).ToArray();
        List<FallbackFace> faces = Faces();
        int spaceFace = faces.FindIndex(f => f.Has(' '));
        int[] faceOf = new int[chars.Length];
        var wanted = new List<int>[faces.Count];
        for (int f = 0; f < faces.Count; f++)
        {
            wanted[f] = f == spaceFace ? [' '] : [];
        }

        for (int i = 0; i < chars.Length; i++)
        {
            int c = chars[i];
            faceOf[i] = c == '\n' || IsSpace(c) ? -1 : faces.FindIndex(f => f.Has(c));
            if (faceOf[i] >= 0)
            {
                wanted[faceOf[i]].Add(c);
            }
            else if (c != '\n' && !IsSpace(c))
            {
                Log.Warning($"No installed font has U+{c:X4} of \"{Short(text)}\"; it stays as text");
                return null;
            }
        }

        var glyphs = new nint[faces.Count];
        var codepoints = new int[faces.Count][];
        try
        {
            for (int f = 0; f < faces.Count; f++)
            {
                codepoints[f] = wanted[f].Distinct().ToArray();
                if (codepoints[f].Length == 0)
                {
                    continue;
                }

                fixed (byte* data = faces[f].Data)
                fixed (int* points = codepoints[f])
                {
                    glyphs[f] = (nint)Raylib.LoadFontData(data, faces[f].Data.Length, size, points, codepoints[f].Length, FontType.Default);
                }

                if (glyphs[f] == 0)
                {
                    Log.Warning($"Font {faces[f].File} did not rasterise at {size} px");
                    return null;
                }
            }

            return Compose(text, chars, faceOf, new FaceGlyphs(faces, glyphs, codepoints, spaceFace, size), width, align, bold);
        }
        finally
        {
            for (int f = 0; f < faces.Count; f++)
            {
                if (glyphs[f] != 0)
                {
                    Raylib.UnloadFontData((GlyphInfo*)glyphs[f], codepoints[f].Length);
                }
            }
        }
    }

    private static Sprite? Compose(string text, int[] chars, int[] faceOf, FaceGlyphs glyphs, int width, TextImageAlign align, bool bold)
    {
        int size = glyphs.Size;
        int thicken = bold ? Math.Max(1, size / 24) : 0;
        int[] advances = new int[chars.Length];
        for (int i = 0; i < chars.Length; i++)
        {
            advances[i] = chars[i] switch
            {
                '\n' => 0,
                IdeographicSpace => size,
                _ when faceOf[i] < 0 => glyphs.SpaceAdvance,
                _ => glyphs.Get(faceOf[i], chars[i])->AdvanceX + thicken,
            };
        }

        List<(int Start, int End)> lines = Wrap(chars, advances, width);

        // One baseline for every font on the line, low enough for the tallest ascent.
        int baseline = 0;
        int below = 0;
        foreach (int f in faceOf.Where(f => f >= 0).Distinct())
        {
            baseline = Math.Max(baseline, glyphs.Baseline(f));
            below = Math.Max(below, size - glyphs.Baseline(f));
        }

        int lineBox = Math.Max(size, baseline + below);
        int pitch = (int)MathF.Ceiling(size * DesktopFonts.LineSpacing);
        int height = lineBox + ((lines.Count - 1) * pitch);
        if (height > Sprite.MaxSide)
        {
            Log.Warning($"Text picture of \"{Short(text)}\" would be {height} px tall; it stays as text");
            return null;
        }

        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(255, 255, 255, 0));
        for (int l = 0; l < lines.Count; l++)
        {
            (int start, int end) = lines[l];
            int lineWidth = 0;
            for (int i = start; i < end; i++)
            {
                lineWidth += advances[i];
            }

            int x = align switch
            {
                TextImageAlign.Left => 0,
                TextImageAlign.Right => width - lineWidth,
                _ => (width - lineWidth) / 2,
            };
            int top = l * pitch;
            for (int i = start; i < end; i++)
            {
                int f = faceOf[i];
                if (f >= 0)
                {
                    GlyphInfo* glyph = glyphs.Get(f, chars[i]);
                    int y = top + baseline - glyphs.Baseline(f) + glyph->OffsetY;
                    for (int dx = 0; dx <= thicken; dx++)
                    {
                        Stamp(pixels, width, height, glyph, x + glyph->OffsetX + dx, y);
                    }
                }

                x += advances[i];
            }
        }

        return Sprite.Create("Text picture " + Short(text), width, height, pixels);
    }

    // Greedy: each line takes what fits, cut at the last break chance or, for a word wider than the line, before the first character that overflows.
    private static List<(int Start, int End)> Wrap(int[] chars, int[] advances, int width)
    {
        var lines = new List<(int Start, int End)>();
        int paragraph = 0;
        while (paragraph <= chars.Length)
        {
            int end = Array.IndexOf(chars, '\n', paragraph);
            if (end < 0)
            {
                end = chars.Length;
            }

            int start = paragraph;
            int lastBreak = -1;
            int x = 0;
            int i = start;
            while (i < end)
            {
                if (i > start && BreaksBefore(chars, i))
                {
                    lastBreak = i;
                }

                if (x + advances[i] > width && i > start && !IsSpace(chars[i]))
                {
                    int cut = lastBreak > start ? lastBreak : i;
                    lines.Add((start, TrimEnd(chars, start, cut)));
                    start = cut;
                    i = cut;
                    x = 0;
                    lastBreak = -1;
                    continue;
                }

                x += advances[i];
                i++;
            }

            lines.Add((start, TrimEnd(chars, start, end)));
            paragraph = end + 1;
        }

        return lines;
    }

    private static int TrimEnd(int[] chars, int start, int end)
    {
        while (end > start && IsSpace(chars[end - 1]))
        {
            end--;
        }

        return end;
    }

    // Glyph coverage is kept as the brighter of what is there and the glyph, so thickened and touching glyphs do not darken.
    private static void Stamp(Color32[] pixels, int width, int height, GlyphInfo* glyph, int left, int top)
    {
        Raylib_cs.Image image = glyph->Image;
        if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale)
        {
            return;
        }

        byte* coverage = (byte*)image.Data;
        for (int row = 0; row < image.Height; row++)
        {
            int y = top + row;
            if (y < 0 || y >= height)
            {
                continue;
            }

            for (int column = 0; column < image.Width; column++)
            {
                int x = left + column;
                byte alpha = coverage[(row * image.Width) + column];
                if (x < 0 || x >= width || alpha <= pixels[(y * width) + x].A)
                {
                    continue;
                }

                pixels[(y * width) + x] = new Color32(255, 255, 255, alpha);
            }
        }
    }

    private List<FallbackFace> Faces()
    {
        if (_faces != null)
        {
            return _faces;
        }

        var files = new List<string>();
        if (_interfaceFont != null)
        {
            files.Add(_interfaceFont);
        }

        foreach (string language in Languages)
        {
            string? file = FontFinder.Match(":lang=" + language, []);
            if (file != null)
            {
                files.Add(file);
            }
        }

        files.AddRange(KnownFiles.Where(FontFinder.IsUsable));
        _faces = files.Distinct().Select(FallbackFace.Open).OfType<FallbackFace>().ToList();
        Log.Info($"Text pictures draw from {(_faces.Count == 0 ? "no font" : string.Join(", ", _faces.Select(f => Path.GetFileName(f.File))))}");
        return _faces;
    }
}
