namespace Korvalt.Core;

/// <summary>What the end of a daily-challenge hole tells the challenge's cut-scene before it loads.</summary>
public interface IDailyChallengeCutScene
{
    /// <summary>The cut-scene closes the challenge and tells how it went: won or not, and the chest it gave (empty when none).</summary>
    void PrepareOutro(bool hasWon, string? rewardId);
}
