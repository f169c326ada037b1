namespace Korvalt.Engine.UI;

/// <summary>The headless measure: every character is a fixed share of the font size wide, close to a plain sans font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float BoldCharacterWidth = 0.6f;
    public const float LineSpacing = 1.15f;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldCharacterWidth : CharacterWidth);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
