using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Services;

namespace Korvalt.Golf;

/// <summary>
/// The set screen shown while the hole is presented: closed by its Go button or when the opening
/// countdown ends, and on the first course the first time the wind lesson shows for four seconds.
/// </summary>
public class SetScreenPopup : Behaviour
{
    public const string WindStepKey = "windStepCompleted";
    public const float WindLessonSeconds = 4;

    public GameObject? SetScreenUI;
    public GolfController? golfController;

    /// <summary>The lesson that explains the wind card.</summary>
    public GameObject? windTooltip;

    /// <summary>The wind lesson was started by this set screen.</summary>
    public bool windStep;

    private bool _closed;

    /// <summary>The card stands on the screen.</summary>
    public bool Shown => SetScreenUI is { ActiveInHierarchy: true };

    /// <summary>The course of the wind lesson: resort 0, hole 1.</summary>
    public static bool IsWindLessonCourse(MainController.CourseInformation course) => course.resortID == 0 && course.holeID == 1;

    public void OnClickGo()
    {
        _closed = true;
        string stored = Prefs.HasKey(WindStepKey) ? Prefs.GetString(WindStepKey) : string.Empty;
        SetScreenUI?.SetActive(false);
        if (golfController?.golfInput?.inputSource?.Golfer is { } golfer)
        {
            golfer.Enabled = true;
        }

        // A pause taken as the opening ends keeps the world still.
        if (!GolfController.Pause)
        {
            Time.TimeScale = 1;
        }

        if (stored == "true" || !IsWindLessonCourse(MainController.CourseInfo))
        {
            windTooltip?.SetActive(false);
            return;
        }

        if (windStep)
        {
            return;
        }

        windTooltip?.SetActive(true);
        windStep = true;
        Invoke(nameof(EndWindLesson), WindLessonSeconds);
    }

    /// <summary>The opening countdown's end closes the set screen as Go does.</summary>
    public void EnableSetScreenUI() => OnClickGo();

    protected override void Start()
    {
        golfController ??= GolfPlayers.LocalPlayer?.GolfController;
        windTooltip?.SetActive(false);
    }

    /// <summary>The screen stands while the hole's opening plays and goes, once, when it ends.</summary>
    protected override void Update()
    {
        golfController ??= GolfPlayers.LocalPlayer?.GolfController;
        if (golfController == null || _closed)
        {
            return;
        }

        if (!golfController.FlybyAnimation)
        {
            OnClickGo();
        }
        else if (SetScreenUI is { ActiveSelf: false })
        {
            SetScreenUI.SetActive(true);
        }
    }

    private void EndWindLesson()
    {
        windTooltip?.SetActive(false);
        Prefs.SetString(WindStepKey, "true");
        UpshotManager.Instance?.LogEvent("WindPopUp", null, false);
    }
}
