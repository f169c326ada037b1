using System.Globalization;
using System.Text;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// Splits text with the tags &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt; (each with its
/// closing tag, nestable) into runs of one style. A tag that is malformed, unknown or closes nothing
/// stays in the text as it was written.
/// </summary>
internal static class RichText
{
    /// <summary>The longest tag looked at; anything longer is text.</summary>
    public const int MaxTagLength = 32;

    public const float MaxSize = 500;

    private static readonly StringBuilder Segment = new();
    private static readonly List<Color> Colors = new();
    private static readonly List<float> Sizes = new();

    /// <summary>Fills <paramref name="runs"/>; <paramref name="tagged"/> gets, per run, whether a colour tag set its colour.</summary>
    public static void Parse(string text, float size, Color color, bool rich, List<TextRun> runs, List<bool>? tagged = null)
    {
        runs.Clear();
        tagged?.Clear();
        if (!rich)
        {
            if (text.Length > 0)
            {
                runs.Add(new TextRun(text, size, color, false));
                tagged?.Add(false);
            }

            return;
        }

        Segment.Clear();
        Colors.Clear();
        Sizes.Clear();
        int bold = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1, Math.Min(MaxTagLength, text.Length - i - 1)) : -1;
            if (close < 0)
            {
                Segment.Append(text[i]);
                continue;
            }

            ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
            int boldBefore = bold;
            float sizeBefore = Sizes.Count > 0 ? Sizes[^1] : size;
            Color colorBefore = Colors.Count > 0 ? Colors[^1] : color;
            bool taggedBefore = Colors.Count > 0;
            if (!Apply(tag, ref bold))
            {
                Segment.Append(text[i]);
                continue;
            }

            Flush(new TextRun(string.Empty, sizeBefore, colorBefore, boldBefore > 0), taggedBefore, runs, tagged);
            i = close;
        }

        Flush(new TextRun(string.Empty, Sizes.Count > 0 ? Sizes[^1] : size, Colors.Count > 0 ? Colors[^1] : color, bold > 0), Colors.Count > 0, runs, tagged);
    }

    private static bool Apply(ReadOnlySpan<char> tag, ref int bold)
    {
        if (tag.SequenceEqual("b"))
        {
            bold++;
            return true;
        }

        if (tag.SequenceEqual("/b"))
        {
            if (bold == 0)
            {
                return false;
            }

            bold--;
            return true;
        }

        if (tag.SequenceEqual("/color"))
        {
            return Pop(Colors);
        }

        if (tag.SequenceEqual("/size"))
        {
            return Pop(Sizes);
        }

        if (tag.StartsWith("color="))
        {
            if (!Color.TryParseHtml(tag[6..].Trim('"').ToString(), out Color c))
            {
                return false;
            }

            Colors.Add(c);
            return true;
        }

        if (tag.StartsWith("size=")
            && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
            && s > 0 && s <= MaxSize)
        {
            Sizes.Add(s);
            return true;
        }

        return false;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>Ends the text gathered so far as a run of <paramref name="style"/> (its text unused), joining an equal neighbour.</summary>
    private static void Flush(TextRun style, bool isTagged, List<TextRun> runs, List<bool>? tagged)
    {
        if (Segment.Length == 0)
        {
            return;
        }

        string piece = Segment.ToString();
        Segment.Clear();
        if (runs.Count > 0 && (tagged == null || tagged[^1] == isTagged))
        {
            TextRun last = runs[^1];
            if (last.Size == style.Size && last.Color == style.Color && last.Bold == style.Bold)
            {
                runs[^1] = last with { Text = last.Text + piece };
                return;
            }
        }

        runs.Add(style with { Text = piece });
        tagged?.Add(isTagged);
    }
}
