using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Tweening;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;

namespace Korvalt.Hole;

/// <summary>The golf and aerial views, the flights between them, the aerial zoom and the victory view.</summary>
public partial class GolfCameraBehaviour
{
    /// <summary>A camera farther than this from the origin on any axis jumps to the golf socket instead of flying.</summary>
    public const float FlyJumpDistance = 1500;

    /// <summary>The aerial zoom never goes below (100 − this) / 100.</summary>
    public float maxZoom = 95;

    /// <summary>Shot ranges below this zoom the aerial view in.</summary>
    public float cameraAutoZoomDistance = 30;

    /// <summary>Units a second the camera flies between the views.</summary>
    public float cameraMovementSpeed = 600;

    /// <summary>The pan and zoom handler of the aerial view.</summary>
    public Behaviour? scrollAndPinch;

    /// <summary>The aim object, hidden outside the aerial view.</summary>
    public GameObject? cameraAim;

    public bool userZoomControl;

    private Vector3 flyPoint;
    private Vector3 flyRotation;
    private Vector3 startRot;
    private float _flyLength = 1;

    public float MaxZoom
    {
        get => maxZoom;
        set => maxZoom = value;
    }

    /// <summary>The aerial zoom: 1 is the full aerial height, smaller values fly closer.</summary>
    public float zoomDistance { get; private set; } = 1;

    /// <summary>The lowest aerial zoom.</summary>
    public float MinZoom => (100 - maxZoom) / 100;

    /// <summary>The aerial zoom a shot range gives: clamp(range / 30, 0.05, 1) with the defaults; from 30 on the full height.</summary>
    public float AutoZoomFor(float range) => range < cameraAutoZoomDistance ? Math.Clamp(range / cameraAutoZoomDistance, MinZoom, 1) : 1;

    /// <summary>Between the golf and the aerial view; only while a full shot is being aimed.</summary>
    public void ToggleAerialView(bool fromOpponent)
    {
        GolfController? gc = Player?.GolfController;
        Player?.GolfInput?.startShotLocation?.SetActive(false);
        if (gc?.state != GolfController.GolfState.PREPPING_SHOT)
        {
            return;
        }

        if (aerialView)
        {
            CameraHandler? handler = GetComponent<CameraHandler>();
            if (handler != null && handler.isZoom && CameraHandler.WidenForGolfView(() =>
                {
                    handler.Enabled = false;
                    ToGolfView();
                }))
            {
                return;
            }

            if (scrollAndPinch != null)
            {
                scrollAndPinch.Enabled = false;
            }

            if (handler != null)
            {
                handler.Enabled = false;
            }

            ToGolfView();
        }
        else
        {
            aerialView = true;
            GoToAerialView();
        }
    }

    public void SetAerialView(bool set, bool fromOpponent)
    {
        if (set)
        {
            aerialView = true;
            GoToAerialView();
        }
        else
        {
            aerialView = false;
        }
    }

    public void ChangeAerialZoom(float diff)
    {
        userZoomControl = true;
        zoomDistance = Math.Clamp(zoomDistance - diff, MinZoom, 1);
    }

    /// <summary>In the aerial view, flies to where the current zoom puts the camera.</summary>
    public void FlyToAerialZoom()
    {
        if (aerialView && AerialGoal() is { } goal)
        {
            (flyPoint, flyRotation) = goal;
            StartFlight();
        }
    }

    /// <summary>The aerial socket moved towards its parent by the zoom's share: where the aerial view stands, and its angles.</summary>
    private (Vector3 Point, Vector3 Angles)? AerialGoal()
    {
        if (Player?.GolfCameraAerialViewSocket is not { } socket)
        {
            return null;
        }

        Transform s = socket.Transform;
        float reach = s.Parent != null ? Vector3.Distance(s.Position, s.Parent.Position) : 0;
        return (s.Position + (s.Forward * reach * (1 - zoomDistance)), s.EulerAngles);
    }

