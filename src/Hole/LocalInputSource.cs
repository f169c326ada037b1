using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Running;
using EngineInput = Korvalt.Engine.Input.Input;

namespace Korvalt.Hole;

/// <summary>
/// The local player's input: the pointer pulls a shot back from the shot marker and releases it,
/// drags elsewhere (or with the right button) turn the aim and tilt the camera, the wheel or a pinch
/// zooms; on the run a finger on the left half steers and one on the right half turns the camera.
/// Screen positions are pixels from the bottom-left.
/// </summary>
internal class LocalInputSource : IInputSource
{
    /// <summary>A press this close to the shot marker starts a shot.</summary>
    public const float ShotStartRadius = 100;

    /// <summary>A release this far below the press shoots; any other release cancels.</summary>
    public const float ReleaseThreshold = 10;

    /// <summary>A single aim move this long is a glitch, not a drag.</summary>
    public const float TooFastInput = 800;

    /// <summary>
    /// Commands wait here in order of arrival. AdjustFromGolfInputs leaves them queued while a shot
    /// is taken, the game is paused or a second finger is down.
    /// </summary>
    private readonly Queue<GolfCommand> golfInputEvents = new();

    /// <summary>
    /// The finger that owns the golf pointer, or -1 when there is none.
    /// </summary>
    public int touchID = -1;
    /// <summary>
    /// In pixels. While aiming it follows the pointer, so a move yields a small step; while pulling
    /// only X follows and Y stays at the press, because the pull is measured from there.
    /// </summary>
    public Vector3 golfClickOrigin;
    /// <summary>
    /// A cap on the shot's power, fixed in Pull; 0 means no cap. A release that shoots clears it, a
    /// cancelled one keeps it.
    /// </summary>
    public float cursorSetPower;
    /// <summary>
    /// Ball-to-guide distance saved when an aerial aiming drag ends; 0 means none was saved, and
    /// Pull then sets no cap.
    /// </summary>
    public float cursorDistance;
    public bool isCursorTouched;
    /// <summary>
    /// The finger holding the stick, or -1. At -1, with no key steering and no attack,
    /// UpdateRunningBehavior stops the runner.
    /// </summary>
    public int vStickID = -1;
    public int vCameraID = -1;
    public Vector3 runClickOrigin;
    /// <summary>
    /// The stick's centre. It stays at the press point, so deflection is the whole way from there,
    /// unlike rClickOrigin, which moves along with the finger.
    /// </summary>
    public Vector2 mouseDownPos;
    public Vector3 rClickOrigin;

    /// <summary>A held steering key deflects the stick this far, enough for full speed.</summary>
    private const float KeyDeflection = 0.1f;

    /// <summary>The stick runs the ninja once past this deflection, at full speed once past a further <see cref="StickRamp"/>.</summary>
    private const float StickDeadZone = 0.02f;
    private const float StickRamp = 0.05f;

    private readonly KeySteering _keys = new();
    private Vector2 _rightDragOrigin;

    /// <summary>Where the press that started the pull was seen; a release must fall below it to shoot.</summary>
    private float _pressY;
    private bool _keysSteered;

    /// <summary>The player moved the ninja or the camera on the last frame.</summary>
    private bool _steered;
    private RunningHUDController? _hud;
    private IRunTutorial? _lessons;

    public RunningBehavior? Runner { get; set; }

    public GolfInput? Golfer { get; set; }

    public void Init()
    {
    }

    public void Reset()
    {
        vStickID = -1;
        _keys.Release();
    }

    /// <summary>The tutorial hole's teacher, which opens the stick and the shot one lesson at a time; none outside the tutorial.</summary>
    private IRunTutorial? Lessons => !MainController.IsTutorial ? null : EngineObject.Alive(_lessons as EngineObject) ? _lessons : _lessons = RunLessons.Tutorial;

