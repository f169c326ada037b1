using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Running;

/// <summary>
/// Keeps an enemy's "!" mark readable: nearer the camera than <see cref="FullSizeDepth"/> it shrinks so it
/// looks no bigger than it does there, and it goes while it stands behind or right at the camera, where it
/// would otherwise fill the screen over the stick.
/// </summary>
public class AlertMarkSize : Behaviour
{
    /// <summary>Depth in front of the camera, about where the runner stands, at which the mark shows its full size.</summary>
    public const float FullSizeDepth = 50f;

    /// <summary>Nearer than this the mark is hidden rather than drawn as a speck across the lens.</summary>
    public const float NearestDepth = 2f;

    /// <summary>The mark's drawn pieces, scaled about its middle.</summary>
    public Transform? pivot;

    protected override void LateUpdate()
    {
        if (pivot != null && Camera.Main is { } camera)
        {
            Fit(pivot, camera);
        }
    }

    /// <summary>The mark's scale (0 when hidden) for a middle lying <paramref name="depth"/> in front of the camera.</summary>
    public static float ScaleAt(float depth) => depth < NearestDepth ? 0 : MathF.Min(1, depth / FullSizeDepth);

    private static void Fit(Transform pivot, Camera camera)
    {
        float depth = Vector3.Dot(pivot.Position - camera.Transform.Position, camera.Transform.Forward);
        float scale = ScaleAt(depth);
        bool shown = scale > 0;
        if (pivot.GameObject.ActiveSelf != shown)
        {
            pivot.GameObject.SetActive(shown);
        }

        if (shown)
        {
            pivot.LocalScale = new Vector3(scale);
        }
    }
}
