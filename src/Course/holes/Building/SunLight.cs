using System.Numerics;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>
/// A hole's sun as the renderer lights by it (see the lit shader): ambient plus the sun's colour where a surface
/// faces it. The sun never moves on a hole, so the still ground takes its light once, when it is built.
/// </summary>
internal readonly record struct SunLight(Vector3 Travel, Color Light, Color Ambient)
{
    /// <summary>The light of <paramref name="sun"/> over <paramref name="ambient"/>.</summary>
    public static SunLight Of(Light sun, Color ambient) =>
        new(Vector3.Normalize(sun.Transform.Forward), sun.Color * sun.Intensity, ambient);

    /// <summary>A surface's colour lit as the renderer would light it, facing along <paramref name="normal"/>.</summary>
    public Color Lit(Color colour, Vector3 normal)
    {
        float facing = MathF.Max(Vector3.Dot(Vector3.Normalize(normal), -Travel), 0);
        return new Color(
            colour.R * (Ambient.R + (Light.R * facing)),
            colour.G * (Ambient.G + (Light.G * facing)),
            colour.B * (Ambient.B + (Light.B * facing)),
            colour.A);
    }
}
