using System.Runtime.InteropServices;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Keeps the ALSA library's own error lines off the console while the audio device opens: on a machine
/// without a sound card it prints some thirty of them, and the game says "No audio device" itself.
/// Where ALSA is not there, nothing changes.
/// </summary>
internal static class AlsaErrorLines
{
    // Kept alive while ALSA holds a pointer to it.
    private static readonly ErrorHandler Quiet = (_, _, _, _, _) => { };

    // ALSA's handler takes a printf format and its values after these; a handler that reads none of them may stop here.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(IntPtr handler);

    /// <summary>Runs <paramref name="open"/> with ALSA's error lines silenced, then gives ALSA its own handler back.</summary>
    public static void Silenced(Action open)
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa))
        {
            open();
            return;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr export))
            {
                open();
                return;
            }

            var setHandler = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(export);
            setHandler(Marshal.GetFunctionPointerForDelegate(Quiet));
            try
            {
                open();
            }
            finally
            {
                setHandler(IntPtr.Zero);
            }
        }
        finally
        {
            NativeLibrary.Free(alsa);
        }
    }
}
