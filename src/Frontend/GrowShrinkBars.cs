using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>The hub's two interface elements that grow and shrink to their widths while its flag is set.</summary>
internal static class GrowShrinkBars
{
    /// <summary>One frame's step; the flag clears once both have reached their widths.</summary>
    public static void Step(MainMenuController hub, float dt)
    {
        float step = hub.growthSpeed * dt;
        bool grown = hub.grow is not { IsAlive: true } grow || Resize(grow, MathF.Min(hub.growSize, grow.SizeDelta.X + step)) >= hub.growSize;
        bool shrunk = hub.shrink is not { IsAlive: true } shrink || Resize(shrink, MathF.Max(hub.shrinkSize, shrink.SizeDelta.X - step)) <= hub.shrinkSize;
        if (grown && shrunk)
        {
            hub.shrinkGrow = false;
        }
    }

    private static float Resize(RectTransform element, float width)
    {
        element.SizeDelta = element.SizeDelta with { X = width };
        return width;
    }
}
