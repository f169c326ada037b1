namespace Korvalt.Engine.Rendering;

/// <summary>
/// A picture of four bytes a texel (red, green, blue, alpha), row by row from v = 0, that texture coordinates look up.
/// A driver that keeps its own copy for as long as the texture lives lets the pixels go (<see cref="ReleasePixels"/>).
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, not {pixels.Length}");
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The texels; null once a driver has its copy and let them go.</summary>
    public byte[]? Pixels { get; private set; }

    public void ReleasePixels() => Pixels = null;
}
