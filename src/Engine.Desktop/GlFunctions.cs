using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>The few OpenGL calls raylib does not offer, asked of the driver once a window's context is current; none where the driver has none.</summary>
internal static unsafe partial class GlFunctions
{
    public const int Texture2D = 0x0DE1;
    public const int DepthComponent = 0x1902;
    public const int DepthComponent24 = 0x81A6;
    public const int UnsignedInt = 0x1405;
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x100;
    public const int Nearest = 0x2600;
    public const int ArrayBuffer = 0x8892;
    public const int DynamicDraw = 0x88E8;

    private static bool _loaded;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private static delegate* unmanaged<int> _getError;
    private static delegate* unmanaged<int, uint, void> _bindBuffer;
    private static delegate* unmanaged<int, nint, void*, int, void> _bufferData;

    /// <summary>Whether every call here can be made.</summary>
    public static bool Available
    {
        get
        {
            Load();
            return _bindTexture != null && _texImage2D != null && _blitFramebuffer != null && _getError != null;
        }
    }

    /// <summary>Whether a vertex buffer can be given new storage (see <see cref="Respecify"/>).</summary>
    public static bool CanRespecify
    {
        get
        {
            Load();
            return _bindBuffer != null && _bufferData != null;
        }
    }

    /// <summary>
    /// Gives a vertex buffer new storage holding <paramref name="bytes"/> from <paramref name="data"/>. Unlike writing over
    /// its old storage, this does not wait for the draws still reading it: a software rasteriser is often a frame behind.
    /// </summary>
    public static void Respecify(uint buffer, void* data, int bytes)
    {
        _bindBuffer(ArrayBuffer, buffer);
        _bufferData(ArrayBuffer, bytes, data, DynamicDraw);
        _bindBuffer(ArrayBuffer, 0);
    }

    /// <summary>Gives a depth texture new, empty 24-bit storage, the depth a window's own framebuffer has.</summary>
    public static void DepthStorage24(uint texture, int width, int height)
    {
        _bindTexture(Texture2D, texture);
        _texImage2D(Texture2D, 0, DepthComponent24, width, height, 0, DepthComponent, UnsignedInt, null);
        _bindTexture(Texture2D, 0);
    }

    /// <summary>Copies the colour and depth of the bound read framebuffer to the bound draw framebuffer, pixel for pixel; false when the driver refused.</summary>
    public static bool BlitColorAndDepth(int width, int height)
    {
        // Errors left from earlier calls are not this copy's; a lost context would repeat its error, hence the bound.
        for (int i = 0; i < 16 && _getError() != 0; i++)
        {
        }

        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit | DepthBufferBit, Nearest);
        return _getError() == 0;
    }

    private static void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        try
        {
            _bindTexture = (delegate* unmanaged<int, uint, void>)ProcAddress("glBindTexture");
            _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)ProcAddress("glTexImage2D");
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)ProcAddress("glBlitFramebuffer");
            _getError = (delegate* unmanaged<int>)ProcAddress("glGetError");
            _bindBuffer = (delegate* unmanaged<int, uint, void>)ProcAddress("glBindBuffer");
            _bufferData = (delegate* unmanaged<int, nint, void*, int, void>)ProcAddress("glBufferData");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _bindTexture = null;
            _bindBuffer = null;
        }
    }

    /// <summary>The driver's entry point of an OpenGL or GLX call; zero where it has none.</summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr ProcAddress(string name);
}
