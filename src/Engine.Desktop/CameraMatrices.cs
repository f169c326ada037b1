using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Projections for OpenGL from the engine's camera space (x right, y up, +z forward). OpenGL looks
/// down -z, so these take +z as the viewing direction themselves: the view matrix stays the
/// engine's own and the picture keeps left on the left. Row-vector convention (System.Numerics).
/// </summary>
internal static class CameraMatrices
{
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = MathF.Max(camera.NearClip, 1e-4f);
        float far = MathF.Max(camera.FarClip, near * 1.001f);
        float depth = far - near;
        if (camera.Orthographic)
        {
            float halfHeight = MathF.Max(camera.OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1 / (halfHeight * aspect), 0, 0, 0,
                0, 1 / halfHeight, 0, 0,
                0, 0, 2 / depth, 0,
                0, 0, -(far + near) / depth, 1);
        }

        float fov = Math.Clamp(camera.FieldOfView, 0.1f, 179) * MathF.PI / 180;
        float f = 1 / MathF.Tan(fov / 2);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2 * far * near / depth, 0);
    }
}
