namespace Korvalt.Engine.Rendering;

/// <summary>Scene-wide look: sky, ambient light and fog.</summary>
public static class RenderSettings
{
    public static Color SkyColor { get; set; } = DefaultSky;

    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static Color FogColor { get; set; } = DefaultSky;

    /// <summary>Exponential fog density; 0 means no fog.</summary>
    public static float FogDensity { get; set; }

    /// <summary>
    /// How fast the fog thins above <see cref="FogBase"/>, per unit of height: looking down from high up, the eye
    /// looks through less of it than along the ground. 0 keeps it the same at every height.
    /// </summary>
    public static float FogFalloff { get; set; }

    /// <summary>The height up to which the fog lies at its full <see cref="FogDensity"/>.</summary>
    public static float FogBase { get; set; }

    private static Color DefaultSky => new(0.55f, 0.75f, 0.95f);

    private static Color DefaultAmbient => new(0.4f, 0.4f, 0.45f);

    internal static void Reset()
    {
        SkyColor = DefaultSky;
        AmbientColor = DefaultAmbient;
        FogColor = DefaultSky;
        FogDensity = 0;
        FogFalloff = 0;
        FogBase = 0;
    }
}
