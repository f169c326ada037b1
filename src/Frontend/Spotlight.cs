using Korvalt.Engine;

namespace Korvalt.Frontend;

/// <summary>
/// A first-time pointer's dark overlay and the one widget lifted above it. The overlay is the last of
/// its siblings; a lifted widget is moved just after it, and put back just before it.
/// </summary>
public static class Spotlight
{
    public static void Raise(GameObject? widget, GameObject? overlay, bool raised)
    {
        if (widget == null || overlay == null || widget.Transform.Parent != overlay.Transform.Parent)
        {
            return;
        }

        int at = overlay.Transform.GetSiblingIndex();
        int now = widget.Transform.GetSiblingIndex();
        bool above = now > at;
        if (raised && !above)
        {
            widget.Transform.SetSiblingIndex(at);
        }
        else if (!raised && above)
        {
            widget.Transform.SetSiblingIndex(at);
        }
    }

    public static bool IsRaised(GameObject widget, GameObject overlay) =>
        widget.Transform.GetSiblingIndex() > overlay.Transform.GetSiblingIndex();
}
