using System.Globalization;
using System.Text;
using Korvalt.Engine.Rendering;

namespace Korvalt.Core.Localisation;

/// <summary>Text helpers of the daily-challenge screens.</summary>
public static class TextUtil
{
    /// <summary>A space before every capital but the first character: DailyChallenge reads Daily Challenge.</summary>
    public static string AddSpaceBetweenWords(string source)
    {
        var text = new StringBuilder(source.Length * 2);
        for (int i = 0; i < source.Length; i++)
        {
            if (i > 0 && char.IsUpper(source[i]))
            {
                text.Append(' ');
            }

            text.Append(source[i]);
        }

        return text.ToString();
    }

    /// <summary>"#RRGGBB" of a colour; alpha is left out.</summary>
    public static string ColorToHex(Color32 c) => string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", c.R, c.G, c.B);
}
