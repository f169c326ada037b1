using Korvalt.Engine.UI;

namespace Korvalt.Core.Localisation;

/// <summary>
/// The platform's text renderer: draws a text in a font that has its glyphs and answers the picture,
/// or null when it cannot. Alignment is "Left", "Right" or "Center"; style "Normal", "Bold", "Italic" or "BI".
/// </summary>
internal interface ITextImageRenderer
{
    Sprite? getImageFromText(string text, int width, int textSize, int quality, string alignment, string style);
}
