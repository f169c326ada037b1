using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>The OpenGL driver of the open window: its renderer string, and whether that names a software rasteriser.</summary>
internal static partial class GlRenderer
{
    private const int RendererName = 0x1F01;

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

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
