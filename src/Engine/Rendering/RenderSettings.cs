namespace Korvalt.Engine.Rendering;

/// <summary>Scene-wide look: sky, ambient light and fog.</summary>
public static class RenderSettings
{
    public static Color SkyColor { get; set; } = DefaultSky;

    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static Color FogColor { get; set; } = DefaultSky;

    /// <summary>Exponential fog density; 0 means no fog.</summary>
    public static float FogDensity { get; set; }

    private static Color DefaultSky => new(0.55f, 0.75f, 0.95f);

    private static Color DefaultAmbient => new(0.4f, 0.4f, 0.45f);

    internal static void Reset()
    {
        SkyColor = DefaultSky;
        AmbientColor = DefaultAmbient;
        FogColor = DefaultSky;
        FogDensity = 0;
    }
}