    /// <summary>Looks at the ball again and forgets the eased look point.</summary>
    public void ResetLookAt()
    {
        currentLookAt = ballPos;
        Transform.LookAt(ballPos);
    }

    public void JumpToVictoryView()
    {
        aerialView = false;
        if (Player?.VictoryCameraSocket is { } socket)
        {
            Transform.SetPositionAndRotation(socket.Transform.Position, socket.Transform.Rotation);
        }

        cameraMode = CameraMode.VICTORY;
    }

    private void GoToAerialView()
    {
        zoomDistance = 1;
        userZoomControl = false;
        GolfController? gc = Player?.GolfController;
        if (gc != null)
        {
            zoomDistance = AutoZoomFor(gc.Range);
        }

        if (AerialGoal() is { } goal)
        {
            (flyPoint, flyRotation) = goal;
        }

        if (gc?.guideMesh != null)
        {
            gc.guideMesh.Transform.LocalScale = new Vector3(1, 0.8f, 1);
        }

        gc?.UseTargetReticleIndicator();
        aerialView = true;
        StartFlight();
        cameraMode = CameraMode.AERIAL;
    }

    private void ToGolfView()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            Tweens.Value(this, camera.FieldOfView, IGolfCamera.GolfFieldOfView, 0.25f, v => camera.FieldOfView = v);
        }

        aerialView = false;
        GoToGolfView();
    }

    private void GoToGolfView()
    {
        GameObject? socket = Player?.GolfCameraSocket;
        Vector3 p = Transform.Position;
        if (socket != null && (MathF.Abs(p.X) > FlyJumpDistance || MathF.Abs(p.Y) > FlyJumpDistance || MathF.Abs(p.Z) > FlyJumpDistance))
        {
            Transform.SetPositionAndRotation(socket.Transform.Position, socket.Transform.Rotation);
        }
        else if (socket != null)
        {
            flyPoint = socket.Transform.Position;
            flyRotation = socket.Transform.EulerAngles;
        }

        if (Player?.GolfController?.guideMesh is { } mesh)
        {
            mesh.Transform.LocalScale = Vector3.One;
        }

        Player?.GolfController?.UseTargetArrowIndicator();
        StartFlight();
        cameraMode = CameraMode.GOLF;
    }

    private void StartFlight()
    {
        startRot = Transform.EulerAngles;
        GameObject? golf = Player?.GolfCameraSocket;
        GameObject? aerial = Player?.GolfCameraAerialViewSocket;
        _flyLength = golf != null && aerial != null ? Vector3.Distance(golf.Transform.Position, aerial.Transform.Position) : 1;
        currentInput = InputMode.FLYING;
    }

    /// <summary>One frame of a flight: on towards the goal at the flying speed, turning by the share of the way flown; both snap once close.</summary>
    private void Fly()
    {
        Vector3 p = Transform.Position;
        float left = Vector3.Distance(p, flyPoint);
        float step = cameraMovementSpeed * Time.DeltaTime;
        p = left <= step ? flyPoint : p + ((flyPoint - p) / left * step);
        left = Vector3.Distance(p, flyPoint);
        bool placed = left < 5;
        if (placed)
        {
            p = flyPoint;
            left = 0;
        }

        float share = Math.Clamp(1 - (left / MathF.Max(_flyLength, 1e-3f)), 0, 1);
        Vector3 angles = startRot + (WrapEach(flyRotation - startRot) * share);
        bool turned = Vector3.Distance(WrapEach(angles - flyRotation), Vector3.Zero) < 1;
        if (turned)
        {
            angles = flyRotation;
        }

        Transform.Position = p;
        Transform.EulerAngles = angles;
        if (placed && turned)
        {
            currentInput = InputMode.NONE;
        }
    }

    private static Vector3 WrapEach(Vector3 d) => new(Mathx.WrapAngle(d.X), Mathx.WrapAngle(d.Y), Mathx.WrapAngle(d.Z));
}
