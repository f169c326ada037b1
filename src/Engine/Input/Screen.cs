namespace Korvalt.Engine.Input;

/// <summary>The size of the drawing surface in pixels; the host keeps it current.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private static int _width = DefaultWidth;
    private static int _height = DefaultHeight;

    public static int Width
    {
        get => _width;
        set => _width = Math.Max(1, value);
    }

    public static int Height
    {
        get => _height;
        set => _height = Math.Max(1, value);
    }

    internal static void Reset()
    {
        _width = DefaultWidth;
        _height = DefaultHeight;
    }
}
