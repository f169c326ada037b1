/*
 * Reads the drawn frame back through raylib, encodes it as PNG in native memory and passes a
 * managed copy to AtomicFile, whose result becomes the return value.
 */
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>Saves what has been drawn of the current frame as a PNG, whatever the file's extension.</summary>
internal sealed unsafe class RaylibScreenshots : IScreenshotDriver
{
    public bool Capture(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            // Native code reads this up to the zero byte, which ToArray would otherwise leave out.
            byte[] extension = ".png\0"u8.ToArray();
            byte* data;
            fixed (byte* ext = extension)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            }

            if (data == null || size <= 0)
            {
                Log.Error($"Could not encode the screenshot for {path}");
                return false;
            }

            // Copied first, because MemFree releases the native buffer that data points to.
            byte[] png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            return AtomicFile.WriteAllBytes(path, png);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
