using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>Points of the screen as anchored positions of a full-screen layer, for things that fly between widgets.</summary>
public static class ScreenPoint
{
    /// <summary>A point of the screen as an anchored position about the middle of <paramref name="layer"/>.</summary>
    public static Vector2 Local(RectTransform layer, Vector2 screen)
    {
        float scale = layer.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        return (screen - layer.ScreenRect.Center) / Math.Max(scale, 1e-4f);
    }

    /// <summary>The middle of a widget on the screen.</summary>
    public static Vector2 Of(Component widget) => RectTransform.Of(widget.GameObject).ScreenRect.Center;
}
