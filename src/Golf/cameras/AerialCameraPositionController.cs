using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;

namespace Korvalt.Golf.Cameras;

/// <summary>
/// The aerial view's rig (its first child is the aerial camera): its pitch stays within 20 degrees up
/// and 50 down, its camera sits at the zoom's share of the full distance, and it can glide back to its
/// target, fast while far and slowing as it arrives.
/// </summary>
public class AerialCameraPositionController : Behaviour
{
    /// <summary>Steps of the glide's search for its goal; a view that never drops below the rig stops there.</summary>
    public const int MaxResetSteps = 4000;

    public GameObject? target;
    public float defaultDistance = 750;
    public Slider? zoomControl;
    public float maxDistance;
    public GolfController? golfController;
    public bool reset;
    public Vector3 resetPosition;
    public float resetSpeed = 2000;
    public float resetDistance;

    /// <summary>No rule writes it; the golf controller scales its aim target with it.</summary>
    public float CurrentPercent { get; set; }

    public void SetStartPosition(Vector3 position) => Transform.Position = position;

    /// <summary>Finds the glide's goal: from the target along the main camera's facing until the point drops below the rig.</summary>
    public void ResetToTarget()
    {
        if (target == null)
        {
            return;
        }

        Vector3 point = target.Transform.Position;
        Vector3 forward = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
        for (int i = 0; i < MaxResetSteps && point.Y > Transform.Position.Y; i++)
        {
            point += forward * 0.5f;
        }

        resetPosition = point;
        resetDistance = Vector3.Distance(Transform.Position, point);
        reset = true;
    }

    /// <summary>The rig's pitch (0..360) between 180 and 340 becomes 340; between 50 and 180, 50.</summary>
    public static float ClampPitch(float pitch) => pitch is > 180 and < 340 ? 340 : pitch is > 50 and < 180 ? 50 : pitch;

    protected override void Start()
    {
        golfController = GolfPlayers.LocalPlayer?.GolfController;
        maxDistance = 2 * defaultDistance;
    }

    protected override void Update()
    {
        if (reset)
        {
            ResetPosition();
        }

        CheckBounds();
        CheckZoom();
    }

    private void ResetPosition()
    {
        float distance = Vector3.Distance(Transform.Position, resetPosition);
        float step = resetSpeed * (distance / MathF.Max(resetDistance, 1e-3f)) * 2 * Time.DeltaTime;
        Transform.Position = distance <= step ? resetPosition : Transform.Position + ((resetPosition - Transform.Position) / distance * step);
        if (Vector3.Distance(Transform.Position, resetPosition) < 5)
        {
            reset = false;
        }
    }

    private void CheckBounds()
    {
        Vector3 e = Transform.EulerAngles;
        float pitch = ((e.X % 360) + 360) % 360;
        float clamped = ClampPitch(pitch);
        if (clamped != pitch)
        {
            Transform.EulerAngles = e with { X = clamped };
        }
    }

    private void CheckZoom()
    {
        if (zoomControl == null || Transform.ChildCount == 0 || Transform.GetChild(0) is not { } camera)
        {
            return;
        }

        Vector3 away = camera.Position - Transform.Position;
        Vector3 along = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : -Transform.Forward;
        camera.Position = Transform.Position + (along * zoomControl.Value * maxDistance);
    }
}
