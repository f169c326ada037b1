using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// Breaks runs into lines (at line feeds, and when wrapping to a width at spaces and next to the
/// characters of scripts written without spaces, such as Japanese) and places the resulting spans by
/// the alignment. A word wider than the whole width stays on a line of its own. Spaces that a wrap
/// leaves at the start of a line, and spaces that end a line, are dropped.
/// </summary>
internal static class TextLayout
{
    // Kept off the start of a line and off its end, as Japanese typesetting does.
    private const string NoLineStart = ",.!?:;)]}、。，．・：；？！ー）］｝」』】〉》〕ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々";
    private const string NoLineEnd = "([{（［｛「『【〈《〔";

    private static readonly List<TextLine> Lines = new();
    private static readonly List<TextPiece> Pieces = new();

    /// <summary>
    /// Breaks the runs with sizes multiplied by <paramref name="scale"/>; answers the widest line and
    /// the total height. The lines stay in the scratch lists for <see cref="Emit"/>.
    /// </summary>
    public static Vector2 Measure(IReadOnlyList<TextRun> runs, float scale, float width, bool wrap, ITextMeasurer measurer)
    {
        Lines.Clear();
        Pieces.Clear();
        float x = 0, lineWidth = 0, lineHeight = 0, height = 0;
        bool softBreak = false;
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            float size = run.Size * scale;
            height = measurer.LineHeight(size);
            string text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    Lines.Add(new TextLine(lineWidth, lineHeight > 0 ? lineHeight : height));
                    x = lineWidth = lineHeight = 0;
                    softBreak = false;
                    i++;
                    continue;
                }

                bool space = char.IsWhiteSpace(text[i]);
                int j = i + 1;
                while (j < text.Length && text[j] != '\n' && char.IsWhiteSpace(text[j]) == space && (space || !BreaksBefore(text, j)))
                {
                    j++;
                }

                float w = measurer.Width(text.AsSpan(i, j - i), size, run.Bold);
                if (space && x == 0 && softBreak)
                {
                    i = j;
                    continue;
                }

                if (!space && wrap && x > 0 && x + w > width)
                {
                    Lines.Add(new TextLine(lineWidth, lineHeight));
                    x = lineWidth = lineHeight = 0;
                    softBreak = true;
                }

                Pieces.Add(new TextPiece(r, i, j - i, x, w, Lines.Count));
                x += w;
                lineWidth = space ? lineWidth : x;
                lineHeight = MathF.Max(lineHeight, height);
                i = j;
            }
        }

        Lines.Add(new TextLine(lineWidth, lineHeight > 0 ? lineHeight : height));
        float widest = 0, total = 0;
        foreach (TextLine line in Lines)
        {
            widest = MathF.Max(widest, line.Width);
            total += line.Height;
        }

        return new Vector2(widest, total);
    }

    // Ideographs, kana and their punctuation and full-width forms (Korean keeps its spaces); a
    // character outside the Basic Multilingual Plane is most often an ideograph too.
    private static bool IsWide(char c) =>
        (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFF60) || char.IsSurrogate(c);

    // A line may break between two non-space characters when either is wide, unless that splits a
    // surrogate pair or puts a closing mark at a line's start or an opening one at its end.
    private static bool BreaksBefore(string text, int i)
    {
        char previous = text[i - 1];
        char current = text[i];
        return (IsWide(previous) || IsWide(current)) && !char.IsLowSurrogate(current)
            && !NoLineStart.Contains(current) && !NoLineEnd.Contains(previous);
    }

    /// <summary>
    /// Lays out as <see cref="Measure"/> does and writes the spans for a box of the given size;
    /// <paramref name="spanRuns"/> gets the run index of each span. Colours are the runs' own.
    /// </summary>
    public static void Emit(IReadOnlyList<TextRun> runs, float scale, Vector2 box, bool wrap, TextAnchor alignment, ITextMeasurer measurer, List<TextSpan> spans, List<int> spanRuns)
    {
        spans.Clear();
        spanRuns.Clear();
        Vector2 extent = Measure(runs, scale, box.X, wrap, measurer);
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = box.Y - ((box.Y - extent.Y) * row / 2f);
        float lineTop = top;
        int line = -1;
        float lineBottom = 0, offset = 0;
        for (int p = 0; p < Pieces.Count; p++)
        {
            TextPiece piece = Pieces[p];
            while (line < piece.Line)
            {
                line++;
                lineTop = line == 0 ? top : lineBottom;
                lineBottom = lineTop - Lines[line].Height;
                offset = (box.X - Lines[line].Width) * column / 2f;
            }

            // Neighbouring pieces of one run on one line become one span.
            int end = p;
            while (end + 1 < Pieces.Count && Pieces[end + 1].Line == piece.Line && Pieces[end + 1].Run == piece.Run)
            {
                end++;
            }

            TextRun run = runs[piece.Run];
            int next = end + 1;

            // Spaces that end a line paint nothing; leave them out of the span.
            if (next == Pieces.Count || Pieces[next].Line != piece.Line)
            {
                while (end >= p && char.IsWhiteSpace(run.Text[Pieces[end].Start]))
                {
                    end--;
                }
            }

            if (end < p)
            {
                p = next - 1;
                continue;
            }

            TextPiece last = Pieces[end];
            float size = run.Size * scale;
            string text = run.Text.Substring(piece.Start, last.Start + last.Length - piece.Start);
            spans.Add(new TextSpan(text, offset + piece.X, lineBottom, last.X + last.Width - piece.X, measurer.LineHeight(size), size, run.Color, run.Bold));
            spanRuns.Add(piece.Run);
            p = next - 1;
        }
    }
}
