namespace Korvalt.Core;

/// <summary>The daily challenge's result popup as the boot screen hands it the hole's result: won or not, and the chest it gave (empty when none).</summary>
public interface IDailyChallengeResult
{
    void ShowResult(bool hasWon, string? rewardId);
}
