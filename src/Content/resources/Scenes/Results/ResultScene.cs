using Korvalt.Content.Scenes.MainMenu;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.Results;

/// <summary>What the result scenes stand on: a canvas over a dark backdrop.</summary>
internal static class ResultScene
{
    private const int SortOrder = 30;

    public static Canvas Canvas(string name)
    {
        Canvas canvas = ScreenKit.MakeCanvas(name + " Canvas", SortOrder);
        Image backdrop = MenuKit.Fill("Backdrop", canvas.Transform).GameObject.AddComponent<Image>();
        backdrop.Color = new Engine.Rendering.Color(0.04f, 0.06f, 0.12f, 0.98f);
        return canvas;
    }
}
