using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Events;

/// <summary>The daily challenge's cut-scene in "DailyChallengeIntro": whether it opens the day's hole or closes it, and how it went.</summary>
public class DailyChallengeTimelineController : Behaviour
{
    static DailyChallengeTimelineController() => EngineLoop.AddResetHook(nameof(DailyChallengeTimelineController), () =>
    {
        HasWon = false;
        RewardID = null;
        DailyChallengeSceneMode = SceneMode.Intro;
    });

    public enum SceneMode
    {
        Intro = 0,
        Outro = 1,
    }

    /// <summary>The closing cut-scene shows a won challenge.</summary>
    public static bool HasWon { get; set; }

    /// <summary>The chest the won challenge gave; empty when none.</summary>
    public static string? RewardID { get; set; }

    public static SceneMode DailyChallengeSceneMode { get; set; }
}
