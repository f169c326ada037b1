using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes;

/// <summary>
/// The application controller's full-screen loading spinner: a shade that takes every press and a turning
/// ring, over the boot screen and the menu, under the outside services' own windows.
/// </summary>
internal static class LoadingSpinnerOverlay
{
    public const int SortOrder = 150;

    public static GameObject Build()
    {
        Canvas canvas = ScreenKit.MakeCanvas("LoadingSpinnerCanvas", SortOrder);
        Image shade = ScreenKit.Fill("LoadingSpinner", canvas.Transform).GameObject.AddComponent<Image>();
        shade.Color = MenuStyle.Shade;
        Image ring = ScreenKit.Place("Spinner", shade.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140)).GameObject.AddComponent<Image>();
        ring.Sprite = MenuArt.Disc();
        ring.Color = MenuStyle.Gold;
        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<LoadingSpinner>();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
