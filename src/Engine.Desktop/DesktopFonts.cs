using Korvalt.Engine.IO;
using Raylib_cs;
using Color = Korvalt.Engine.Rendering.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Text for the UI painter in a system TrueType font (DejaVu Sans through fontconfig), regular and
/// bold, with the glyphs of Latin, Latin-1, Latin Extended-A, Greek and Cyrillic. Each weight is
/// rasterised at a few sizes on first use and scaled down from the nearest larger one; raylib's built-in
/// font stands in when no font file loads. Lines break at '\n'. Needs the open window.
/// </summary>
public sealed class DesktopFonts : IDisposable
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.2f;

    private const string Family = "DejaVu Sans";
    private static readonly int[] AtlasSizes = [20, 40, 80];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _files = new string?[2];
    private readonly Font?[,] _fonts = new Font?[2, AtlasSizes.Length];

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
        if (string.IsNullOrEmpty(text) || !(fontSize > 0) || !float.IsFinite(fontSize))
        {
            return Vector2.Zero;
        }

        (Font font, float spacing) = Pick(fontSize, bold);
        string[] lines = text.Split('\n');
        float width = 0;
        foreach (string line in lines)
        {
            width = MathF.Max(width, Raylib.MeasureTextEx(font, line, fontSize, spacing).X);
        }

        return new Vector2(width, fontSize + ((lines.Length - 1) * fontSize * LineSpacing));
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at a screen point (pixels from the bottom-left).</summary>
    public void DrawText(string text, Vector2 topLeftScreenPos, float fontSize, Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0) || !float.IsFinite(fontSize))
        {
            return;
        }

        (Font font, float spacing) = Pick(fontSize, bold);
        Raylib_cs.Color tint = color.ToRaylib();
        float x = MathF.Round(topLeftScreenPos.X);
        float y = Raylib.GetScreenHeight() - topLeftScreenPos.Y;
        foreach (string line in text.Split('\n'))
        {
            Raylib.DrawTextEx(font, line, new Vector2(x, MathF.Round(y)), fontSize, spacing, tint);
            y += fontSize * LineSpacing;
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
