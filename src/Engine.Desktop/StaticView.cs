/*
 * Snapshots the values a camera's static picture is drawn from, so that StaticLayer can compare
 * two frames with the record's generated equality. Floats must match exactly, so the slightest
 * camera movement makes the views differ.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Desktop;

/// <summary>Everything the picture of a <see cref="StaticLayer"/> depends on: when any of it changes, it is drawn again.</summary>
internal readonly record struct StaticView(
    int Width,
    int Height,
    Vector3 Eye,
    Quaternion Turn,
    float FieldOfView,
    float NearClip,
    float FarClip,
    bool Orthographic,
    float OrthographicSize,
    int CullingMask,
    CameraClearFlags ClearFlags,
    Rendering.Color Background,
    Vector3 LightDirection,
    Vector3 LightColor,
    Rendering.Color Ambient,
    Rendering.Color Fog,
    float FogDensity,
    int Batches,
    int Still)
{
    /// <summary>
    /// Arguments are positional and neighbours share types, so a swapped pair would still compile.
    /// Only the background colour in use is stored: unless the clear flags are Sky, a new SkyColor
    /// leaves the view equal and forces no redraw.
    /// </summary>
    public static StaticView Of(Camera camera, int width, int height, Vector3 lightDirection, Vector3 lightColor, int batches, int still) => new(
        width,
        height,
        camera.Transform.Position,
        camera.Transform.Rotation,
        camera.FieldOfView,
        camera.NearClip,
        camera.FarClip,
        camera.Orthographic,
        camera.OrthographicSize,
        camera.CullingMask,
        camera.ClearFlags,
        camera.ClearFlags == CameraClearFlags.Sky ? RenderSettings.SkyColor : camera.BackgroundColor,
        lightDirection,
        lightColor,
        RenderSettings.AmbientColor,
        RenderSettings.FogColor,
        RenderSettings.FogDensity,
        batches,
        still);
}
