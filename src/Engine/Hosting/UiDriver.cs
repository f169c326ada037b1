using Korvalt.Engine.Input;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Hosting;

/// <summary>
/// Drives screens in tests the way a player would: finds widgets by name among what is active,
/// clicks them with touch 0 through the host's input, and reads their state. Failed lookups log and
/// answer false or null.
/// </summary>
public sealed class UiDriver(HeadlessHost host)
{
    /// <summary>An active object of the loaded scenes by name (objects under inactive parents are not found).</summary>
    public GameObject? Find(string name)
    {
        GameObject? found = GameObject.Find(name);
        if (found == null)
        {
            Log.Warning($"UI driver: no active object '{name}'");
        }

        return found;
    }

    /// <summary>
    /// Presses touch 0 at the centre of the widget's screen rectangle for one frame and releases it on
    /// the next. Answers whether the widget (or a child of it) was the top-most target there; the
    /// press is made either way, as a player's would be.
    /// </summary>
    public bool Click(string name)
    {
        if (Find(name)?.Transform is not RectTransform rt)
        {
            return false;
        }

        Vector2 centre = rt.ScreenRect.Center;
        GameObject? top = EventSystem.RaycastAt(centre);
        host.PressMouse(centre);
        host.Step();
        host.ReleaseMouse();
        host.Step();
        bool reached = top != null && top.Transform.IsChildOf(rt);
        if (!reached)
        {
            Log.Warning($"UI driver: '{name}' is not the top-most target at {centre} ({top?.Name ?? "nothing"} is)");
        }

        return reached;
    }

    /// <summary>The string of the text on the widget or, failing that, the first below it (a button's label).</summary>
    public string? TextOf(string name) => Find(name)?.GetComponentInChildren<Text>()?.Value;

    /// <summary>Active, under an enabled canvas, not faded out (canvas groups and its own colour) and at least partly on the screen.</summary>
    public bool IsVisible(string name)
    {
        GameObject? go = Find(name);
        if (go?.Transform is not RectTransform rt || go.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true })
        {
            return false;
        }

        float alpha = CanvasGroup.AlphaAt(rt);
        if (go.GetComponent<Graphic>() is { } graphic)
        {
            alpha *= graphic.IsActiveAndEnabled ? graphic.Color.A * graphic.Tint.A : 0;
        }

        return alpha > 0 && rt.ScreenRect.Overlaps(new Rect(0, 0, Screen.Width, Screen.Height));
    }

    /// <summary>Whether the widget's control (button, toggle, slider) takes input.</summary>
    public bool IsInteractable(string name) => Find(name)?.GetComponent<Selectable>() is { } s && s.IsActiveAndEnabled && s.IsInteractable();

    public float? SliderValue(string name) => Find(name)?.GetComponent<Slider>()?.Value;

    public float? ImageFill(string name) => Find(name)?.GetComponent<Image>()?.FillAmount;
}
