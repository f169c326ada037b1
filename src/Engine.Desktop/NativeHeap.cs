using System.Runtime.InteropServices;
using Korvalt.Engine.IO;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The C library's heap under the window: glibc gives the top of its heap back to the system whenever more than
/// 128 KB lies free there, and the driver's buffers of every frame free and take that much again, so each frame
/// paid for the system calls and fresh pages. A higher threshold keeps it. Only glibc has the setting; any other
/// C library (or system) is left as it is.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Free bytes the top of the heap may hold before they go back to the system.</summary>
    public const int TrimThreshold = 64 * 1024 * 1024;

    // glibc's mallopt parameter number of the trim threshold.
    private const int TrimThresholdParameter = -1;

    /// <summary>Raises glibc's trim threshold; true when it was set.</summary>
    public static bool KeepFreedTop()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            // A library that is not glibc (musl) answers 0 or lacks the call: nothing changes.
            bool set = gnu_get_libc_version() != 0 && mallopt(TrimThresholdParameter, TrimThreshold) == 1;
            Log.Info(set ? $"C heap kept up to {TrimThreshold / (1024 * 1024)} MB free at its top" : "C heap trim threshold not set: the C library did not take it");
            return set;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the free pages of the whole C heap back to the system, its top and the gaps between the blocks in use
    /// alike: a hole's loading and leaving free tens of MB there (the driver's copies of its meshes and textures), which
    /// the kept top and the gaps would otherwise hold resident for the rest of the session. Only glibc has the call.
    /// </summary>
    internal static void GiveBackFree()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // It answers whether any page went back; either way the heap is as small as it can be.
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its heap keeps its own ways.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc.so.6")]
    private static partial nint gnu_get_libc_version();
}
