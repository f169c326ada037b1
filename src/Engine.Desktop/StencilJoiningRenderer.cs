using System.Runtime.InteropServices;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Draws through the renderer, and before a frame that no camera draws (a menu screen: then the renderer's clear of colour and
/// depth is the frame's first) clears the window's stencil, which nothing draws with. A depth clear alone must keep every pixel's
/// stencil bits, which Mesa's software rasteriser does with a read and a write a pixel; a stencil clear queued just before it
/// joins it into one plain fill. Nothing on screen changes.
/// </summary>
internal sealed partial class StencilJoiningRenderer(IRenderDriver renderer) : IRenderDriver
{
    private const int StencilBufferBit = 0x400;

    private bool _unavailable = !OperatingSystem.IsLinux();

    public void Render(RenderFrame frame)
    {
        if (frame.Cameras.Count == 0 && !_unavailable)
        {
            try
            {
                glClear(StencilBufferBit);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
            }
        }

        renderer.Render(frame);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(int mask);
}
