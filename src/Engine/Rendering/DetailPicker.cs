using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Rendering;

/// <summary>
/// Picks which copy of a round primitive a camera draws (see <see cref="Primitives.DetailOf"/>): the coarsest whose
/// surface strays from the true shape by less than <see cref="TolerancePixels"/> on screen, judged at the nearest
/// point of the renderer's bounds, so a sphere a few pixels wide costs a few dozen triangles and a near one all of them.
/// </summary>
public readonly struct DetailPicker
{
    /// <summary>A quarter of a pixel turns only the odd edge pixel and leaves the shading as it was to the eye.</summary>
    public const float TolerancePixels = 0.25f;

    /// <summary>How far on screen a far copy of the ground may stray from the full ground's surface.</summary>
    public const float GroundTolerancePixels = 1f;

    /// <summary>How many pixels a far copy's texel may spread over: half a pixel's blur at its crisp edges, under the fog that far.</summary>
    public const float GroundTexelPixels = 2f;

    private readonly Vector3 _eye;
    private readonly float _pixelPerDistance;
    private readonly float _flatPixel;
    private readonly float _near;

    private DetailPicker(Vector3 eye, float pixelPerDistance, float flatPixel, float near)
    {
        _eye = eye;
        _pixelPerDistance = pixelPerDistance;
        _flatPixel = flatPixel;
        _near = near;
    }

    /// <summary>The picker for <paramref name="camera"/> drawing a picture <paramref name="pixelsHigh"/> pixels high.</summary>
    public static DetailPicker Of(Camera camera, int pixelsHigh)
    {
        float high = Math.Max(1, pixelsHigh);
        if (camera.Orthographic)
        {
            return new DetailPicker(camera.Transform.Position, 0, 2 * MathF.Max(camera.OrthographicSize, 1e-4f) / high, 0);
        }

        float fov = Math.Clamp(camera.FieldOfView, 0.1f, 179) * Mathx.Deg2Rad;
        return new DetailPicker(camera.Transform.Position, 2 * MathF.Tan(fov / 2) / high, 0, MathF.Max(camera.NearClip, 1e-4f));
    }

    /// <summary>The mesh to draw for <paramref name="mesh"/> placed by <paramref name="model"/> with world <paramref name="bounds"/>.</summary>
    public Mesh Pick(Mesh mesh, in Matrix4x4 model, Bounds bounds)
    {
        if (Primitives.DetailOf(mesh) is not { } levels)
        {
            return mesh;
        }

        float nearest = MathF.Max(Vector3.Distance(_eye, bounds.Center) - bounds.Extents.Length(), _near);
        float pixel = (_pixelPerDistance * nearest) + _flatPixel;

        // The longest local axis in the world: a rotation and scale stretch the mesh's stray by no more than that.
        float scale = MathF.Sqrt(MathF.Max(
            MathF.Max((model.M11 * model.M11) + (model.M12 * model.M12) + (model.M13 * model.M13), (model.M21 * model.M21) + (model.M22 * model.M22) + (model.M23 * model.M23)),
            (model.M31 * model.M31) + (model.M32 * model.M32) + (model.M33 * model.M33)));
        return scale > 0 ? levels.For(TolerancePixels * pixel / scale) : levels.For(float.MaxValue);
    }

    /// <summary>The far copy of a stretch of ground to draw instead of the ground itself, judged at its nearest point; null for the ground itself.</summary>
    public Mesh? Pick(DistantDetail distant)
    {
        float nearest = MathF.Max(MathF.Sqrt(distant.Bounds.SqrDistance(_eye)), _near);
        float pixel = (_pixelPerDistance * nearest) + _flatPixel;
        return distant.For(GroundTexelPixels * pixel, GroundTolerancePixels * pixel);
    }
}
