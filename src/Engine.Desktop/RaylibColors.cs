/*
 * Turns engine colours into raylib's byte form by way of Color32, or copies their floats into
 * vectors for shader uniforms.
 */
using RlColor = Raylib_cs.Color;

namespace Korvalt.Engine.Desktop;

/// <summary>Engine colours (floats) as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor ToRaylib(this Rendering.Color c)
    {
        Rendering.Color32 b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public static Vector4 ToVector4(this Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Alpha is dropped.
    /// </summary>
    public static Vector3 ToVector3(this Rendering.Color c) => new(c.R, c.G, c.B);
}
