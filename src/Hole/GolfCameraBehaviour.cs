using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Camera;
using Korvalt.Course.Terrain;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>
/// The main camera's golf-play component: the view behind the golfer down the aim line (on the local
/// player's golf socket), the aerial view over the course and the flights between the two, the chase of
/// a shot in flight and after the cut to its bounce, the putting view on the green that shows the cup,
/// the run behind the runner, the hole's opening fly-by, the fading of what stands in front of the
/// subject, a shake on hits and the victory view.
/// </summary>
public partial class GolfCameraBehaviour : Behaviour, IGolfCamera
{
    /// <summary>Seconds the camera takes to move to a ball that has come to rest.</summary>
    public const float MoveToBallSeconds = 2f;

    /// <summary>The landing move never brings the camera lower than this over the ground under it.</summary>
    public const float LandingClearance = 8f;

    /// <summary>How far behind and above the resting ball the landing view stands, and how far past the ball it looks.</summary>
    public const float LandingBack = 30f;
    public const float LandingUp = 11f;
    public const float LandingLookAhead = 25f;

    public InputMode currentInput;

    public CameraMode cameraMode;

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

    /// <summary>The aiming indicator is being dragged.</summary>
    public bool dragMesh { get; set; }

    public bool isMeshDragEnded { get; set; } = true;

    InputMode IGolfCamera.currentInput => currentInput;


    /// <summary>Distance behind and height above the runner, and the height of the point the run camera looks at.</summary>
    public float runCameraZ = 80;
    public float runCameraY = 30;
    public float runCameraLookOffset = 17;

    /// <summary>How far behind and above the ball the putting view stands.</summary>
    public float puttCameraBack = 16;
    public float puttCameraUp = 9;

    /// <summary>How far the chase keeps from the ball in flight, before the cut.</summary>
    public float chaseDistance = 45;

    public float cameraShakeTime = 0.25f;

    public bool cameraHasCut;

    private Vector3 ballPos;
    private Vector3 currentLookAt;
    private bool _shaking;
    private bool _moving;

    /// <summary>The aerial view is shown.</summary>
    public bool aerialView { get; private set; }

    private static GamePlayer? Player => GamePlayerManager.LocalPlayer;

    public void SetBallPosition(Vector3 position) => ballPos = position;

    /// <summary>
    /// Moves towards the ball that has come to rest: behind it as seen from the cup's side, low enough to
    /// keep the horizon and the course ahead in view, never into the ground; out of bounds it stays.
    /// Returns the seconds the move takes.
    /// </summary>
    public float MoveCameraTowardsBall()
    {
        if (Player?.Ball?.GetCurrentTerrain()?.IsOB == true)
        {
            return 0;
        }

        (Vector3 goal, Vector3 look) = LandingView(ballPos);
        StartCoroutine(MoveToLanding(goal, look, MoveToBallSeconds));
        return MoveToBallSeconds;
    }

    /// <summary>
    /// Where the landing move ends and where it looks: <see cref="LandingBack"/> behind the ball on the line
    /// from the cup and <see cref="LandingUp"/> over it, looking past the ball towards the cup, lifted clear
    /// of the ground and of a rise between it and the ball.
    /// </summary>
    public (Vector3 Goal, Vector3 Look) LandingView(Vector3 ball)
    {
        Vector3 toCup = (Player?.GolfController?.holeLocation ?? (ball + Vector3.UnitZ)) - ball;
        toCup.Y = 0;
        Vector3 along = toCup.LengthSquared() > 1e-4f ? Vector3.Normalize(toCup) : Vector3.UnitZ;
        Vector3 goal = ball - (along * LandingBack) + (Vector3.UnitY * LandingUp);
        int ground = 1 << GolfTerrain.TerrainLayer;
        if (Physics.Raycast(goal + (Vector3.UnitY * 500), -Vector3.UnitY, out RaycastHit under, 1000, ground))
        {
            goal.Y = MathF.Max(goal.Y, under.Point.Y + LandingClearance);
        }

        // A rise between the camera and the ball would fill the view: climb until the ball shows.
        Vector3 above = ball + (Vector3.UnitY * 1.5f);
        for (int i = 0; i < 8 && Physics.Linecast(above, goal, out _, ground); i++)
        {
            goal.Y += 5;
        }

        return (goal, ball + (along * LandingLookAhead));
    }

