using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Desktop;

/// <summary>The scene's fog as the shaders take it: its colour, its density at and below its base height, and how fast it thins above.</summary>
internal readonly record struct SceneFog(Vector3 Color, float Density, float Falloff, float Base)
{
    /// <summary>The fog of <see cref="RenderSettings"/> now (no fog for a negative density or falloff).</summary>
    public static SceneFog Now() => new(RenderSettings.FogColor.ToVector3(), MathF.Max(0, RenderSettings.FogDensity), MathF.Max(0, RenderSettings.FogFalloff), RenderSettings.FogBase);
}
