namespace Korvalt.Core.HoleEnd;

/// <summary>A started hole by the backend's answer: whether the buy-in was paid, and the hole's wind.</summary>
public readonly record struct HoleStart(bool Success, int WindSpeed, int WindDir);