    /// <summary>Puts the camera on the golf socket; on the green the putting view looks from behind the ball towards the cup.</summary>
    public void PuttingCamera(GameObject? socket)
    {
        if (_moving || _shaking)
        {
            return;
        }

        GolfController? gc = Player?.GolfController;
        if (gc != null && gc.IsPutting && Player?.Ball is { } ball)
        {
            Vector3 at = ball.Transform.Position;
            Vector3 toCup = gc.holeLocation - at;
            toCup.Y = 0;
            Vector3 along = toCup.LengthSquared() > 1e-4f ? Vector3.Normalize(toCup) : gc.Transform.Forward;
            float zoom = socket?.Transform.Parent?.LocalScale.Z ?? 1;
            Transform.Position = at - (along * puttCameraBack * zoom) + (Vector3.UnitY * puttCameraUp * zoom);
            Transform.LookAt(at + (along * MathF.Min(toCup.Length() * 0.5f, 20f)));
        }
        else if (socket != null)
        {
            Transform.SetPositionAndRotation(socket.Transform.Position, socket.Transform.Rotation);
        }
    }

    /// <summary>Back to the golf view for a new shot.</summary>
    public void NewShot()
    {
        StopAllCoroutines();
        _moving = false;
        _shaking = false;
        _occluderTimer = 0;
        cameraHasCut = false;
        aerialView = false;
        currentInput = currentInput == InputMode.FLYING ? InputMode.NONE : currentInput;
        if (cameraMode != CameraMode.VICTORY)
        {
            cameraMode = CameraMode.GOLF;
            if (Player?.GolfCameraSocket is { } socket)
            {
                Transform.SetPositionAndRotation(socket.Transform.Position, socket.Transform.Rotation);
            }
        }

        currentLookAt = ballPos;
    }

    /// <summary>The golf controller has cut the camera to the ball's next bounce.</summary>
    public void NotifyCameraCut()
    {
        currentLookAt = ballPos;
        cameraHasCut = true;
    }

    /// <summary>Sets or clears the run's camera.</summary>
    public void SetRunningMode(bool b)
    {
        currentInput = b ? InputMode.RUNNING : InputMode.NONE;
        if (b)
        {
            cameraMode = CameraMode.RUNNING;
        }
    }

    /// <summary>The runner came back to life; the running camera picks it up on its own.</summary>
    public void Respawn()
    {
    }

    /// <summary>
    /// The camera behind the local runner: from the runner's camera point, back along its camera facing
    /// by the run distance and up by the run height plus the runner's pitch, looking a little above the
    /// runner; terrain between the runner and the camera pulls the camera in front of it.
    /// </summary>
    public void RunnnigCameraCircularMovement()
    {
        if (Player?.RunningBehavior is not { } runner)
        {
            return;
        }

        PlaceBehindRunner(runner);
        if (!runner.IsDead)
        {
            KeepRunnerInSight(runner);
        }
    }

    /// <summary>The running camera of a runner played back on the fixed clock.</summary>
    public void Update3PRunnnigCamera()
    {
        if (Player?.RunningBehavior is not { } runner)
        {
            return;
        }

        PlaceBehindRunner(runner);
        KeepRunnerInSight(runner);
    }

    public void LookAtTarget() => Transform.LookAt(ballPos);

    /// <summary>Shakes the camera for <see cref="cameraShakeTime"/> whatever <paramref name="duration"/> is passed; one shake at a time.</summary>
    public IEnumerator Shake(float duration, float magnitude, bool running)
    {
        if (_shaking)
        {
            yield break;
        }

        Vector3 start = Transform.Position;
        float left = cameraShakeTime;
        while (left > 0)
        {
            _shaking = true;
            if (running)
            {
                start = Transform.Position;
            }

            float k = left / cameraShakeTime * magnitude;
            Transform.Position = start + new Vector3(PresentationRandom.Range(-1f, 1f) * k, PresentationRandom.Range(-1f, 1f) * k, 0);
            left -= Time.DeltaTime;
            yield return null;
        }

        _shaking = false;
        Transform.Position = start;
    }

