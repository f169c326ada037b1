using Korvalt.Core;

namespace Korvalt.Events;

/// <summary>The hole's word to the daily challenge's cut-scene, kept in the cut-scene's class-wide settings.</summary>
public sealed class DailyChallengeCutScene : IDailyChallengeCutScene
{
    public void PrepareOutro(bool hasWon, string? rewardId)
    {
        DailyChallengeTimelineController.HasWon = hasWon;
        DailyChallengeTimelineController.RewardID = rewardId;
        DailyChallengeTimelineController.DailyChallengeSceneMode = DailyChallengeTimelineController.SceneMode.Outro;
    }
}
