using System.Runtime.InteropServices;

namespace Korvalt.Tools.Bench;

/// <summary>
/// The C heap as glibc counts it: what its blocks in use hold, and what lies free between and above them (whether or not
/// its pages went back to the system). A native leak grows the first; a heap that only gets holier grows the second.
/// Null off glibc.
/// </summary>
internal static class CHeapFigures
{
    /// <summary>Megabytes in use and free, or null where the C library is not glibc.</summary>
    public static (double InUse, double Free)? Now()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            MallInfo info = mallinfo2();
            return (info.InUse / 1e6, info.Free / 1e6);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc.so.6")]
    private static extern MallInfo mallinfo2();

    // glibc's struct mallinfo2, field by field; the bench reads the heap's bytes in use, mapped and free.
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastChunks;
        public readonly nuint MappedChunks;
        public readonly nuint MappedBytes;
        public readonly nuint MaxTotal;
        public readonly nuint FastFreeBytes;
        public readonly nuint InUseBytes;
        public readonly nuint FreeBytes;
        public readonly nuint TopReleasable;

        public double InUse => InUseBytes + (double)MappedBytes;

        public double Free => FreeBytes;
    }
}
