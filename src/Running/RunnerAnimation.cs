using System.Numerics;

namespace Korvalt.Running;

/// <summary>A runner's animation states, with the rules that keep a death, a roll or the run's end on screen, and the values the running camera places itself by.</summary>
public sealed class RunnerAnimation : RunnerPart
{
    /// <summary>The running camera's height follows the runner by at most this many units a second.</summary>
    public const float CameraYSpeed = 80f;

    /// <summary>In the air the camera's height stays put until the runner is this far above or below it.</summary>
    public const float CameraYBand = 16f;

    public const float MinCameraPitch = -17f;
    public const float MaxCameraPitch = 55f;

    /// <summary>The running camera's smoothed height.</summary>
    public float cameraY;

    private static readonly string[] AnimatorStates =
    [
        "Run", "Jump", "MoveLeft", "MoveRight", "AttackLeft", "AttackRight", "Slide", "Death", "Idle", "JumpStart", "Roll", "KnockBack",
        "AttackStart", "AttackSwing", "AttackFollow", "GroundAttack", "Stumble",
        "CutCombo1", "CutCombo2", "CutCombo3", "CutCombo4", "CutCombo5", "CutCombo6", "DodgeRoll", "Dash",
    ];

    /// <summary>The animator state a cross-fade to <paramref name="state"/> plays; none for a dash without a dash control.</summary>
    public string? AnimatorStateName(RunningBehavior.AnimState state) => state switch
    {
        RunningBehavior.AnimState.DASH when Runner.isFirstDash => "Dash",
        RunningBehavior.AnimState.DASH when Runner.isSecondDash => "Dashing",
        RunningBehavior.AnimState.DASH => null,
        _ => AnimatorStates[(int)state],
    };

    /// <summary>Fades the model to <paramref name="state"/>; nothing out of the run, while rolling (but a death) and once the run is ending.</summary>
    public void CrossFadeToNewAnim(RunningBehavior.AnimState state, float blend)
    {
        if (!Runner.IsRunning || (Runner.isRolling && state != RunningBehavior.AnimState.DEATH) || Runner._isExiting)
        {
            return;
        }

        Runner.animController ??= Runner.ninjaModel?.GetComponentInChildren<Engine.Animation.Animator>();
        if (AnimatorStateName(state) is { } name && Runner.animController != null)
        {
            Runner.animController.CrossFade(name, state == RunningBehavior.AnimState.SLIDE ? 0.1f : blend);
        }
    }

    /// <summary>Stores and shows a new state; nothing overrides a death, and a knock-back drops the current effect.</summary>
    public void SetAnimState(RunningBehavior.AnimState state, float blend)
    {
        if (Runner.animState == RunningBehavior.AnimState.DEATH || Runner.animState == state)
        {
            return;
        }

        Runner.animState = state;
        if (state == RunningBehavior.AnimState.KNOCKBACK)
        {
            Runner.effectController?.ClearEffects();
        }

        CrossFadeToNewAnim(state, blend);
    }

    public void BeginRunState() => CrossFadeToNewAnim(RunningBehavior.AnimState.RUN, 0.1f);

    /// <summary>Back to running or standing once on the ground and out of the swing.</summary>
    public void DefaultBackToRun()
    {
        if (Runner.isJumping || Runner.readyToAttackTimer > 0 || Runner.animState == RunningBehavior.AnimState.DEATH)
        {
            return;
        }

        RunningBehavior.AnimState rest = Runner.currentSpeed > 0 ? RunningBehavior.AnimState.RUN : RunningBehavior.AnimState.IDLE;
        if (Runner.animState != rest)
        {
            Runner.animState = rest;
            CrossFadeToNewAnim(rest, 0.1f);
        }
    }

    /// <summary>Standing becomes running as soon as the runner moves, running becomes standing when it stops.</summary>
    public void UpdateRunIdleAnims()
    {
        if (Runner.animState == RunningBehavior.AnimState.IDLE && Runner.currentSpeed > 0)
        {
            Runner.animState = RunningBehavior.AnimState.RUN;
            CrossFadeToNewAnim(RunningBehavior.AnimState.RUN, 0.01f);
        }
        else if (Runner.animState == RunningBehavior.AnimState.RUN && Runner.currentSpeed == 0)
        {
            Runner.animState = RunningBehavior.AnimState.IDLE;
            CrossFadeToNewAnim(RunningBehavior.AnimState.IDLE, 0.01f);
        }
    }

    /// <summary>The camera faces the golfer's way when a run starts.</summary>
    public void SetCameraFacing(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() > 1e-8f)
        {
            Runner.cameraFacing = Vector3.Normalize(direction);
        }
    }

    /// <summary>The camera's height moves towards <paramref name="height"/> by at most 80 units a second.</summary>
    public void SetCameraY(float height)
    {
        float most = CameraYSpeed * Runner.currentStep;
        cameraY = MathF.Abs(height - cameraY) <= most ? height : cameraY + MathF.CopySign(most, height - cameraY);
    }

    /// <summary>The point the running camera hangs behind: the runner's x and z at the camera's smoothed height.</summary>
    public Vector3 GetCameraPositionForRunner()
    {
        Vector3 p = Transform.Position;
        if (Runner.isJumping)
        {
            cameraY = Math.Clamp(cameraY, p.Y - CameraYBand, p.Y + CameraYBand);
        }
        else
        {
            SetCameraY(p.Y);
        }

        return new Vector3(p.X, cameraY, p.Z);
    }

    public float GetCameraPitch() => Runner.runCameraPitch;

    /// <summary>A camera drag, as shares of the screen width: sideways turns the facing, up and down the pitch.</summary>
    public void Handle3PCameraMove(float x, float y)
    {
        float degrees = -10000 * x * Runner.currentStep;
        Runner.cameraFacing = Vector3.Normalize(Vector3.Transform(Runner.cameraFacing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180)));
        Runner.runCameraPitch = Math.Clamp(Runner.runCameraPitch + (100 * y), MinCameraPitch, MaxCameraPitch);
    }

    /// <summary>The camera swings round behind the running ninja.</summary>
    public void CameraMovementFollowPlayer()
    {
        Vector3 forward = Transform.Forward;
        forward.Y = 0;
        Vector3 blended = Vector3.Lerp(Runner.cameraFacing, forward, Math.Clamp(1.5f * Runner.currentStep, 0, 1));
        if (blended.LengthSquared() > 1e-8f)
        {
            Runner.cameraFacing = Vector3.Normalize(blended);
        }
    }

    public void UpdateCameraFollow() => CameraMovementFollowPlayer();
}
