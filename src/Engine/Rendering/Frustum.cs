using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Rendering;

/// <summary>
/// What a camera can see: six planes around its view (perspective or orthographic) from near to far clip, facing
/// in. A box is seen unless it lies wholly behind one of them; a box near a corner may count as seen though it is
/// not, never the other way round.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>The view of <paramref name="camera"/> on a screen <paramref name="aspect"/> times as wide as high, with the clip limits the driver draws with.</summary>
    public static Frustum Of(Camera camera, float aspect)
    {
        Vector3 eye = camera.Transform.Position;
        Quaternion turn = camera.Transform.Rotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, turn);
        Vector3 right = Vector3.Transform(Vector3.UnitX, turn);
        Vector3 up = Vector3.Transform(Vector3.UnitY, turn);
        float near = MathF.Max(camera.NearClip, 1e-4f);
        float far = MathF.Max(camera.FarClip, near * 1.001f);
        Plane nearPlane = Facing(forward, eye + (forward * near));
        Plane farPlane = Facing(-forward, eye + (forward * far));
        if (camera.Orthographic)
        {
            float halfHeight = MathF.Max(camera.OrthographicSize, 1e-4f);
            float halfWidth = halfHeight * aspect;
            return new Frustum(
                nearPlane,
                farPlane,
                Facing(right, eye - (right * halfWidth)),
                Facing(-right, eye + (right * halfWidth)),
                Facing(up, eye - (up * halfHeight)),
                Facing(-up, eye + (up * halfHeight)));
        }

        float slope = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.1f, 179f) * MathF.PI / 360f);
        return new Frustum(
            nearPlane,
            farPlane,
            Facing(right + (forward * (slope * aspect)), eye),
            Facing(-right + (forward * (slope * aspect)), eye),
            Facing(up + (forward * slope), eye),
            Facing(-up + (forward * slope), eye));
    }

    /// <summary>False only when the box lies wholly outside the view.</summary>
    public bool Sees(Bounds box) =>
        Reaches(_near, box) && Reaches(_far, box) && Reaches(_left, box) && Reaches(_right, box) && Reaches(_bottom, box) && Reaches(_top, box);

    private static Plane Facing(Vector3 normal, Vector3 through) => new(normal, -Vector3.Dot(normal, through));

    /// <summary>Whether the corner of the box farthest along the plane's normal lies on its inner side.</summary>
    private static bool Reaches(Plane plane, Bounds box) =>
        Vector3.Dot(plane.Normal, box.Center) + Vector3.Dot(Vector3.Abs(plane.Normal), box.Extents) + plane.D >= 0f;
}
