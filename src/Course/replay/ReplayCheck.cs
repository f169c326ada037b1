using Korvalt.Core;

namespace Korvalt.Course.Replay;

/// <summary>What a replay from the server must be before an opponent is played from it: a hole's worth of shots, playable powers and the hole it is for.</summary>
public static class ReplayCheck
{
    /// <summary>No recorded hole of a belt match has more shots than this.</summary>
    public const int MaxShots = 40;

    public const float MinPower = 0.25f;
    public const float MaxPower = 1.06f;

    /// <summary>Why <paramref name="save"/> cannot be played on <paramref name="course"/>; null when it can.</summary>
    public static string? Problem(GolfGameSave save, MainController.CourseInformation course)
    {
        if (!save.CourseCheck(course))
        {
            return $"the replay is of hole {save.courseInfo.resortID}_{save.courseInfo.holeID}, not {course.resortID}_{course.holeID}";
        }

        List<GolfShotSegment> shots = save.saveSegments.OfType<GolfShotSegment>().ToList();
        if (shots.Count == 0 || shots.Count > MaxShots)
        {
            return $"the replay has {shots.Count} shots";
        }

        if (shots.Find(s => s.start == null || s.direction == null || s.power is < MinPower or > MaxPower || !float.IsFinite(s.power) || !float.IsFinite(s.hookSlice)) is { } bad)
        {
            return $"a shot of the replay has power {bad.power}";
        }

        return null;
    }
}
