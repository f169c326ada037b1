using Korvalt.Engine.Rendering;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Draws through the renderer. A frame that no camera draws (a menu screen) is the interface alone, and its backdrop mostly
/// covers the whole screen: the renderer's clear of colour and depth is held back (those writes masked while it runs) and left
/// to the painter, which clears only when its first shape leaves some of the screen uncovered (see
/// <see cref="RaylibUiPainter.ClearPending"/>). Under a software rasteriser each clear is a pass over every pixel.
/// </summary>
public sealed class ClearDeferringRenderer(IRenderDriver renderer, RaylibUiPainter painter) : IRenderDriver
{
    public void Render(RenderFrame frame)
    {
        if (frame.Cameras.Count > 0)
        {
            renderer.Render(frame);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.DisableDepthMask();
        painter.ClearPending = true;
        try
        {
            renderer.Render(frame);
        }
        finally
        {
            painter.ClearPending = false;
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.EnableDepthMask();
        }
    }
}