    public void UpdateStepRunningBehavior()
    {
        if (Runner is { } runner)
        {
            FaceTheBall.For(runner).Step(_steered);
        }
    }

    public void OnEnterGolfGameMode()
    {
    }

    /// <summary>
    /// Queues this frame's pointer events as shares of the screen and works through them at once
    /// where AdjustFromGolfInputs allows it.
    /// </summary>
    public void UpdateGolfInput()
    {
        GolfInput? g = Golfer;
        // With a ball in flight nothing is queued, so no stray press waits for the next shot.
        if (g == null || g.ballBehaviour?.inFlight == true)
        {
            return;
        }

        IGolfPlayer? player = g.GamePlayer;
        GolfController? gc = g.gc;

        // Nothing is aimed or pulled while the hole's fly-by still runs.
        if (player == null || gc == null || gc.FlybyAnimation)
        {
            return;
        }

        if (!player.IsGameOver && !g.StartShot && !gc.aerialViewSet && g.allowShotZoom)
        {
            Zoom(g, gc);
        }

        // This aims directly, outside the queue, so it never becomes a press that could start a
        // shot.
        AimWithRightButton(g, gc);
        // The mouse is read only when no finger is down, so the two cannot both queue events in
        // one frame.
        if (EngineInput.TouchCount == 0)
        {
            Vector3 p = Normalised(EngineInput.MousePosition);
            if (EngineInput.GetMouseButtonDown(0))
            {
                Queue(InputType.MouseDown, p);
            }

            if (EngineInput.GetMouseButtonUp(0))
            {
                Queue(InputType.MouseUp, p);
            }

            // A held button queues a move even when the pointer rests. While aiming that is a zero
            // step; while pulling it refreshes the power and the guide.
            if (EngineInput.GetMouseButton(0))
            {
                Queue(InputType.MouseMove, p);
            }

            // Runs even when nothing was queued, since it also shows or hides the shot marker and
            // works through events left from earlier frames.
            AdjustFromGolfInputs(player, gc, g.golfCam);
            return;
        }

        foreach (Touch touch in EngineInput.Touches)
        {
            Vector3 p = Normalised(touch.Position);
            bool queued = false;
            // A finger that begins again ended unseen (the aerial view's target took its release).
            if (touch.Phase == TouchPhase.Began && (touchID == -1 || touch.FingerId == touchID))
            {
                touchID = touch.FingerId;
                Queue(InputType.MouseDown, p);
                queued = true;
            }
            else if (touch.Phase == TouchPhase.Moved || (touch.Phase == TouchPhase.Stationary && touch.FingerId == touchID))
            {
                Queue(InputType.MouseMove, p);
                queued = true;
            }
            else if (touch.Phase == TouchPhase.Ended && touch.FingerId == touchID)
            {
                touchID = -1;
                Queue(InputType.MouseUp, p);
                queued = true;
            }

            // On release touchID is already -1, so the queued flag is what still gets the MouseUp
            // worked through.
            if (queued || touch.FingerId == touchID)
            {
                AdjustFromGolfInputs(player, gc, g.golfCam);
            }
        }
    }

