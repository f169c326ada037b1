namespace Korvalt.Golf;

/// <summary>
/// The tutorial hole's teacher as golf play reaches it: which golf controls it has opened, whether a
/// lesson holds the player back, and the moments of the shot it teaches from.
/// </summary>
public interface IGolfTutorial
{
    /// <summary>The parts of the golf interface the lessons have opened so far.</summary>
    GolfHUD.GolfHudEnableFlags GolfHudEnableFlags { get; }

    /// <summary>The golf interface may show when golf resumes.</summary>
    bool ShowHUDs { get; }

    /// <summary>A lesson holds the player's actions back.</summary>
    bool ShowingTutorial { get; }

    /// <summary>The welcome of the hole's introduction was shown.</summary>
    bool TutorialIntro { get; }

    /// <summary>The first landing has been handled; later shots end as in any hole.</summary>
    bool AfterTakenShotStateDone { get; }

    /// <summary>The shot lesson waits for the first pull.</summary>
    bool BallPullTutorial { get; }

    /// <summary>The shot that starts now was taught by the shot lesson.</summary>
    bool IsBallReleasedAfterTutorail { get; }

    /// <summary>The putting lesson is on.</summary>
    bool IsPuttingLesson { get; }

    void TakeShot(bool hideTooltipOnly);

    void ShowDragMessage();

    void EnableDisablePullAnimation(bool shown);

    /// <summary>A drive of the tutorial hole has left the club.</summary>
    void ShotTaken();

    /// <summary>A landed ball has come to rest; <paramref name="endShot"/> ends the shot, whatever the lesson.</summary>
    void OnBallLanded(Action endShot);

    /// <summary>A ball that stopped in deep rough goes back to its last lie.</summary>
    void ResetShotFlags();

    /// <summary>The putt's guide shows whether it drops (false: the hint goes) or misses (true: it shows).</summary>
    void SetBallPutTutorial(bool shown);

    /// <summary>The ball lies in the cup: the farewell follows.</summary>
    void BallHoled();
}
