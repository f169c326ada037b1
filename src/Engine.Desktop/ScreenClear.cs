using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Clears the window to a colour, with its depth and its stencil, which nothing draws with: a depth clear alone must keep every
/// pixel's stencil bits, which Mesa's software rasteriser does with a read and a write a pixel, while a stencil clear queued
/// with it joins it into one plain fill. Call it before anything else is drawn in the frame.
/// </summary>
internal static partial class ScreenClear
{
    private const int StencilBufferBit = 0x400;

    private static bool _noStencilClear = !OperatingSystem.IsLinux();

    public static void All(Color color)
    {
        if (!_noStencilClear)
        {
            try
            {
                glClear(StencilBufferBit);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _noStencilClear = true;
            }
        }

        Raylib.ClearBackground(color);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(int mask);
}
