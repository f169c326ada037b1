using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Core;

/// <summary>
/// The random stream of the sound picks every sound set shares and of the golf camera's shake, apart from
/// the play stream, so that a replay's play draws the same numbers however many frames show it. Other
/// views draw from streams of their own.
/// </summary>
public static class PresentationRandom
{
    public const int DefaultSeed = 7;

    private static readonly SeededRandom Stream = new(DefaultSeed);

    static PresentationRandom() => EngineLoop.AddResetHook(nameof(PresentationRandom), () => Stream.InitState(DefaultSeed));

    public static int Range(int min, int max) => Stream.Range(min, max);

    public static float Range(float min, float max) => Stream.Range(min, max);
}
