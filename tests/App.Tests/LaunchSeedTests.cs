/*
 * Checks through the shared GameRandom that two windowed launches at different times draw
 * different numbers, while a headless launch gets no seed of its own and repeats the default
 * stream.
 */
using Korvalt.Engine;

namespace Korvalt.App.Tests;

/// <summary>A player's launches draw apart; the headless runs keep the fixed stream they are checked by.</summary>
public sealed class LaunchSeedTests : IDisposable
{
    [Fact]
    public void TwoWindowLaunchesDrawDifferentNumbersAndAHeadlessOneTheFixedStream()
    {
        Assert.True(LaunchOptions.TryParse([], out LaunchOptions window, out _));
        Assert.True(LaunchOptions.TryParse(["--headless"], out LaunchOptions headless, out _));
        var launch = new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero);

        float[] first = Draws(window, launch);
        float[] second = Draws(window, launch.AddSeconds(90));

        Assert.NotEqual(first, second);
        Assert.Null(LaunchSeed.For(headless, launch));
        GameRandom.InitState(GameRandom.DefaultSeed);
        float[] fixedStream = [GameRandom.Value, GameRandom.Value, GameRandom.Value];
        // The three draws above moved the shared generator on, so it goes back to the start for
        // the headless draws to be compared from the first number.
        GameRandom.InitState(GameRandom.DefaultSeed);
        Assert.Equal(fixedStream, Draws(headless, launch));
    }

    /// <summary>
    /// GameRandom's state is static and outlives the test, so the default seed is put back even
    /// when an assertion fails.
    /// </summary>
    public void Dispose() => GameRandom.InitState(GameRandom.DefaultSeed);

    private static float[] Draws(LaunchOptions options, DateTimeOffset now)
    {
        LaunchSeed.Apply(options, now);
        return [GameRandom.Value, GameRandom.Value, GameRandom.Value];
    }
}
