namespace Korvalt.Engine;

/// <summary>The engine-wide seeded random source. Reset seeds it with <see cref="DefaultSeed"/>; the desktop host may seed it from the clock.</summary>
public static class GameRandom
{
    public const int DefaultSeed = 1;

    public static SeededRandom Shared { get; } = new(DefaultSeed);

    public static float Value => Shared.Value;

    public static void InitState(int seed) => Shared.InitState(seed);

    public static int Range(int min, int max) => Shared.Range(min, max);

    public static float Range(float min, float max) => Shared.Range(min, max);

    public static void NextBytes(Span<byte> buffer) => Shared.NextBytes(buffer);
}