    protected override void Start()
    {
        if (secondCameraobj?.GetComponent<Camera>() is { } second)
        {
            second.OrthographicSize = Engine.Input.Screen.Width < 2000 ? 20 : 18;
        }

        fader ??= GetComponent<Fader>() ?? GameObject.AddComponent<Fader>();
    }

    protected override void LateUpdate()
    {
        if (GolfController.Pause || Player?.GolfController is not { } gc)
        {
            return;
        }

        if (gc.FlybyAnimation)
        {
            StepFlyby();
            return;
        }

        CheckOccluders();

        // The run's input source places the running camera.
        if (currentInput == InputMode.RUNNING || cameraMode == CameraMode.RUNNING)
        {
            return;
        }

        if (currentInput == InputMode.FLYING)
        {
            Fly();
            return;
        }

        switch (cameraMode)
        {
            case CameraMode.VICTORY when Player?.VictoryCameraSocket is { } victory:
                Transform.SetPositionAndRotation(victory.Transform.Position, victory.Transform.Rotation);
                return;
            case CameraMode.AERIAL:
                if (scrollAndPinch != null)
                {
                    scrollAndPinch.Enabled = isMeshDragEnded;
                }

                return;
        }

        if (gc.state is GolfController.GolfState.HIT or GolfController.GolfState.FIRST_CUT or GolfController.GolfState.PUTTING && !_moving)
        {
            FollowBall();
        }
    }

    private void PlaceBehindRunner(RunningBehavior runner)
    {
        Vector3 at = runner.GetCameraPositionForRunner();
        Vector3 facing = runner.GetCameraRotationForRunner();
        Transform.Position = at - (facing * runCameraZ) + (Vector3.UnitY * (runCameraY + runner.runCameraPitch));
        Transform.LookAt(at + (Vector3.UnitY * runCameraLookOffset * 0.9f));
    }

    /// <summary>A line on the terrain layer from over the runner's head to the camera; a hit moves the camera to it, at the camera's height.</summary>
    private void KeepRunnerInSight(RunningBehavior runner)
    {
        Vector3 head = runner.Transform.Position + (Vector3.UnitY * 4.75f);
        if (Physics.Linecast(head, Transform.Position, out RaycastHit hit, 1 << GolfTerrain.TerrainLayer))
        {
            Transform.Position = new Vector3(hit.Point.X + (hit.Normal.X * 0.5f), Transform.Position.Y, hit.Point.Z + (hit.Normal.Z * 0.5f));
        }
    }

    private void FollowBall()
    {
        if (Player?.Ball is not { } ball || _moving)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (cameraHasCut)
        {
            Vector3 towards = ballPos - Transform.Position;
            float reach = 0.8f * ball.velocity.Length() * dt;
            if (towards.Length() > chaseDistance * 0.5f)
            {
                Transform.Position += Vector3.Normalize(towards) * MathF.Min(reach, towards.Length());
            }

            Transform.LookAt(ballPos);
            return;
        }

        // Before the cut the camera swings round to keep the ball in view and trails it at a distance.
        currentLookAt = Vector3.Lerp(currentLookAt, ballPos, Math.Clamp(dt * 6f, 0, 1));
        Vector3 offset = Transform.Position - ballPos;
        if (Player.GolfController?.state != GolfController.GolfState.PUTTING && offset.Length() > chaseDistance)
        {
            Vector3 goal = ballPos + (Vector3.Normalize(offset) * chaseDistance);
            Transform.Position = Vector3.Lerp(Transform.Position, goal, Math.Clamp(dt * 1.5f, 0, 1));
        }

        Transform.LookAt(currentLookAt);
    }

    private IEnumerator MoveToLanding(Vector3 goal, Vector3 look, float seconds)
    {
        _moving = true;
        Vector3 from = Transform.Position;
        float t = 0;
        while (t < seconds)
        {
            t += Time.DeltaTime;
            float k = Math.Clamp(t / seconds, 0, 1);
            float eased = k * k * (3 - (2 * k));
            Transform.Position = Vector3.Lerp(from, goal, eased);
            Transform.LookAt(Vector3.Lerp(ballPos, look, eased));
            yield return null;
        }

        _moving = false;
    }
}
