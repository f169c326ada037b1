using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The mouse buttons as the X server's input extension reports each press and release, on a connection
/// of its own. The window layer only sees where a button stands after each batch of window events, so a
/// press and release sent together (touchpads' taps, remote desktops, test tools) never reached it; here
/// every edge arrives, in order. Where the extension is missing (no X11, or an old server) nothing is
/// watched and the window layer's own edges stand.
/// </summary>
internal sealed unsafe partial class RawMouseButtons
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // Offsets in the X library's event cookie and raw event records (64-bit layout).
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly bool[] _held = new bool[3];

    private RawMouseButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher of the display's buttons; null when the display or its input extension cannot be used.</summary>
    public static RawMouseButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }

            byte* bits = stackalloc byte[3];
            new Span<byte>(bits, 3).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            _ = XFlush(display);
            return new RawMouseButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Fills the frame's buttons from every edge since the last frame. A press counts only with the pointer
    /// over the window (<paramref name="pointerInside"/>); a release ends a press it counted, wherever it lands.
    /// </summary>
    public void Poll(Input.InputFrame frame, bool pointerInside)
    {
        Array.Clear(frame.MousePressed);
        Array.Clear(frame.MouseReleased);
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode || XGetEventData(_display, ev) == 0)
            {
                continue;
            }

            int type = *(int*)(ev + CookieType);
            int button = Slot(*(int*)(*(byte**)(ev + CookieData) + RawDetail));
            XFreeEventData(_display, ev);
            if (button < 0)
            {
                continue;
            }

            if (type == RawButtonPress && pointerInside && !_held[button])
            {
                _held[button] = frame.MousePressed[button] = true;
            }
            else if (type == RawButtonRelease && _held[button])
            {
                _held[button] = false;
                frame.MouseReleased[button] = true;
            }
        }

        _held.CopyTo(frame.MouseButtons, 0);
    }

    // X numbers the buttons left 1, middle 2, right 3 (4 and up are the wheel); the engine left 0, right 1, middle 2.
    private static int Slot(int xButton) => xButton switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
