using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;

namespace Korvalt.Golf.Cameras;

/// <summary>Whether its object stands well inside the main camera's view: the inner 80 % of it, in front of the camera.</summary>
internal class CameraRenderer : Behaviour
{
    public static bool isObjectVisible { get; set; }
    public static Vector3 viewPos { get; set; }

    /// <summary>Inside the inner 80 % of the viewport (edges included) and in front of the camera.</summary>
    public static bool IsWellInside(Vector3 viewport) =>
        viewport.X is >= 0.1f and <= 0.9f && viewport.Y is >= 0.1f and <= 0.9f && viewport.Z > 0;

    protected override void Update()
    {
        if (Camera.Main is not { } main)
        {
            return;
        }

        Vector3 s = main.WorldToScreenPoint(Transform.Position);
        viewPos = new Vector3(s.X / Screen.Width, s.Y / Screen.Height, s.Z);
        isObjectVisible = IsWellInside(viewPos);
    }
}
