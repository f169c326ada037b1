using Korvalt.Core.Localisation;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.UI;

namespace Korvalt.App;

/// <summary>
/// The desktop's text renderer for the localised texts: hands them to the raylib rasteriser. Quality
/// has no meaning for a lossless picture; italic is drawn upright.
/// </summary>
public sealed class DesktopTextImages(RaylibTextImageRenderer renderer) : ITextImageRenderer
{
    public Sprite? getImageFromText(string text, int width, int textSize, int quality, string alignment, string style)
    {
        TextImageAlign align = alignment switch
        {
            "Left" => TextImageAlign.Left,
            "Right" => TextImageAlign.Right,
            _ => TextImageAlign.Center,
        };
        return renderer.RenderText(text, width, textSize, align, style is "Bold" or "BI");
    }
}
