using System.Text;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Text in a system TrueType font (DejaVu Sans through fontconfig), regular and bold, with the glyphs
/// of Latin, Latin-1, Latin Extended-A, Greek and Cyrillic. Each weight is rasterised at a few sizes on
/// first use and scaled down from the nearest larger one; raylib's built-in font stands in when no
/// font file loads. It is also the UI's text measure, so layout and painting agree to the pixel.
/// Lines break at '\n'. Needs the open window and the main thread.
/// </summary>
public sealed unsafe class DesktopFonts : ITextMeasurer, IDisposable
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private const string Family = "DejaVu Sans";
    private static readonly int[] AtlasSizes = [20, 40, 80, 160];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _files = new string?[2];
    private readonly Font?[,] _fonts = new Font?[2, AtlasSizes.Length];

    // Raylib reads null-terminated UTF-8; one buffer, grown when a longer text comes, serves every call.
    private byte[] _utf8 = new byte[256];

    public DesktopFonts()
    {
        _files[0] = FontFinder.Find(Family, false, ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"]);
        _files[1] = FontFinder.Find(Family, true, ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"]) ?? _files[0];
        if (_files[0] == null)
        {
            Log.Warning("No TrueType font found; text uses raylib's built-in font");
        }
    }

    /// <summary>The font file of a weight, null when the built-in font is used.</summary>
    public string? FontFile(bool bold) => _files[bold ? 1 : 0];

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || !Drawable(fontSize))
        {
            return Vector2.Zero;
        }

        float width = 0;
        int lines = 0;
        foreach (Range line in text.AsSpan().Split('\n'))
        {
            width = MathF.Max(width, Width(text.AsSpan()[line], fontSize, bold));
            lines++;
        }

        return new Vector2(width, fontSize + ((lines - 1) * fontSize * LineSpacing));
    }

    /// <summary>The advance width in pixels of one line of text.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || !Drawable(fontSize))
        {
            return 0;
        }

        (Font font, float spacing) = Pick(fontSize, bold);
        fixed (byte* utf8 = Utf8(text))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, fontSize, spacing).X;
        }
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws <paramref name="text"/> with its top-left corner at a screen point (pixels from the bottom-left).</summary>
    public void DrawText(string text, Vector2 topLeftScreenPos, float fontSize, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        float top = Raylib.GetScreenHeight() - topLeftScreenPos.Y;
        foreach (Range line in text.AsSpan().Split('\n'))
        {
            DrawLine(text.AsSpan()[line], new Vector2(topLeftScreenPos.X, top), fontSize, color, bold);
            top += fontSize * LineSpacing;
        }
    }

    /// <summary>Draws one line with its top-left corner at a window point (raylib's pixels, y down), snapped to whole pixels.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeftWindowPos, float fontSize, Color color, bool bold)
    {
        if (text.IsEmpty || !Drawable(fontSize))
        {
            return;
        }

        (Font font, float spacing) = Pick(fontSize, bold);
        var at = new Vector2(MathF.Round(topLeftWindowPos.X), MathF.Round(topLeftWindowPos.Y));
        fixed (byte* utf8 = Utf8(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, at, fontSize, spacing, color.ToRaylib());
        }
    }

    public void Dispose()
    {
        foreach (Font? font in _fonts)
        {
            if (font is Font f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }

        Array.Clear(_fonts);
    }

    private static bool Drawable(float fontSize) => fontSize > 0 && float.IsFinite(fontSize);

    private static int[] BuildCodepoints()
    {
        var points = new List<int>();
        void Range(int first, int last) => points.AddRange(Enumerable.Range(first, last - first + 1));
        Range(0x20, 0x7E);   // ASCII
        Range(0xA0, 0x17F);  // Latin-1 and Latin Extended-A
        Range(0x370, 0x3FF); // Greek
        Range(0x400, 0x4FF); // Cyrillic
        Range(0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        points.AddRange([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193]); // euro, trade mark, arrows
        return points.ToArray();
    }

    /// <summary>The text as null-terminated UTF-8 in the shared buffer.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        return _utf8;
    }

    private (Font Font, float Spacing) Pick(float fontSize, bool bold)
    {
        int weight = bold ? 1 : 0;
        int size = 0;
        while (size < AtlasSizes.Length - 1 && AtlasSizes[size] < fontSize)
        {
            size++;
        }

        Font font = _fonts[weight, size] ??= Load(_files[weight], AtlasSizes[size]);
        bool builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        return (font, builtIn ? fontSize / 10 : 0);
    }

    private static Font Load(string? file, int size)
    {
        if (file == null)
        {
            return Raylib.GetFontDefault();
        }

        Font font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"Font {file} did not load at {size} px; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }

        // Sizes are at most twice apart, so bilinear filtering scales down cleanly without mipmaps.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
