using System.Collections;
using Korvalt.Engine;

namespace Korvalt.Hole.Tutorial;

/// <summary>How long the tutorial hole's lessons wait.</summary>
public static class LessonSeconds
{
    /// <summary>From the end of a lesson to the next.</summary>
    public const float NextLessonSeconds = 1;

    /// <summary>The ball-pointer and ball-reach texts stay up.</summary>
    public const float MessageSeconds = 3;

    /// <summary>The farewell stays before the tutorial cleans up.</summary>
    public const float FarewellSeconds = 2.6f;

    /// <summary>A routine that waits <paramref name="seconds"/> of game time, then runs <paramref name="next"/>.</summary>
    public static IEnumerator After(float seconds, Action next)
    {
        yield return new WaitForSeconds(seconds);
        next();
    }
}
