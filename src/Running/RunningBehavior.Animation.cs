using System.Numerics;

namespace Korvalt.Running;

/// <summary>What the input sources and the running camera ask of the runner's animation and camera values.</summary>
public partial class RunningBehavior
{
    private RunnerAnimation? _animation;

    /// <summary>The model's animation states and the values the running camera places itself by.</summary>
    public RunnerAnimation Animation => RunnerPart.Of(this, ref _animation);

    /// <summary>Standing becomes running as soon as the runner moves, running becomes standing when it stops.</summary>
    public void UpdateRunIdleAnims() => Animation.UpdateRunIdleAnims();

    /// <summary>The camera faces the golfer's way when a run starts.</summary>
    public void SetCameraFacing(Vector3 direction) => Animation.SetCameraFacing(direction);

    /// <summary>The point the running camera hangs behind: the runner's x and z at the camera's smoothed height.</summary>
    public Vector3 GetCameraPositionForRunner() => Animation.GetCameraPositionForRunner();

    public Vector3 GetCameraRotationForRunner() => cameraFacing;

    /// <summary>A camera drag, as shares of the screen width: sideways turns the facing, up and down the pitch.</summary>
    public void Handle3PCameraMove(float x, float y) => Animation.Handle3PCameraMove(x, y);

    /// <summary>The camera swings round behind the running ninja.</summary>
    public void CameraMovementFollowPlayer() => Animation.CameraMovementFollowPlayer();
}
