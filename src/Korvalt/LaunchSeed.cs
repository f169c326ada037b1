using Korvalt.Engine;

namespace Korvalt.App;

/// <summary>
/// The play stream's seed for a launch: a player's window draws new opponents and chances each time it starts;
/// headless runs and developer hole starts keep the fixed seed, so they play the same every time.
/// </summary>
internal static class LaunchSeed
{
    public static int? For(LaunchOptions options, DateTimeOffset now) =>
        options.Headless || options.Hole != null ? null : unchecked((int)now.ToUnixTimeMilliseconds());

    public static void Apply(LaunchOptions options, DateTimeOffset now)
    {
        if (For(options, now) is int seed)
        {
            GameRandom.InitState(seed);
        }
    }
}
