/*
 * Carries colours as four floats that arithmetic may push outside 0 to 1; they stay so until
 * ToColor32 clamps them into bytes. Hex text passes through Color32 both ways: TryParseHtml
 * unpacks the digits into bytes and widens them, while ToHtml rounds to bytes first. A colour
 * written and read back therefore lands on steps of 1/255.
 */
using System.Globalization;

namespace Korvalt.Engine.Rendering;

/// <summary>A colour of four floats, normally 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 0.92f, 0.016f);

    public static Color Cyan => new(0, 1, 1);

    public static Color Magenta => new(1, 0, 1);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Grey => Gray;

    public static Color Clear => new(0, 0, 0, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the rest, so halving a colour also halves its opacity; follow with
    /// WithAlpha to keep it.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Blends from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the "#" optional); false for anything else.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves white in the out parameter.
        color = White;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        ReadOnlySpan<char> hex = text.AsSpan().TrimStart('#');
        // Eight hex digits just fill a uint, so the length check also rules out overflow.
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Moves six digits up to make room for an opaque alpha: FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"RRGGBBAA" in upper-case hex.</summary>
    public string ToHtml()
    {
        Color32 c = ToColor32();
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and then 128, while 1.5 gives 382 and then 255.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255), 0, 255);
}
