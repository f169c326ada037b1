using System.Globalization;
using Korvalt.Engine.Rendering;

namespace Korvalt.Gear;

/// <summary>How the gear views write numbers and colour them: whole numbers with halves to the even neighbour, and green, red or white by comparison.</summary>
public static class GearNumbers
{
    public static readonly Color Gain = new(0, 1, 0, 1);
    public static readonly Color Loss = new(1, 0, 0, 1);
    public static readonly Color Same = new(1, 1, 1, 1);

    /// <summary>The nearest whole number, a half going to the even one; never "-0", and 0 for a value that is not a number.</summary>
    public static string Whole(float value)
    {
        if (!float.IsFinite(value))
        {
            return "0";
        }

        double rounded = Math.Round((double)value, MidpointRounding.ToEven);
        return ((long)Math.Clamp(rounded, long.MinValue, long.MaxValue)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a shown whole number back; false when the text is not one.</summary>
    public static bool TryReadWhole(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A fraction as a percentage figure: at most seven significant digits, no trailing zeros (0.125 gives 12.5).</summary>
    public static string Percent(float fraction) => (fraction * 100f).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Green when larger, red when smaller, white when equal; the unrounded values are compared.</summary>
    public static Color Compare(float value, float compareValue) =>
        value > compareValue ? Gain : value < compareValue ? Loss : Same;
}
