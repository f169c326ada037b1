using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The main camera's golf-play component: golf, aerial, putting and running views.</summary>
public class GolfCameraBehaviour : Behaviour
{
    public InputMode currentInput;

    public CameraMode cameraMode;

    /// <summary>The aerial view is shown.</summary>
    public bool aerialView;

    /// <summary>The aiming indicator is being dragged.</summary>
    public bool dragMesh;

    public bool isMeshDragEnded = true;

    private Vector3 ballPos;

    public enum InputMode
    {
        NONE = 0,
        PANNING = 1,
        ZOOMING = 2,
        PUTTING = 3,
        RUNNING = 4,
        FLYING = 5,
        ROTATE = 6,
    }

    public enum CameraMode
    {
        GOLF = 0,
        AERIAL = 1,
        RUNNING = 2,
        VICTORY = 3,
        OP1 = 4,
        OP2 = 5,
        OP3 = 6,
        PANZOOM = 7,
    }

    /// <summary>The aerial zoom, which scales aim drags; 1 is the full aerial height.</summary>
    public float zoomDistance { get; private set; } = 1;

    public void SetBallPosition(Vector3 position) => ballPos = position;

    /// <summary>Moves towards the ball that has come to rest, then runs <paramref name="onArrived"/>.</summary>
    public void MoveCameraTowardsBall(Action onArrived) => onArrived();

    /// <summary>Puts the camera on the putting socket.</summary>
    public void PuttingCamera(GameObject? socket)
    {
        if (socket != null)
        {
            Transform.SetPositionAndRotation(socket.Transform.Position, socket.Transform.Rotation);
        }
    }

    /// <summary>Prepares the golf view of a new shot.</summary>
    public void NewShot()
    {
        aerialView = false;
        cameraMode = CameraMode.GOLF;
        Transform.LookAt(ballPos);
    }

    /// <summary>The golf controller has cut the camera to the ball's next bounce.</summary>
    public void NotifyCameraCut()
    {
    }

    /// <summary>Turns the running camera around the runner.</summary>
    public void RunnnigCameraCircularMovement()
    {
    }

    /// <summary>The hole has no fly-over: the camera stops waiting for one.</summary>
    public void CancelAnimatedFlyby()
    {
    }

    public void LookAtTarget() => Transform.LookAt(ballPos);
}
