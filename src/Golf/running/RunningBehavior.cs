using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;

namespace Korvalt.Running;

/// <summary>
/// The running ninja of a player as golf sees it: where it runs to, its facing, speed and input. What
/// moves it between shots is the runner on its object (for now <see cref="RunnerStandIn"/>).
/// </summary>
public class RunningBehavior : Behaviour
{
    public IInputSource? inputSource;

    public GolfController? golfController;

    public GolfCameraBehaviour? cameraBehaviour;

    /// <summary>The virtual stick's graphics.</summary>
    public GameObject? vStick;

    public GameObject? canvasRef;

    public float currentSpeed;

    public Vector3 velocity;

    public Vector3 cameraFacing = Vector3.UnitZ;

    public Vector3 currentHeading = Vector3.UnitZ;

    public bool speedBoost;

    public bool isAttacking;

    public bool fingerToRotate;

    public bool isDebug;

    /// <summary>The ball to run to, refreshed when a run starts.</summary>
    public Vector3 ballPosition;

    /// <summary>A replayed runner is put at its recorded positions.</summary>
    public bool usedSavedPositions = true;

    /// <summary>The save manager that records this runner's steps.</summary>
    public SaveManager? saveManager;

    /// <summary>A run to the ball is under way.</summary>
    public bool IsRunning { get; private set; }

    public void SetCameraFacing(Vector3 facing) => cameraFacing = facing;

    public void StartRunning(Vector3 ballPos)
    {
        ballPosition = ballPos;
        IsRunning = true;
        inputSource?.Reset();
    }

    /// <summary>Hands this fixed step of the run to the recorder; <paramref name="force"/> stores it whatever changed.</summary>
    public void AddRecordedStep(bool force) =>
        saveManager?.AddRunningStep(velocity.X, velocity.Z, TimeManager.PhysicsStepSize, isAttacking, false, false, false, false, Transform.Position, force);

    /// <summary>The run has reached the ball; golf takes over.</summary>
    public void StopRunning()
    {
        IsRunning = false;
        currentSpeed = 0;
        velocity = Vector3.Zero;
    }

    /// <summary>Top speed on the current surface: terrain factor × (speedMin + the runner's speed stat × speedInc).</summary>
    public float GetMaxRunSpeed()
    {
        float terrain = golfController?.ball?.GetCurrentTerrain()?.GetTerrainSpeedModifier() ?? 1f;
        CharacterStats stats = EquipmentDefs.GetRunningStats(
            DataStore.LocalPlayerData.Inventory.CurrentWeapon, DataStore.LocalPlayerData.Inventory.CurrentSkin, false);
        return terrain * (EquipmentDefs.speedMin + (stats.speed * EquipmentDefs.speedInc));
    }

    public void UpdateRunIdleAnims()
    {
    }

    public void Handle3PCameraMove(float dx, float dy)
    {
    }

    public void ResetvStick(Vector3 position)
    {
    }

    public void CameraMovementFollowPlayer()
    {
    }
}
