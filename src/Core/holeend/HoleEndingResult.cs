namespace Korvalt.Core.HoleEnd;

/// <summary>What a finished hole earned by the backend's answer: won, gold, the reward chest's id, the experience total and the change of trophies.</summary>
public readonly record struct HoleEndingResult(bool HasWon, int GoldWon, string? RewardID, int PlayerXp, int Trophies);
