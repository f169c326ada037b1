using Korvalt.Core.HoleEnd;

namespace Korvalt.Backend.HoleEnd;

/// <summary>A hole result's answer as the hole's end reads it; a hole result carries no trophies.</summary>
public static class HoleEndingAnswer
{
    public static HoleEndingResult ToHoleEnding(this CloudScriptFunctions.EndGameResult result) =>
        new(result.HasWon, result.GoldWon, result.RewardID, result.PlayerXp, 0);
}
