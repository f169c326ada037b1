using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// A picture for the interface: a size in pixels and either pixels (rows from the top, as image
/// files keep them) or one solid colour. The border (left, bottom, right, top, in pixels) marks the
/// edges a sliced image keeps unstretched. Version rises whenever the pixels change, so a painter
/// knows when to upload them again.
/// </summary>
public sealed class Sprite
{
    /// <summary>The largest side accepted, to bound what generated or loaded content can ask for.</summary>
    public const int MaxSide = 4096;

    private Vector4 _border;

    private Sprite(string name, int width, int height, Color32[]? pixels, Color color)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        SolidColor = color;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width times height colours, top row first; null for a solid sprite.</summary>
    public Color32[]? Pixels { get; private set; }

    /// <summary>The colour of a solid sprite (white for one with pixels).</summary>
    public Color SolidColor { get; }

    /// <summary>Left, bottom, right and top edges in pixels, each at least 0 and together within the size.</summary>
    public Vector4 Border
    {
        get => _border;
        set
        {
            _border = Vector4.Clamp(value, Vector4.Zero, new Vector4(Width, Height, Width, Height));
            Version++;
        }
    }

    public int Version { get; private set; }

    /// <summary>A sprite of the given pixels; null (logged) when the size is out of range or does not match the pixels.</summary>
    public static Sprite? Create(string name, int width, int height, Color32[] pixels, Vector4 border = default)
    {
        if (!ValidSize(name, width, height))
        {
            return null;
        }

        if (pixels == null || pixels.Length != width * height)
        {
            Log.Error($"Sprite '{name}': {pixels?.Length ?? 0} pixels for {width}x{height}");
            return null;
        }

        return new Sprite(name, width, height, pixels, Color.White) { Border = border };
    }

    /// <summary>A sprite of one colour; null (logged) when the size is out of range.</summary>
    public static Sprite? CreateSolid(string name, Color color, int width = 4, int height = 4)
    {
        return ValidSize(name, width, height) ? new Sprite(name, width, height, null, color) : null;
    }

    /// <summary>Replaces the pixels; ignored (logged) when their number does not match the size.</summary>
    public void SetPixels(Color32[] pixels)
    {
        if (pixels == null || pixels.Length != Width * Height)
        {
            Log.Error($"Sprite '{Name}': {pixels?.Length ?? 0} pixels for {Width}x{Height}; kept the old ones");
            return;
        }

        Pixels = pixels;
        Version++;
    }

    private static bool ValidSize(string name, int width, int height)
    {
        if (width is > 0 and <= MaxSide && height is > 0 and <= MaxSide)
        {
            return true;
        }

        Log.Error($"Sprite '{name}': size {width}x{height} is outside 1-{MaxSide}");
        return false;
    }
}
