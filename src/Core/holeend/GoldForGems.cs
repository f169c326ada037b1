namespace Korvalt.Core.HoleEnd;

/// <summary>Gems turned into gold by the backend's answer.</summary>
public readonly record struct GoldForGems(int GoldGained, int GemsSpent);
