using Korvalt.Engine;
using Korvalt.Engine.Hosting;

namespace Korvalt.Core;

/// <summary>
/// The random stream of what is only seen and heard (shakes, sound picks, pose jitter), apart from the
/// gameplay stream, so that a replay's gameplay draws the same numbers however many frames show it.
/// </summary>
public static class PresentationRandom
{
    public const int DefaultSeed = 7;

    private static readonly SeededRandom Stream = new(DefaultSeed);

    static PresentationRandom() => EngineLoop.AddResetHook(nameof(PresentationRandom), () => Stream.InitState(DefaultSeed));

    public static int Range(int min, int max) => Stream.Range(min, max);

    public static float Range(float min, float max) => Stream.Range(min, max);
}