    /// <summary>Works through the queued golf events against the player's golf controller and camera.</summary>
    public void AdjustFromGolfInputs(IGolfPlayer gamePlayer, GolfController gc, IGolfCamera? golfCam)
    {
        GolfInput? g = Golfer;
        if (g == null || gc.ShotTaken || GolfController.Pause)
        {
            return;
        }

        bool aerial = golfCam?.aerialView == true;
        // Hiding the marker also blocks a shot, because Process starts one only while the marker
        // is active.
        g.startShotLocation?.SetActive(!aerial && (!MainController.IsTutorial || GolfLessons.HudFlags.HasFlag(GolfHUD.GolfHudEnableFlags.ShotPosition)));
        // A second finger holds the queue back without dropping it, so a pinch does not aim or
        // pull while it lasts.
        while (golfInputEvents.Count > 0 && EngineInput.TouchCount <= 1 && !gamePlayer.IsGameOver)
        {
            GolfCommand command = golfInputEvents.Peek();
            InputData data = command.inputData;
            // Back to pixels, the unit of the marker position and of the thresholds: 0.5 on a
            // screen 1920 wide becomes 960.
            Vector3 p = new(data.pointerPosition.X * Screen.Width, data.pointerPosition.Y * Screen.Height, data.pointerPosition.Z);
            // The command was only peeked at, so this branch must dequeue it itself. An aerial
            // value of true implies that golfCam is not null.
            if (data.inputType == InputType.MouseMove && !g.StartShot && !g.overUI && aerial && golfCam!.dragMesh)
            {
                // The guide follows a single finger (or the mouse); the rest of the queue waits for the next frame.
                if (EngineInput.TouchCount <= 1)
                {
                    golfInputEvents.Dequeue();
                    golfClickOrigin = p;
                    gc.UpdateBallPostiontoGide(p);
                }

                return;
            }

            golfInputEvents.Dequeue();
            Process(data.inputType, p, g, gc, golfCam);
        }
    }

    /// <summary>The pull at <paramref name="pointerPosition"/> (pixels) as a share of the marker-to-target distance; moves the pull indicators.</summary>
    public float PullBack(Vector3 pointerPosition)
    {
        GolfInput g = Golfer!;
        Vector3 m = g.startShotLocation?.Transform.Position ?? Vector3.Zero;
        // Only a downward pull counts: a press at Y 600 with the pointer at 450 gives 150, and a
        // pointer above the press gives 0.
        float pull = MathF.Max(0, golfClickOrigin.Y - pointerPosition.Y);
        if (g.pullBall != null)
        {
            // Limits the indicator, not the pull. With the marker at Y 600 and the target at 200
            // the ball moves down at most 415, while the pull may go on into overdrive.
            float reach = MathF.Abs(m.Y - g.targetPosition.Y + 15);
            g.pullBall.Transform.Position = new Vector3(m.X, m.Y - Math.Clamp(pull, 0, reach), m.Z);
        }

        g.distanceTravelled = pull;
        // A distance of 0 yields 0 instead of a division by zero, and GetShotPower then returns
        // its minimum of 0.25.
        float b = g.distanceToTargetCenter > 0 ? pull / g.distanceToTargetCenter : 0;
        // Half a pull gives scales of 0.525 for the ball and 0.375 for the strip. Past a full pull
        // both keep the last size they were given.
        if (b <= 1)
        {
            float ball = Math.Clamp((0.55f * b) + 0.25f, 0.25f, 0.8f);
            float strip = Math.Clamp(0.75f * b, 0, 0.75f);
            if (g.pullBall != null)
            {
                g.pullBall.Transform.LocalScale = new Vector3(ball, ball, 1);
            }

            if (g.strip != null)
            {
                g.strip.Transform.LocalScale = new Vector3(strip, strip, 1);
            }
        }

        if (g.StartShot)
        {
            g.ShowShotUI(true, b);
        }

        return b;
    }

    /// <summary>
    /// The power of the current pull: 0.25 below a tenth of the marker-to-target distance, rising
    /// linearly to 1.0 at nine tenths, 1.0 up to the full pull, then overdrive up to 1 + the golfer's
    /// overdrive once the extra pull reaches half the target's rest height. The pointer position is the command's
    /// own, so a shot's power does not depend on where the mouse is when the command is worked through.
    /// </summary>
    public float GetShotPower(Vector3 pointerPosition)
    {
        GolfInput g = Golfer!;
        // Not a pure query: this also moves the indicators and stores distanceTravelled.
        float b = PullBack(pointerPosition);
        float power;
        if (b < 0.1f)
        {
            power = 0.25f;
        }
        else if (b < 0.9f)
        {
            // Meets its neighbours without a jump: 0.1 gives 0.25, 0.5 gives 0.625 and 0.9 gives
            // 1.
            power = 0.25f + ((b - 0.1f) * 0.75f / 0.8f);
        }
        else if (b < 1)
        {
            power = 1;
        }
        else
        {
            // With a distance of 300, a pull of 390 leaves 90 extra. If the target's Y is 360,
            // half is 180, so 50% of the overdrive is added; an overdrive of 0.2 gives a power of
            // 1.1.
            float extra = golfClickOrigin.Y - pointerPosition.Y - g.distanceToTargetCenter;
            float half = 0.5f * g.targetPosition.Y;
            power = 1 + (g.defaultOverdrive * (half > 0 ? MathF.Min(1, extra / half) : 1));
        }

        g.ShakePowerTarget(power);
        return power;
    }

