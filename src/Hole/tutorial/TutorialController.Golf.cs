using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Golf;

namespace Korvalt.Hole.Tutorial;

/// <summary>The golf lessons: the hole and its target from above, back to the golf view, the first shot and its landing, the putt and the farewell.</summary>
public partial class TutorialController
{
    /// <summary>The hole's start for a player at the welcome (or replaying): the hole is shown from above, with its target.</summary>
    public void Init() => BallIntro();

    private void BallIntro()
    {
        isBallIntroDone = true;
        StartCoroutine(IntroOnceFlown());
    }

    /// <summary>The aerial view waits for the hole's opening fly-over to end.</summary>
    private System.Collections.IEnumerator IntroOnceFlown()
    {
        while (_golfController == null || _golfController.FlybyAnimation || _golfController.state != GolfController.GolfState.PREPPING_SHOT)
        {
            _golfController ??= GamePlayerManager.LocalPlayer?.GolfController;
            yield return null;
        }

        _golfCameraBehaviour?.ToggleAerialView(false);
        yield return new Engine.WaitForSeconds(0.05f);
        TargetBallIntro();
    }

    public void TargetBallIntro()
    {
        HidePopup();
        ShowHUDs = true;
        ShowGolfHud();
        Say(MasterText.TargetBallIntro, refresh: true);
        masterPopup?.SetContinueButton(false);
        masterPopup?.SetBallIntroButton(true);
        holeEffect?.SetActive(true);
        if (_golfController != null)
        {
            _golfController.flagPointer?.SetActive(false);
            _golfController.Guide.disableFlagPointerInTutorial = true;
        }

        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialBallHole);
        TutorialReports.LogEvent("TutGolf_BallHole");
    }

    /// <summary>The introduction's button: the play begins with the way back from the aerial view.</summary>
    public void ContinueToGamePlay()
    {
        holeEffect?.SetActive(false);
        HidePopup();
        ShowHUDs = true;
        ShowGolfHud();
        masterPopup?.SetBallIntroButton(false);
        BackToGolf();
        _golfController?.flagPointer?.SetActive(true);
        if (_golfController != null)
        {
            _golfController.Guide.disableFlagPointerInTutorial = false;
        }
    }

    /// <summary>The welcome of a scene that binds it; the sensei's continue then flies on to the hole's target.</summary>
    public void Continue() => TargetBallIntro();

    public void BackToGolf()
    {
        TutorialReports.LogEvent("TutGolf_AerialView");
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialAerialView);
        state = TutorialState.BackToGolf;
        _golfHudEnableFlags |= GolfHUD.GolfHudEnableFlags.AerialViewButton;
        UpdateHudFromFlags();
        showingTutorial = false;
        GolfHud?.ShowAerialViewButton();
        HidePopup();
        ShowTooltip(TooltipController.Tooltip.BackToGolf);
    }

    public void SwitchToGolfView()
    {
        if (state != TutorialState.BackToGolf)
        {
            return;
        }

        showingTutorial = true;
        ShowFinger(null);
        EndLesson(TutorialState.BackToGolf, LessonSeconds.NextLessonSeconds);
        HideTooltip(TooltipController.Tooltip.BackToGolf);
    }

    /// <summary>The shot lesson; with <paramref name="hideTooltipOnly"/> only the shot's marker opens and the lesson stays as it is.</summary>
    public void TakeShot(bool hideTooltipOnly)
    {
        if (!hideTooltipOnly)
        {
            state = TutorialState.TakeShot;
        }

        _golfHudEnableFlags |= GolfHUD.GolfHudEnableFlags.ShotPosition;
        UpdateHudFromFlags();
        if (!hideTooltipOnly)
        {
            Say(MasterText.TakeShot, refresh: true);
            masterPopup?.SetBallIntroButton(false);
            ShowTooltip(TooltipController.Tooltip.Pull);
            TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialTakeShot);
            if (Prefs.GetInt("TakeShotTut", 0) == 0)
            {
                Prefs.SetInt("TakeShotTut", 1);
                TutorialReports.LogEvent("TutGolf_TakeShot");
            }
        }

        GolfHud?.HideAerialViewButton();
    }

    public void ShowDragMessage()
    {
        ShowFinger(null);
        HideTooltip(TooltipController.Tooltip.Pull);
        Say(MasterText.PullBar);
    }

    public void EnableDisablePullAnimation(bool shown) => ShowFinger(shown ? TutorialHints.Pull : null);

    /// <summary>A drive has left the club: the first one moves the record on and waits for its landing; a putt of the putting lesson ends it.</summary>
    public void ShotTaken()
    {
        if (state == TutorialState.TakeShot)
        {
            HidePopup();
            ShowFinger(null);
            state = TutorialState.WaitForRun;
            HideTooltip(TooltipController.Tooltip.Pull);
            HideTooltip(TooltipController.Tooltip.Release);
            TutorialProgress.FirstShot(_mainController);
            _enemies.Spare(!afterTakenShotStateDone);
        }
        else if (state == TutorialState.BallPut)
        {
            BallPutStepFinished = true;
            HidePopup();
        }
    }

    /// <summary>
    /// A landed ball has come to rest. The first landing teaches the run; any other, whatever the lesson,
    /// ends its shot as it is, or the hole would hang.
    /// </summary>
    public void OnBallLanded(Action endShot)
    {
        if (state != TutorialState.WaitForRun)
        {
            endShot();
            return;
        }

        BallLanded(endShot);
    }

    private void BallLanded(Action endShot)
    {
        _enemies.Spare(false);
        _takenShotAction = endShot;
        afterTakenShotStateDone = true;
        state = TutorialState.AfterTakenShot;
        _golfHudEnableFlags = GolfHUD.GolfHudEnableFlags.None;
        UpdateHudFromFlags();
        // The popup's continue hides its dimming and calls back into the run; without a popup the run begins at once.
        Action next = masterPopup != null ? masterPopup.TakeShotContinueButton : SwitchToRunning;
        next();
    }

    /// <summary>A ball played back from deep rough: the shot may be tried again at once.</summary>
    public void ResetShotFlags()
    {
        showingTutorial = false;
        _golfHudEnableFlags |= GolfHUD.GolfHudEnableFlags.AerialViewButton | GolfHUD.GolfHudEnableFlags.ShotPosition;
    }

    /// <summary>The first time golf resumes on the green: the putt is lined up with the release pointer.</summary>
    public void ShowPuttingBallTutorial()
    {
        state = TutorialState.BallPut;
        Say(MasterText.PutBall);
    }

    /// <summary>The putting hint shows while the aimed putt misses.</summary>
    public void SetBallPutTutorial(bool shown) => masterPopup?.SetVisible(shown);

    /// <summary>The ball lies in the cup: the farewell follows once the drop has been seen (for a first-timer too, whose finished flag is still up).</summary>
    public void BallHoled() => StartCoroutine(LessonSeconds.After(Golf.GolfLessons.FarewellDelaySeconds, ShowEndTutorialStep));

    /// <summary>The farewell, once.</summary>
    public void ShowEndTutorialStep()
    {
        if (state != TutorialState.FinishTutorial)
        {
            FinishTutorial();
        }
    }

    private void FinishTutorial()
    {
        showingTutorial = true;
        vStickTutorialFinished = true;
        TutorialReports.Funnel(Korvalt.Analytics.TutorialFunnelEvents.TutorialFinishTutorial);
        state = TutorialState.FinishTutorial;
        ShowFinger(null);
        _tooltips?.HideAllTooltips();
        Say(MasterText.EndTutorial);
        TutorialReports.LogEvent("TutNinja_Greatwork");
        EndLesson(TutorialState.FinishTutorial, LessonSeconds.FarewellSeconds);
        state = TutorialState.FinishTutorial;
    }

    private void CleanUpTutorial()
    {
        HidePopup();
        MainController.IsTutorial = false;
        ShowFinger(null);
        StopAllCoroutines();
    }

}
