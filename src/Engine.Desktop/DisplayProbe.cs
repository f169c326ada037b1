using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Checks on Linux that raylib can open a window before it tries: its window layer speaks X11
/// (XWayland on a Wayland desktop), and a failed start crashes inside InitWindow itself, so the X
/// display and its OpenGL extension are tried here first.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const int RendererDeviceId = 0x8184;

    private static IntPtr _display;
    private static Task<Answer>? _ahead;

    /// <summary>
    /// Starts the checks on a worker: the display's, and whether OpenGL draws in software as <paramref name="software"/>
    /// answers it (<see cref="SoftwareRenderer"/> loads the OpenGL driver to ask it).
    /// </summary>
    public static void CheckAhead(Func<bool?> software) => _ahead ??= Task.Run(() =>
    {
        string? problem = Problem();
        return new Answer(problem, problem == null ? software() : null);
    });

    /// <summary>
    /// Why no window can open (null when it should), and whether OpenGL draws in software (null when not asked or
    /// not answered): the answers started ahead, else asked now.
    /// </summary>
    public static Answer Answers() => _ahead?.GetAwaiter().GetResult() ?? new Answer(Problem(), SoftwareRenderer());

    /// <summary>Why no window can open, or null when it should.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (use --headless, or run under a desktop or xvfb-run)"
                : "only a Wayland display is set: the window needs X11 (XWayland) and DISPLAY";
        }

        try
        {
            // One connection, kept: an X server with no client left resets itself, and a window opened in the
            // moment after a probe closed the last connection would find it resetting.
            _display = _display != IntPtr.Zero ? _display : XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero)
            {
                return $"cannot connect to the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            }

            return glXQueryExtension(_display, out _, out _) == 0 ? "the X display offers no OpenGL (GLX)" : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 or OpenGL libraries are missing (libX11.so.6, libGL.so.1): {e.Message}";
        }
    }

    /// <summary>
    /// Whether the display's OpenGL draws on the processor (llvmpipe, softpipe and the like), asked of the driver
    /// before any window exists; null when the driver does not say (not Mesa, or not Linux).
    /// </summary>
    public static bool? SoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux() || Problem() != null)
        {
            return null;
        }

        try
        {
            // Asking the renderer loads the OpenGL driver for the probe's connection; the connection stays open,
            // as closing it would unload the driver again under its own threads.
            IntPtr display = _display;
            int screen = XDefaultScreen(display);
            string? extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen));
            if (extensions == null || !extensions.Contains("GLX_MESA_query_renderer", StringComparison.Ordinal))
            {
                return null;
            }

            var queryInteger = (delegate* unmanaged<IntPtr, int, int, int, uint*, int>)GlFunctions.ProcAddress("glXQueryRendererIntegerMESA");
            var queryString = (delegate* unmanaged<IntPtr, int, int, int, IntPtr>)GlFunctions.ProcAddress("glXQueryRendererStringMESA");
            string device = queryString == null ? string.Empty : Marshal.PtrToStringUTF8(queryString(display, screen, 0, RendererDeviceId)) ?? string.Empty;
            uint accelerated = 1;
            bool answered = queryInteger != null && queryInteger(display, screen, 0, GlRenderer.RendererAccelerated, &accelerated) != 0;
            return (answered && accelerated == 0) || GlRenderer.IsSoftware(device);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    /// <summary>
    /// Why no window can open (null when it should) and whether OpenGL draws in software. A class, not a tuple: code
    /// over a reference type is compiled ahead, where a tuple with a nullable is compiled at the start, on the main
    /// thread, before the window can open.
    /// </summary>
    internal sealed record Answer(string? Problem, bool? Software);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
