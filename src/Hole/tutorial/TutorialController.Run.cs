/*
 * Takes the player through the running lessons as steps held in state, which the golf lessons
 * share. An opening method sets state and shows its text, finger or tooltip; the matching player
 * action checks that state, undoes the opening and hands over through EndLesson. The two Watch
 * methods instead poll the runner and enemies, bringing up the ball pointer, attack and dodge when
 * their conditions are met. The done flags and _messageUp keep these from repeating or
 * overlapping, and _runningHudEnableFlags gathers the controls opened so far.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Frontend;
using Korvalt.Running;

namespace Korvalt.Hole.Tutorial;

/// <summary>The running lessons: the stick, looking around, the ball pointer, the jump, the first attack, the dodge and the dash.</summary>
public partial class TutorialController
{
    /// <summary>The first landing's continue: the shot ends and the run begins, the stick taught a second later.</summary>
    public void SwitchToRunning()
    {
        if (state == TutorialState.AfterTakenShot)
        {
            _takenShotAction?.Invoke();
        }

        // Cleared after use because state may still be AfterTakenShot during the next second: a
        // second call in that time then invokes nothing, and the shot is not ended twice.
        _takenShotAction = null;
        SetPaused(false);
        _enemies.Hold(true);
        StartCoroutine(LessonSeconds.After(LessonSeconds.NextLessonSeconds, () =>
        {
            // State is checked again because it may have changed during the wait. If two calls
            // each start a wait, the first moves state to RunForward and the second does nothing.
            if (state == TutorialState.AfterTakenShot)
            {
                RunForward();
            }
        }));
        masterPopup?.SetBallIntroButton(false);
        masterPopup?.DestroyTakeShotButton();
    }

    public void RunForward()
    {
        state = TutorialState.RunForward;
        // The bit is added to those already set, so controls opened by earlier steps stay in the
        // HUD.
        _runningHudEnableFlags |= RunningHUDController.RunningHudEnableFlags.VStick;
        RunningHud?.ShowHUD(_runningHudEnableFlags);
        Say(MasterText.Run);
        RunningHud?.EnableAnimatorOnvStick(true);
        ShowFinger(TutorialHints.Run);
        ShowTooltip(TooltipController.Tooltip.Vstick);
    }

    /// <summary>The stick moved the runner.</summary>
    public void Running()
    {
        if (state != TutorialState.RunForward)
        {
            return;
        }

        TutorialReports.LogEvent("TutNinja_Move");
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialNinjaMove);
        ShowFinger(null);
        EndLesson(TutorialState.RunForward, LessonSeconds.NextLessonSeconds);
        RunningHud?.EnableAnimatorOnvStick(false);
        HideTooltip(TooltipController.Tooltip.Vstick);
    }

    /// <summary>
    /// Play stays paused and the stick closed until RotatingRunning is called in this state; that
    /// method must undo both, or the runner stays stuck.
    /// </summary>
    private void RotateRunCamera()
    {
        showingTutorial = true;
        state = TutorialState.RotateRunCamera;
        SetPaused(true);
        Say(MasterText.RotateLook);
        TutorialEnemies.StopRunner();
        ShowFinger(TutorialHints.Look);
        EnableJoystick(false);
    }

    /// <summary>The running camera turned.</summary>
    public void RotatingRunning()
    {
        if (state != TutorialState.RotateRunCamera)
        {
            return;
        }

        SetPaused(false);
        // Opens the way for the attack lesson: WatchTheEnemies ignores an attacking enemy until
        // this flag is up.
        vStickTutorialFinished = true;
        showingTutorial = false;
        TutorialReports.LogEvent("TutNinja_Cameramove");
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialCameraMove);
        ShowFinger(null);
        EndLesson(TutorialState.RotateRunCamera, LessonSeconds.NextLessonSeconds);
        EnableJoystick(true);
    }

    private void ShowBallPointer()
    {
        TutorialReports.LogEvent("TutGolf_ShowBallPointer");
        EnableJoystick(true);
        HidePopup();
        // Arms WatchTheRun, which waits for the runner to move before it brings up the pointer.
        isRotateCameraDone = true;
        showBallPointer = false;
        Say(MasterText.BallPointer);
        // Holds back the attack and dodge lessons while the text is up. The delayed step below
        // lowers it after MessageSeconds (3), then has the trunk laid.
        _messageUp = true;
        StartCoroutine(LessonSeconds.After(LessonSeconds.MessageSeconds, () =>
        {
            SetPaused(false);
            showingTutorial = false;
            HidePopup();
            EnableJoystick(true);
            _messageUp = false;
            Moves.LayTheTrunk();
        }));
    }

    /// <summary>Once the runner sets off after the look-around, the pointer to the ball comes up.</summary>
    private void WatchTheRun()
    {
        if (!isRotateCameraDone || GamePlayerManager.LocalPlayer?.RunningBehavior is not { IsRunning: true, currentSpeed: > 0 })
        {
            return;
        }

        // Lowered before the 0.1 second wait, not after it, so further calls during the wait
        // return early and do not start the pointer again.
        isRotateCameraDone = false;
        StartCoroutine(LessonSeconds.After(0.1f, () =>
        {
            showingTutorial = true;
            showBallPointer = true;
            FindObjectOfType<PointerController>()?.InitBallPointer();
        }));
    }

    /// <summary>An enemy of the local player starting its attack brings the attack lesson, and the next one the dodge.</summary>
    private void WatchTheEnemies()
    {
        if (dodgeStepFinished || GamePlayerManager.LocalPlayer?.RunningBehavior is not { IsRunning: true })
        {
            return;
        }

        List<EnemyController> enemies = TutorialEnemies.OnCourse;
        // A lesson under way, or a text still up, is not broken into: the enemy waits its turn (it does no harm in the tutorial).
        bool attacking = enemies.Any(e => e.GameObject.ActiveInHierarchy && e.CurrentState == EnemyController.State.Attack);
        // Both parts are needed: state alone does not show that a timed text is up, since
        // ShowBallReachMessage raises _messageUp without touching state.
        bool between = state == TutorialState.WaitForNextState && !_messageUp;
        // Until the attack has been taught this branch returns whatever happens, so one call can
        // never start both lessons.
        if (!attackStepFinished)
        {
            if (attacking && between && vStickTutorialFinished)
            {
                PerformAttack();
            }

            return;
        }

        // With no enemy left to attack, the dodge is taught once the run's texts are done.
        if (between && BallReachStepFinished && (attacking || TutorialEnemies.NoneLeft))
        {
            PerformDodge();
        }
    }

    public void PerformAttack()
    {
        Attack();
        // Raised when the lesson opens, not when the button is pushed. Later calls of
        // WatchTheEnemies go on to the dodge check, which still waits because state is Attack and
        // not WaitForNextState.
        attackStepFinished = true;
    }

    private void Attack()
    {
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialAttack);
        state = TutorialState.Attack;
        SetPaused(true);
        TutorialEnemies.Pause(true);
        showingTutorial = true;
        _runningHudEnableFlags |= RunningHUDController.RunningHudEnableFlags.Attack;
        RunningHud?.ShowHUD(_runningHudEnableFlags);
        Say(MasterText.Attack);
        ShowTooltip(TooltipController.Tooltip.Attack);
        // Comes after ShowHUD, which was given the flags as they stood; this call then clears the
        // stick's bit and switches off the stick itself.
        EnableJoystick(false);
        TutorialReports.LogEvent("TutNinja_Attack");
    }

    /// <summary>
    /// Reverses what Attack set up: enemies, pause, text and stick all have to be released here. A
    /// push in any other state is ignored, so it cannot release another lesson's pause.
    /// </summary>
    public void AttackPushed()
    {
        if (state != TutorialState.Attack)
        {
            return;
        }

        ShowFinger(null);
        HideTooltip(TooltipController.Tooltip.Attack);
        TutorialEnemies.Pause(false);
        SetPaused(false);
        showingTutorial = false;
        HidePopup();
        EnableJoystick(true);
        EndLesson(TutorialState.Attack, LessonSeconds.NextLessonSeconds);
    }

    private void ShowBallReachMessage()
    {
        TutorialReports.LogEvent("TutGolf_BallReach");
        // Meets one condition of the dodge lesson at once, but _messageUp still delays that lesson
        // until the text has gone, 3 seconds later.
        BallReachStepFinished = true;
        Say(MasterText.RunIntro);
        _messageUp = true;
        StartCoroutine(LessonSeconds.After(LessonSeconds.MessageSeconds, () =>
        {
            HidePopup();
            _messageUp = false;
        }));
    }

    public void PerformDodge()
    {
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialDodge);
        // Ends the watch for enemies, as WatchTheEnemies returns at its first check from now on.
        dodgeStepFinished = true;
        showingTutorial = true;
        state = TutorialState.Dodge;
        _runningHudEnableFlags |= RunningHUDController.RunningHudEnableFlags.Dodge;
        RunningHud?.ShowHUD(_runningHudEnableFlags);
        HidePopup();
        TutorialEnemies.Pause(true);
        SetPaused(true);
        ShowTooltip(TooltipController.Tooltip.Dodge);
        TutorialMoves.TurnAlongOpenGround();
        TutorialReports.LogEvent("TutNinja_Dodge");
        EnableJoystick(false);
    }

    public void DodgePushed()
    {
        if (state != TutorialState.Dodge)
        {
            return;
        }

        showingTutorial = false;
        ShowFinger(null);
        EndLesson(TutorialState.Dodge, LessonSeconds.NextLessonSeconds);
        HideTooltip(TooltipController.Tooltip.Dodge);
        SetPaused(false);
        TutorialEnemies.Pause(false);
        EnableJoystick(true);
    }

    /// <summary>The stick opens or closes with its flag.</summary>
    internal void EnableJoystick(bool on)
    {
        // Only the stick's bit changes: with VStick and Attack set, off leaves Attack and on gives
        // both again. Keeping the flag in step with the object matters because later ShowHUD calls
        // pass these flags; without a HUD, only the flag changes.
        _runningHudEnableFlags = on ? _runningHudEnableFlags | RunningHUDController.RunningHudEnableFlags.VStick : _runningHudEnableFlags & ~RunningHUDController.RunningHudEnableFlags.VStick;
        RunningHud?.vStick?.SetActive(on);
    }

    public void JumpPushed() => Moves.JumpPushed();

    public void DashPushed() => Moves.DashPushed();
}
