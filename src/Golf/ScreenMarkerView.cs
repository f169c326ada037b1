using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>
/// Shows a screen marker (an object standing at screen pixels from the bottom-left) as a canvas image
/// while the marker is active; the marker's own image is the view's, so fading one fades the other.
/// </summary>
public class ScreenMarkerView : Behaviour
{
    public RectTransform? view;
    public Canvas? canvas;
    public Image? image;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    protected override void LateUpdate()
    {
        if (view == null)
        {
            return;
        }

        float scale = canvas?.ScaleFactor ?? 1;
        Vector3 p = Transform.Position;
        view.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
    }

    private void Show(bool shown)
    {
        if (view != null && view.IsAlive)
        {
            view.GameObject.SetActive(shown);
        }
    }
}
