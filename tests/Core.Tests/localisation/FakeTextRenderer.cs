using Korvalt.Core.Localisation;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;

namespace Korvalt.Tests.Core.Localisation;

/// <summary>A text renderer that answers a solid picture sized from the text and records what it was asked.</summary>
internal sealed class FakeTextRenderer : ITextImageRenderer
{
    public List<string> Texts { get; } = new();

    public Sprite? getImageFromText(string text, int width, int textSize, int quality, string alignment, string style)
    {
        Texts.Add(text);
        return Sprite.CreateSolid(text, Color.White, width, textSize);
    }
}