    /// <summary>Whether the interface's event system has an element under the pointer.</summary>
    public bool IsPointerOverUIObject() => EventSystem.RaycastAt(EngineInput.MousePosition) != null;

    public void UpdateRunningBehavior()
    {
        // A key let go counts even while the run is held, or the ninja would swing on once it resumes.
        if (AnyUp(DesktopKeys.Attack))
        {
            RunHud()?.AttackUp();
        }

        if (GolfController.Pause || Runner == null)
        {
            return;
        }

        RunningBehavior runner = Runner;
        if (runner.IsDead)
        {
            Stop(runner);
            _keys.Release();
            return;
        }

        UpdateTouchInput();
        bool steering = SteerWithKeys(runner);
        TurnWithRightButton(runner);
        _steered = steering || vStickID != -1 || runner.fingerToRotate;
        PressRunButtons();
        if (vStickID == -1 && !steering && !runner.isAttacking)
        {
            Stop(runner);
        }

        runner.UpdateRunIdleAnims();
        runner.cameraBehaviour?.RunnnigCameraCircularMovement();
    }

    /// <summary>A finger on the left half holds the stick, one on the right half turns the camera; both axes are divided by the width.</summary>
    public void UpdateTouchInput()
    {
        RunningBehavior runner = Runner!;
        float w = Screen.Width;
        IReadOnlyList<Touch> touches = EngineInput.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            Vector3 position = new(touch.Position, 0);
            if (touch.Phase == TouchPhase.Began && i < 2)
            {
                if (EventSystem.RaycastAt(touch.Position) != null)
                {
                    continue;
                }

                if (touch.Position.X < Screen.Width / 2)
                {
                    runClickOrigin = position;
                    mouseDownPos = touch.Position;
                    vStickID = touch.FingerId;
                    runner.fingerToRotate = false;
                    if (Lessons is not { VStickTutorialFinished: false })
                    {
                        runner.ResetvStick(position);
                    }
                }
                else
                {
                    rClickOrigin = position;
                    vCameraID = touch.FingerId;
                    runner.fingerToRotate = true;
                }
            }
            else if (touch.Phase == TouchPhase.Moved && touch.FingerId == vCameraID)
            {
                TurnCamera(runner, (rClickOrigin.X - touch.Position.X) / w, (rClickOrigin.Y - touch.Position.Y) / w);
                Lessons?.RotatingRunning();
                rClickOrigin = position;
                runner.fingerToRotate = true;
            }
            else if (touch.Phase == TouchPhase.Ended && touch.FingerId == vStickID)
            {
                Stop(runner);
                vStickID = -1;
                runner.ResetvStick(runClickOrigin);
                runner.fingerToRotate = false;
            }
            else if (touch.Phase == TouchPhase.Ended && touch.FingerId == vCameraID)
            {
                vCameraID = -1;
                runner.fingerToRotate = false;
            }
            else if (touch.FingerId == vStickID)
            {
                Handle3PVStick((mouseDownPos.X - touch.Position.X) / w, (mouseDownPos.Y - touch.Position.Y) / w, touch.Position);
                runner.fingerToRotate = false;
            }
        }
    }

    /// <summary>A stick deflection: speed past the dead zone of 0.02, direction relative to the camera's facing.</summary>
    public void Handle3PVStick(float x, float y, Vector2 touchPos)
    {
        RunningBehavior runner = Runner!;
        IRunTutorial? lessons = Lessons;
        if (lessons != null && !lessons.RunningHudEnableFlags.HasFlag(RunningHUDController.RunningHudEnableFlags.VStick))
        {
            return;
        }

        float m = MathF.Sqrt((x * x) + (y * y));
        if (m > StickDeadZone)
        {
            lessons?.Running();
            runner.currentSpeed = Math.Clamp((m - StickDeadZone) / StickRamp, 0, 1) * runner.GetMaxRunSpeed() * (runner.speedBoost ? 3 : 1);
        }

        Vector3 f = runner.cameraFacing;
        Vector3 direction = (new Vector3(f.Z, 0, -f.X) * -x) + (f * -y);
        runner.CameraMovementFollowPlayer();
        runner.velocity = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction) * runner.currentSpeed;
        runner.recordedVelocity = runner.velocity;
        if (runner.currentSpeed > 0 && runner.velocity != Vector3.Zero)
        {
            runner.currentHeading = Vector3.Normalize(runner.velocity);
        }

        runner.MoveStickKnob(new Vector2(-x, -y));
    }

    /// <summary>W A S D or the arrows push the stick fully the way they pick; true while any is held.</summary>
    private bool SteerWithKeys(RunningBehavior runner)
    {
        float right = Held(DesktopKeys.Right) - Held(DesktopKeys.Left);
        float forward = Held(DesktopKeys.Forward) - Held(DesktopKeys.Back);
        if (_keys.Steer(right, forward, runner.currentHeading, runner.cameraFacing, runner.currentStep, KeyDeflection) is not { } push)
        {
            if (_keysSteered)
            {
                _keysSteered = false;
                runner.MoveStickKnob(Vector2.Zero);
            }

            return false;
        }

        _keysSteered = true;
        if (_keys.Pace < 1)
        {
            push *= (StickDeadZone + (StickRamp * _keys.Pace)) / KeyDeflection;
        }

        Handle3PVStick(push.X, push.Y, Vector2.Zero);
        return true;
    }

    /// <summary>A drag turns the running camera, and the way the keys run turns with it.</summary>
    private void TurnCamera(RunningBehavior runner, float x, float y)
    {
        float before = KeySteering.YawOf(runner.cameraFacing);
        runner.Handle3PCameraMove(x, y);
        _keys.TurnWithCamera(KeySteering.Wrap(KeySteering.YawOf(runner.cameraFacing) - before));
    }

    /// <summary>A right-button drag turns the running camera as a finger on the right half would.</summary>
    private void TurnWithRightButton(RunningBehavior runner)
    {
        if (EngineInput.GetMouseButtonDown(1))
        {
            _rightDragOrigin = EngineInput.MousePosition;
            runner.fingerToRotate = true;
            return;
        }

        if (EngineInput.GetMouseButtonUp(1))
        {
            runner.fingerToRotate = false;
        }

        if (!EngineInput.GetMouseButton(1))
        {
            return;
        }

        float w = Screen.Width;
        Vector2 d = _rightDragOrigin - EngineInput.MousePosition;
        _rightDragOrigin = EngineInput.MousePosition;
        if (d != Vector2.Zero)
        {
            TurnCamera(runner, d.X / w, d.Y / w);
            Lessons?.RotatingRunning();
        }
    }

    /// <summary>The action keys press the on-screen buttons they stand for, while those are shown.</summary>
    private void PressRunButtons()
    {
        if (RunHud() is not { } hud)
        {
            return;
        }

        if (AnyDown(DesktopKeys.Jump) && Usable(hud.jumpButton))
        {
            hud.Jump();
        }

        if (AnyDown(DesktopKeys.Attack) && Usable(hud.attackButton))
        {
            hud.AttackDown();
        }

        if (AnyDown(DesktopKeys.Dodge) && Usable(hud.dodgeButton))
        {
            hud.Dodge();
        }

        if (AnyDown(DesktopKeys.Dash) && Usable(hud.dashButton))
        {
            hud.Dash(hud.dashButton!.GetComponent<CountdownScript>());
        }

        if (AnyDown(DesktopKeys.Throw) && Usable(hud.targetReticle))
        {
            hud.targetReticle!.GetComponentInChildren<Button>()?.OnClick.Invoke();
        }
    }

    /// <summary>The runner stands, and the recording holds the stop too, or its replay would run on at the last speed.</summary>
    private static void Stop(RunningBehavior runner)
    {
        runner.currentSpeed = 0;
        runner.velocity = Vector3.Zero;
        runner.recordedVelocity = Vector3.Zero;
    }

    private static bool Usable(GameObject? button)
    {
        if (button == null || !button.ActiveInHierarchy)
        {
            return false;
        }

        Selectable? selectable = button.GetComponentInChildren<Selectable>();
        // A shown button without a Selectable counts as usable.
        return selectable == null || selectable.IsInteractable();
    }

    private static float Held(KeyCode[] keys) => keys.Any(EngineInput.GetKey) ? 1 : 0;

    private RunningHUDController? RunHud() => _hud != null && _hud.IsAlive ? _hud : _hud = EngineObject.FindObjectOfType<RunningHUDController>();

    private static bool AnyDown(KeyCode[] keys) => keys.Any(EngineInput.GetKeyDown);

    private static bool AnyUp(KeyCode[] keys) => keys.Any(EngineInput.GetKeyUp);

    /// <summary>
    /// Shares of the screen keep queued commands independent of its size; AdjustFromGolfInputs
    /// multiplies them back.
    /// </summary>
    private static Vector3 Normalised(Vector2 position) => new(position.X / Screen.Width, position.Y / Screen.Height, 0);

    private static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private void Queue(InputType type, Vector3 normalised) =>
        golfInputEvents.Enqueue(GolfCommand.CreateFromInputData(InputData.CreateMouseEvent(type, normalised)));

    private void Process(InputType type, Vector3 p, GolfInput g, GolfController gc, IGolfCamera? golfCam)
    {
        bool aerial = golfCam?.aerialView == true;
        if (type == InputType.MouseDown)
        {
            if (IsPointerOverUIObject())
            {
                g.overUI = true;
            }

            golfClickOrigin = p;
            g.ResetTargetPositions();
            Vector3 marker = g.startShotLocation?.Transform.Position ?? Vector3.Zero;
            if (g.startShotLocation is { ActiveSelf: true } && Distance2D(marker, p) < ShotStartRadius && !aerial && !gc.ShotTaken)
            {
                g.StartShot = true;
                g.distanceToTargetCenter = Distance2D(marker, g.target?.Transform.Position ?? marker);

                // A slow frame sees the press only once the pointer has already moved down: the pull is
                // counted from the marker then, so the same pull gives the same power at any frame rate.
                _pressY = p.Y;
                golfClickOrigin.Y = MathF.Max(p.Y, marker.Y);
            }
        }

        if (gc.isAimingTargetSelected)
        {
            g.overUI = false;
            isCursorTouched = true;
        }

        switch (type)
        {
            case InputType.MouseMove when !g.StartShot:
                if (!g.overUI)
                {
                    Vector2 d = new(p.X - golfClickOrigin.X, p.Y - golfClickOrigin.Y);
                    golfClickOrigin = p;
                    Aim(g, gc, golfCam, d);
                }

                break;
            case InputType.MouseUp when !g.StartShot:
                if (isCursorTouched && aerial && gc.guidePos != null)
                {
                    cursorDistance = Vector3.Distance(gc.GetBallPosition(), gc.guidePos.Transform.Position);
                }

                gc.SetHiddenPoint();
                g.overUI = false;
                break;
            case InputType.MouseUp:
                Release(p, g, gc);
                break;
            case InputType.MouseMove:
                Pull(p, g, gc);
                break;
        }
    }

    private void Release(Vector3 p, GolfInput g, GolfController gc)
    {
        gc.ResetFocusBonus();
        float dy = p.Y - _pressY;
        g.StartShot = false;
        g.ShowShotUI(false, 0);
        float power = GetShotPower(p);
        if (cursorSetPower > 0)
        {
            power = MathF.Min(power, cursorSetPower);
        }

        if (gc.state == GolfController.GolfState.PREPPING_PUT)
        {
            gc.SetupPutGuide(1.0f);
        }

        if (dy < -ReleaseThreshold)
        {
            float h = g.CheckHookSlice();
            if (g.useTargetPower)
            {
                power = gc.guidePower;
            }

            gc.StartShot(power, -(h / g.maxDistance));
            g.golfHUD?.CloseHUD();
            cursorSetPower = 0;
            cursorDistance = 0;
            isCursorTouched = false;
        }
        else
        {
            g.golfHUD?.ShowHUD();
            gc.golfNinja?.ChangeClubEffect(ClubEffectController.ShotState.Idle);
        }
    }

    private void Pull(Vector3 p, GolfInput g, GolfController gc)
    {
        Vector2 d = new(p.X - golfClickOrigin.X, p.Y - golfClickOrigin.Y);
        float pow = GetShotPower(p);
        float guideDistance = gc.guidePos != null ? Vector3.Distance(gc.GetBallPosition(), gc.guidePos.Transform.Position) : 0;
        // The first pull that finds the guide at most 0.5 short of the saved distance fixes the
        // cap: with 150 saved, a guide at 149.6 does. The test on cursorSetPower keeps later pulls
        // from moving it.
        if (cursorDistance != 0 && MathF.Abs(cursorDistance) - guideDistance <= 0.5f && cursorSetPower <= 0 && g.distanceTravelled > 0)
        {
            cursorSetPower = pow;
        }

        g.RotateShot(d.X / 5, false);
        // Only X moves on; moving Y as well would reset the pull on every event.
        golfClickOrigin.X = p.X;
        g.golfHUD?.TakeShot();
        if (gc.isLocalPlayer)
        {
            // Receives the uncapped power, while the guides below get the capped one.
            g.UpdatePower(pow);
            if (cursorSetPower > 0)
            {
                pow = MathF.Min(pow, cursorSetPower);
            }

            if (gc.state == GolfController.GolfState.PREPPING_PUT)
            {
                gc.SetupPutGuide(pow);
            }
            else if (gc.state == GolfController.GolfState.PREPPING_SHOT)
            {
                // Snaps to the guide's power when close: with a guide at 0.8 and a tolerance of
                // 0.05, 0.77 becomes 0.8. Overdrive is never snapped.
                if (gc.showGuidePower && pow <= 1 && MathF.Abs(pow - gc.guidePower) <= g.powerTargetTolerance)
                {
                    pow = gc.guidePower;
                }

                gc.SetupDriveGuide(pow);
            }

            // Capped again because the snap may have raised the power: a cap of 0.78 snapped to
            // 0.8 still shows 0.78.
            g.PingPongArrow(cursorSetPower > 0 ? MathF.Min(pow, cursorSetPower) : pow);
        }

        // The same threshold as in Release, so the club reacts only once letting go would shoot.
        if (d.Y < -ReleaseThreshold)
        {
            gc.UpdateSwingWeight(pow);
            gc.golfNinja?.ChangeClubEffect(pow > 1 ? ClubEffectController.ShotState.Overdrive : ClubEffectController.ShotState.PullBack);
        }
    }

    /// <summary>An aiming drag: sideways turns the shot, up and down tilts the camera (in the aerial view, changes the distance).</summary>
    private static void Aim(GolfInput g, GolfController gc, IGolfCamera? golfCam, Vector2 d)
    {
        float zoom = golfCam?.zoomDistance ?? 1;
        bool aerial = golfCam?.aerialView == true;
        // The axes are checked separately, so a jump sideways does not discard the vertical part
        // of the move.
        if (MathF.Abs(d.X) < TooFastInput)
        {
            g.RotateShot(d.X * zoom, true);
        }
        else
        {
            Log.Warning("Detected too fast input: " + d.X);
        }

        if (MathF.Abs(d.Y) >= TooFastInput)
        {
            return;
        }

        if (aerial)
        {
            // In the aerial view even a step of one pixel counts; the tilt below needs more than
            // one.
            g.ChangeDistance(d.Y * zoom);
        }
        else if (MathF.Abs(d.Y) > 1 && g.allowShotVerticalRotation)
        {
            Tilt(g, gc, d.Y);
        }
    }

    /// <summary>The right mouse button turns the aim without touching the shot marker.</summary>
    private void AimWithRightButton(GolfInput g, GolfController gc)
    {
        if (EngineInput.GetMouseButtonDown(1))
        {
            _rightDragOrigin = EngineInput.MousePosition;
            return;
        }

        if (!EngineInput.GetMouseButton(1) || g.StartShot || gc.ShotTaken || GolfController.Pause)
        {
            return;
        }

        Vector2 d = EngineInput.MousePosition - _rightDragOrigin;
        _rightDragOrigin = EngineInput.MousePosition;
        if (d != Vector2.Zero)
        {
            Aim(g, gc, g.golfCam, d);
        }
    }

    private static void Zoom(GolfInput g, GolfController gc)
    {
        Transform? rig = gc.mainCameraLocked?.Transform.Parent;
        if (rig == null)
        {
            return;
        }

        // The rig's Z scale is the zoom; a scroll delta of 1 lowers it by 0.05.
        float zoom = rig.LocalScale.Z + (EngineInput.MouseScrollDelta.Y / -20);
        if (EngineInput.TouchCount == 2)
        {
            Touch a = EngineInput.Touches[0];
            Touch b = EngineInput.Touches[1];
            // The finger distance before this frame's movement. Spreading the fingers by 30 pixels
            // lowers the zoom by 0.1.
            float d0 = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            float d1 = Vector2.Distance(a.Position, b.Position);
            zoom += (d1 - d0) / -300;
        }

        zoom = Math.Clamp(zoom, GolfInput.minGolfCamZoom, g.MaxGolfCamZoom);
        Vector3 s = rig.LocalScale;
        rig.LocalScale = new Vector3(s.X, s.Y, zoom);
    }

    /// <summary>Tilts the camera rig within the golfer's limits; a range through 0 degrees snaps to its nearer end.</summary>
    private static void Tilt(GolfInput g, GolfController gc, float dy)
    {
        Transform? rig = gc.mainCameraLocked?.Transform.Parent;
        if (rig == null)
        {
            return;
        }

        Vector3 euler = rig.EulerAngles;
        // Wraps into 0 to 360: a tilt of 2 degrees dragged up by 50 pixels becomes 357, not -3.
        float a = ((dy / -10) + euler.X + 360) % 360;
        float lo = (g.GolfCamMinRotate + 360) % 360;
        float hi = (g.GolfCamMaxRotate + 360) % 360;
        if (lo <= hi)
        {
            a = Math.Clamp(a, lo, hi);
        }
        else if (a < lo && a > hi)
        {
            // Limits of -10 and 30 become lo 350 and hi 30, with the midpoint at 190. An angle of
            // 40 then goes to 30 and one of 340 to 350.
            a = a < (lo + hi) / 2 ? hi : lo;
        }

        rig.EulerAngles = new Vector3(a, euler.Y, euler.Z);
    }
}
