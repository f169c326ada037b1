namespace Korvalt.Engine.UI;

/// <summary>Measures text for layout; the desktop driver installs one backed by the real font in <see cref="Text.Measurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width in pixels of <paramref name="text"/> drawn on one line.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The height of one line in pixels.</summary>
    float LineHeight(float fontSize);
}
