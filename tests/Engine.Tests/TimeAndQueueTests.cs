/*
 * Checks frame timing and the main-thread queue by running whole frames and reading the clock or
 * the effects of posted actions.
 */
namespace Korvalt.Engine.Tests;

public class TimeAndQueueTests : EngineTestBase
{
    /// <summary>
    /// The cap comes before the scale: 2 s is cut to 1/3 and then halved to 1/6, whereas scaling
    /// first would give 1/3. Unscaled time keeps the full 2 s, and a negative step counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f)]
    [InlineData(2f, 1f, 1 / 3f)]
    [InlineData(2f, 0.5f, 1 / 6f)]
    [InlineData(-1f, 1f, 0f)]
    public void DeltaTimeIsCappedThenScaled(float real, float scale, float expected)
    {
        Time.TimeScale = scale;
        Loop.RunFrame(real);
        Assert.Equal(expected, Time.DeltaTime, 5);
        Assert.Equal(Math.Max(real, 0), Time.UnscaledDeltaTime, 5);
        Assert.Equal(Math.Max(real, 0), Time.RealtimeSinceStartup, 5);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void PostedActionsRunOnALaterFrameNeverInsidePost()
    {
        var order = new List<string>();
        MainThread.Post(() =>
        {
            order.Add("first");
            MainThread.Post(() => order.Add("posted while draining"));
        });
        order.Add("after post");
        Frames(1);
        Assert.Equal(["after post", "first"], order);
        Frames(1);
        Assert.Equal(["after post", "first", "posted while draining"], order);
    }

    [Fact]
    public void PostFromOtherThreadsArrivesInTheFrame()
    {
        int count = 0;
        // Parallel.For returns only when the 100 posts are made, so one frame must run them all.
        // The plain count++ relies on the actions running one after another there.
        Parallel.For(0, 100, _ => MainThread.Post(() => count++));
        Frames(1);
        Assert.Equal(100, count);
    }
}
