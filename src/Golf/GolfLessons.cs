using Korvalt.Core;
using Korvalt.Course.Tutorial;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Services;

namespace Korvalt.Golf;

/// <summary>Where golf play tells the tutorial hole's teacher what the player did, and asks what it allows.</summary>
public static class GolfLessons
{
    /// <summary>Seconds from the tutorial ball's drop into the cup to the farewell.</summary>
    public const float FarewellDelaySeconds = 3;

    /// <summary>The share of the full pull past which the release is taught.</summary>
    public const float ReleasePull = 0.9f;

    /// <summary>The teacher of the tutorial hole; none outside the tutorial.</summary>
    public static IGolfTutorial? Tutorial => MainController.IsTutorial ? EngineObject.FindObjectOfType<IGolfTutorial>() : null;

    /// <summary>The hole interface's pointers; none on a hole built without them.</summary>
    public static TooltipController? Tooltips => EngineObject.FindObjectOfType<TooltipController>();

    /// <summary>The parts of the golf interface shown in the tutorial: those the lessons opened, or all without a teacher.</summary>
    public static GolfHUD.GolfHudEnableFlags HudFlags => Tutorial?.GolfHudEnableFlags ?? (GolfHUD.GolfHudEnableFlags)127;

    /// <summary>Whether golf may show its interface as it resumes: outside the tutorial always, in it once the lessons let it.</summary>
    public static bool HudShown => Tutorial is not { } tutorial || tutorial.ShowHUDs;

    /// <summary>
    /// The pull display opened or closed at <paramref name="percent"/> of the full pull: the wind pointer goes;
    /// in the tutorial the release is taught past nine tenths and the pull below, and a pull given up goes back to the shot lesson.
    /// </summary>
    public static void PullShown(bool set, float percent)
    {
        TooltipController? tips = Tooltips;
        tips?.HideTooltip(TooltipController.Tooltip.Wind);
        if (!MainController.IsTutorial || tips?.GetReleaseDragObj() == null)
        {
            return;
        }

        IGolfTutorial? tutorial = Tutorial;
        bool resumed = ResumedAfterFirstShot;
        if (percent > ReleasePull)
        {
            bool shown = set && (!resumed || tutorial?.IsPuttingLesson == true);
            if (shown)
            {
                tips.ShowTooltip(TooltipController.Tooltip.Release);
            }
            else
            {
                tips.HideTooltip(TooltipController.Tooltip.Release);
            }

            tutorial?.EnableDisablePullAnimation(false);
            if (!MainController.replayTutorial && Prefs.GetInt("PullBackTut", 0) == 0)
            {
                Prefs.SetInt("PullBackTut", 1);
                Analytics.LogEventForUpshot("TutGolf_PullBack", null, false);
            }

            return;
        }

        if (tutorial != null && !tutorial.IsPuttingLesson)
        {
            if (set && !resumed)
            {
                tutorial.ShowDragMessage();
            }
            else if (!set)
            {
                tutorial.TakeShot(resumed && tutorial.TutorialIntro);
            }
        }

        tips.HideTooltip(TooltipController.Tooltip.Release);
    }

    /// <summary>A shot starts: the wind pointer goes, and the tutorial's taught release is reported once per shot.</summary>
    public static void ShotStarted()
    {
        Tooltips?.HideTooltip(TooltipController.Tooltip.Wind);
        if (!MainController.replayTutorial && Tutorial is { IsBallReleasedAfterTutorail: true })
        {
            Analytics.LogEventForUpshot("TutGolf_Release", null, false);
            Analytics.SendTutorialFunnelEvent(Analytics.TutorialFunnelEvents.TutorialRelease);
        }
    }

    /// <summary>The tutorial ball lies in the cup: the teacher says farewell once the drop has been seen.</summary>
    public static void Holed() => Tutorial?.BallHoled();

    /// <summary>The putting lesson's hint shows while the aimed putt misses; the first miss ever is reported.</summary>
    public static void PuttAimed(bool drops)
    {
        if (Tutorial is not { IsPuttingLesson: true } tutorial)
        {
            return;
        }

        tutorial.SetBallPutTutorial(!drops);
        if (!drops && Prefs.GetInt("BallPutTut", 0) != 1)
        {
            Prefs.SetInt("BallPutTut", 1);
            Analytics.LogEventForUpshot("TutGolf_PutBall", null, false);
        }
    }

    /// <summary>A player who came back after the first shot: the record stands at the run after it.</summary>
    private static bool ResumedAfterFirstShot =>
        MainController.Instance?.tutorialData?.tutorial.Tutorial_step == (int)MainController.TutorialCheckPoints.TutorialGolf_Actions_Started;
}
