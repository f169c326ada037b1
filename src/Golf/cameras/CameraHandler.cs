using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Golf;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Golf.Cameras;

/// <summary>
/// The aerial view's touch handler: one finger drags the ground under it (the camera stays at height
/// 400), two fingers pinch the field of view; the wheel zoom narrows it, and the way back to the golf
/// view widens it to 50 again first.
/// </summary>
public class CameraHandler : Behaviour
{
    public const float PanSpeed = 1000;
    public const float ZoomSpeedMouse = 100;

    /// <summary>The height the drag keeps the camera at.</summary>
    public const float PanHeight = 400;

    public static readonly Vector2 ZoomBounds = new(10, 85);
    public static readonly Vector2 PinchBounds = new(25, 100);

    /// <summary>Raised when the aerial view is left while its camera handler is zoomed in; the handler runs the continuation when done.</summary>
    private static event Action<Action?>? OnGolfView;

    public static float pinchDistance { get; set; }
    public static float pinchDistanceDelta { get; set; }

    public Camera? cam;
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;
    public Vector3 lastPanPosition;
    public int panFingerId;

    /// <summary>The wheel zoom narrowed the view below 50 degrees.</summary>
    public bool isZoom;
    public bool zooming;
    public bool rotating;

    /// <summary>Field-of-view degrees a pixel of pinch.</summary>
    public float perspectiveZoomSpeed = 0.01f;

    /// <summary>The way back to the golf view: the handlers widen their view, then run <paramref name="then"/>; false when none listens.</summary>
    public static bool WidenForGolfView(Action then)
    {
        if (OnGolfView == null)
        {
            return false;
        }

        OnGolfView.Invoke(then);
        return true;
    }

    /// <summary>Narrows the view by <paramref name="offset"/> × <paramref name="speed"/> degrees, within 10..85.</summary>
    public void ZoomCamera(float offset, float speed)
    {
        if (offset == 0 || cam == null)
        {
            return;
        }

        isZoom = true;
        cam.FieldOfView = Math.Clamp(cam.FieldOfView - (offset * speed), ZoomBounds.X, ZoomBounds.Y);
        if (cam.FieldOfView >= IGolfCamera.GolfFieldOfView)
        {
            isZoom = false;
        }
    }

    /// <summary>Widens a zoomed view back to 50 degrees, then runs <paramref name="action"/>; not zoomed, nothing happens.</summary>
    public void SetCameraDefaultFieldOfView(Action? action)
    {
        if (!isZoom || cam == null)
        {
            return;
        }

        Camera camera = cam;
        Tweens.Value(this, camera.FieldOfView, IGolfCamera.GolfFieldOfView, 0.25f, v => camera.FieldOfView = v).OnComplete(() =>
        {
            isZoom = false;
            action?.Invoke();
        });
    }

    /// <summary>The fingers' distance change, negative as they spread: the field of view grows as they close.</summary>
    public static float ZoomFingures(Touch a, Touch b) =>
        Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition) - Vector2.Distance(a.Position, b.Position);

    public void HandleTouch()
    {
        IReadOnlyList<Touch> touches = EngineInput.Touches;
        if (touches.Count == 0 || cam == null)
        {
            return;
        }

        Touch touch = touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                hit_position = new Vector3(touch.Position, 0);
                camera_position = cam.Transform.Position;
                break;
            case TouchPhase.Moved:
                current_position = new Vector3(touch.Position, 0);
                MoveCamera();
                break;
            case TouchPhase.Ended:
                rotating = false;
                zooming = false;
                break;
        }

        if (touches.Count == 2)
        {
            Calculate(touches[0], touches[1]);
            if (MathF.Abs(pinchDistanceDelta) > 1)
            {
                cam.FieldOfView = Math.Clamp(cam.FieldOfView + (ZoomFingures(touches[0], touches[1]) * perspectiveZoomSpeed), PinchBounds.X, PinchBounds.Y);
                zooming = true;
            }
        }
        else if (touches.Count == 1 && touch.Phase == TouchPhase.Began && !rotating)
        {
            lastPanPosition = new Vector3(touch.Position, 0);
            panFingerId = touch.FingerId;
        }
    }

    /// <summary>The ground moves with the finger: the camera goes back by the finger's world move, at height 400.</summary>
    public void MoveCamera()
    {
        if (cam == null)
        {
            return;
        }

        float depth = camera_position.Y;
        Vector3 from = cam.ScreenToWorldPoint(hit_position with { Z = depth });
        Vector3 to = cam.ScreenToWorldPoint(current_position with { Z = depth });
        Vector3 p = camera_position - (to - from);
        cam.Transform.Position = p with { Y = PanHeight };
    }

    public static void Calculate(Touch a, Touch b)
    {
        pinchDistance = pinchDistanceDelta = 0;
        if (a.Phase != TouchPhase.Moved && b.Phase != TouchPhase.Moved)
        {
            return;
        }

        pinchDistance = Vector2.Distance(a.Position, b.Position);
        pinchDistanceDelta = pinchDistance - Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        if (pinchDistanceDelta == 0)
        {
            pinchDistance = 0;
        }
    }

    protected override void Awake() => cam ??= GetComponent<Camera>();

    protected override void OnEnable() => OnGolfView += SetCameraDefaultFieldOfView;

    protected override void OnDisable() => OnGolfView -= SetCameraDefaultFieldOfView;

    protected override void Update() => HandleTouch();
}
