/*
 * Feeds a FrameClock made-up frames in known phases, then reads the summary it logs and checks the
 * counts and percentiles in it. The frames must come after SceneLoaded, because that call starts
 * the settling stretch the test expects to be left out. The result is only available as a log
 * message, so the test listens to the log while Report runs.
 */
using Korvalt.Engine.Desktop;
using Korvalt.Engine.IO;

namespace Korvalt.App.Tests;

/// <summary>The window's frame costs told apart by the hole's phase, without the frames that settle after a load.</summary>
public sealed class FrameClockTests
{
    [Fact]
    public void The_hole_phases_count_each_phase_and_the_played_hole_without_the_frames_settling_after_a_load()
    {
        var clock = new FrameClock();
        clock.SceneLoaded();
        // These 30 slow frames use up the settling stretch. If one were counted, the fly-over
        // would show more than 10 frames and a p95 of 100 ms.
        Show(clock, 30, HolePhase.Flyover, 100);
        Show(clock, 10, HolePhase.Flyover, 5);
        Show(clock, 20, HolePhase.Aiming, 3);
        Show(clock, 5, HolePhase.Run, 7);
        Show(clock, 5, null, 1);

        string? line = null;
        void Keep(LogLevel level, string message)
        {
            if (message.StartsWith(FrameClock.HoleMarker, StringComparison.Ordinal))
            {
                line = message;
            }
        }

        // The log event is static, so the handler is removed in the finally block to keep it from
        // outliving this test.
        Log.MessageLogged += Keep;
        try
        {
            clock.Report();
        }
        finally
        {
            Log.MessageLogged -= Keep;
        }

        Assert.NotNull(line);
        Assert.Contains("fly-over p50 5.00 / p95 5.00 ms over 10 frames", line);
        Assert.Contains("aiming p50 3.00 / p95 3.00 ms over 20 frames", line);
        Assert.Contains("ball flight no frames", line);
        // Aiming and run together make 25 frames, 20 of 3 ms and 5 of 7 ms: the middle one is 3,
        // and 95% of the way up falls among the sevens. Fly-over frames and those without a phase
        // stay out.
        Assert.Contains("played hole p50 3.00 / p95 7.00 ms over 25 frames", line);
    }

    private static void Show(FrameClock clock, int frames, string? phase, double ms)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Shown(new FrameCost(ms, 0, 0, 0, 0), phase);
        }
    }
}
