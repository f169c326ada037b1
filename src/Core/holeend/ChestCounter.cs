namespace Korvalt.Core.HoleEnd;

/// <summary>A counter chest as the backend answers: its count and its wait in seconds.</summary>
public readonly record struct ChestCounter(int Count, int SecondsRemaining);
