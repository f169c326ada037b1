using Korvalt.Engine.UI;

namespace Korvalt.TestSupport;

/// <summary>
/// A text measure whose W and M take four fifths of the font size in width, as the window's sans font's do,
/// and every other character the headless share: long names of wide letters run as wide as in the window.
/// </summary>
public sealed class WideLetterMeasurer : ITextMeasurer
{
    private const float WideShare = 0.8f;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float width = 0;
        foreach (char c in text)
        {
            width += fontSize * (char.ToUpperInvariant(c) is 'W' or 'M' ? WideShare : ApproximateTextMeasurer.CharacterWidth);
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * ApproximateTextMeasurer.LineSpacing;

    /// <summary>Runs <paramref name="body"/> with this measure installed, and puts the one before back.</summary>
    public static void While(Action body)
    {
        ITextMeasurer before = Text.Measurer;
        Text.Measurer = new WideLetterMeasurer();
        try
        {
            body();
        }
        finally
        {
            Text.Measurer = before;
        }
    }
}
