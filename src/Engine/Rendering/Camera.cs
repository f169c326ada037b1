using Korvalt.Engine.Input;

using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Rendering;

/// <summary>
/// A view into the world along its object's forward. Screen points are pixels from the bottom-left
/// corner of the screen; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal static readonly ComponentRegistry<Camera> Registry = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit per layer drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The first enabled camera tagged "MainCamera", else any enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            IReadOnlyList<Camera> all = Registry.Items;
            foreach (Camera c in all)
            {
                if (c.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }

            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>Enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> All => Registry.Items.OrderBy(c => c.Depth).ToList();

    public float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to camera space (camera at the origin looking along +Z), ignoring scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out Matrix4x4 view) ? view : Matrix4x4.Identity;
        }
    }

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        (float halfW, float halfH) = HalfExtentsAt(v.Z);
        float nx = halfW == 0 ? 0 : v.X / halfW;
        float ny = halfH == 0 ? 0 : v.Y / halfH;
        return new Vector3((nx + 1) / 2 * Screen.Width, (ny + 1) / 2 * Screen.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        (float halfW, float halfH) = HalfExtentsAt(screen.Z);
        float nx = (screen.X / Screen.Width * 2) - 1;
        float ny = (screen.Y / Screen.Height * 2) - 1;
        var local = new Vector3(nx * halfW, ny * halfH, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        Vector3 far = ScreenToWorldPoint(new Vector3(screen, NearClip + 1));
        return new Ray(near, far - near);
    }

    protected override void OnEnable() => Registry.Add(this);

    protected override void OnDisable() => Registry.Remove(this);

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        float halfH = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2);
        return (halfH * Aspect, halfH);
    }
}
