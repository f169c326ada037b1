using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Tests.Hole;

/// <summary>The hole's fly-by hands over to play on the same fixed step whatever the frame rate, so a replay starts where its recording did.</summary>
public sealed class FlybyFrameRateTests
{
    [Fact]
    public void PlayStartsOnTheSameStepAtThirtySixtyAndAHundredAndFortyFourFramesASecond()
    {
        int at60 = StepPlayStartsOn(1f / 60);
        Assert.Equal([at60, at60], [StepPlayStartsOn(1f / 30), StepPlayStartsOn(1f / 144)]);
    }

    /// <summary>The fixed step, counted from the hole's first, on which the golfer is first out of the fly-by.</summary>
    private static int StepPlayStartsOn(float frameSeconds)
    {
        using var hole = new RealHoleFixture(frameSeconds);
        Assert.True(hole.StepUntil(() => GamePlayerManager.LocalPlayer?.GolfController != null, 5));
        GolfController golf = GamePlayerManager.LocalPlayer!.GolfController!;
        Assert.True(golf.FlybyAnimation, "the hole started without its fly-by");
        TimeManager clock = EngineObject.FindObjectOfType<TimeManager>()!;
        int? startedOn = null;
        clock.RegisterForUpdate(_ => startedOn ??= golf.FlybyAnimation ? null : clock.Steps);
        Assert.True(hole.StepUntil(() => startedOn != null, 20), "the fly-by never ended");
        return startedOn!.Value;
    }
}
