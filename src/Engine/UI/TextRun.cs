using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>A stretch of text in one style, as the rich-text tags left it: size in canvas units, colour and weight.</summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold);
