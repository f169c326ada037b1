/*
 * Makes a hidden warning strip from a band, two edge stripes and a label, and returns its root
 * object so the caller can switch the whole of it on and off. None of its graphics takes the
 * pointer, so presses pass through while it shows.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The red banner across the top of the hole that warns the runner of a hazard ahead. Kept hidden.</summary>
internal static class WarningBanner
{
    private static readonly Color Band = new(0.78f, 0.12f, 0.1f, 0.9f);
    private static readonly Color Edge = new(1f, 0.82f, 0.25f);

    public static GameObject Build(Transform persistent)
    {
        RectTransform banner = ScreenKit.Place("WarningUI", persistent, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(900, 120));
        Image band = banner.GameObject.AddComponent<Image>();
        band.Color = Band;
        band.RaycastTarget = false;
        // The value is the stripe's vertical anchor: 0 puts it on the band's bottom edge and 1 on
        // the top.
        foreach (float y in new[] { 0f, 1f })
        {
            Image stripe = ScreenKit.Place("WarningEdge", banner, new Vector2(0.5f, y), Vector2.Zero, new Vector2(900, 8)).GameObject.AddComponent<Image>();
            stripe.Color = Edge;
            stripe.RaycastTarget = false;
        }

        Text text = ScreenKit.Label("WarningText", banner, "Danger ahead!", ScreenKit.HeadingSize, Vector2.Zero, new Vector2(860, 110), Edge);
        text.RaycastTarget = false;
        // The English words double as the language key.
        GolfHudPanels.Localised(text, "Danger ahead!");
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
