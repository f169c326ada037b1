using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>The OpenGL driver of the open window: its renderer string, and whether that names a software rasteriser.</summary>
internal static partial class GlRenderer
{
    private const int RendererName = 0x1F01;
    /// <summary>The MESA renderer query's "accelerated" attribute, asked of a display before a window and of the window's context after.</summary>
    internal const int RendererAccelerated = 0x8186;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software", "swrast", "lavapipe"];

    /// <summary>The renderer string of the current context (Linux only, after the window opened); empty when unknown.</summary>
    public static string Name()
    {
        if (!OperatingSystem.IsLinux())
        {
            return string.Empty;
        }

        try
        {
            return Marshal.PtrToStringUTF8(glGetString(RendererName)) ?? string.Empty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    public static bool IsSoftware(string renderer) =>
        Array.Exists(SoftwareNames, name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether the open window's OpenGL draws on the processor: its driver says it is not accelerated, or
    /// <paramref name="renderer"/> (its <see cref="Name"/>) names a software rasteriser, as the display probe decides before a window.
    /// </summary>
    public static unsafe bool DrawsInSoftware(string renderer)
    {
        if (IsSoftware(renderer))
        {
            return true;
        }

        try
        {
            var query = (delegate* unmanaged<int, uint*, int>)GlFunctions.ProcAddress("glXQueryCurrentRendererIntegerMESA");
            uint accelerated = 1;
            return query != null && query(RendererAccelerated, &accelerated) != 0 && accelerated == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
