using System.Numerics;
using Korvalt.Course.Camera;
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>
/// The hole's camera as golf drives it: the golf and aerial views, the putting view, the move to the
/// ball after a shot, the fly-over along the hole and the drag of the aim mesh.
/// </summary>
public interface IGolfCamera : IRunnerCamera
{
    /// <summary>The golf view's field of view.</summary>
    const float GolfFieldOfView = 50;

    /// <summary>The shake of a drive (it lasts the camera's own shake time whatever is asked).</summary>
    const float DriveShakeSeconds = 0.25f;

    Transform Transform { get; }

    /// <summary>The aerial view is shown.</summary>
    bool aerialView { get; }

    /// <summary>The aerial view's zoom, 1 at rest.</summary>
    float zoomDistance { get; }

    InputMode currentInput { get; }

    /// <summary>The aim mesh is being dragged.</summary>
    bool dragMesh { get; set; }

    bool isMeshDragEnded { set; }

    /// <summary>The camera that shows the ball's flight.</summary>
    GameObject? secondCameraobj { get; }

    /// <summary>The camera follows the runner, or its input goes back to none.</summary>
    void SetRunningMode(bool b);

    void SetBallPosition(Vector3 position);

    /// <summary>Starts the move to the ball; returns the seconds it takes.</summary>
    float MoveCameraTowardsBall();

    void PuttingCamera(GameObject? socket);

    void NewShot();

    /// <summary>The camera jumped: what follows it starts from where it is now.</summary>
    void NotifyCameraCut();

    void LookAtTarget();

    void ToggleAerialView(bool fromOpponent);

    void ChangeAerialZoom(float diff);

    void FlyToAerialZoom();

    /// <summary>Flies along the hole through <paramref name="points"/> before the first shot.</summary>
    void PlayFlybyPath(IEnumerable<Transform> points);
}
