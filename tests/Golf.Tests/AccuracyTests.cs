/*
 * Checks how the arrow's offset at release is turned into a verdict and a returned offset, by
 * giving a bare GolfInput a verdict template and a canvas and reading back the verdict it places
 * there.
 */
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Golf;

namespace Korvalt.Tests.Golf;

public sealed class AccuracyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The rows pin the limits: under 25 either way is perfect and returns 0, from 25 to under 50
    /// is good and returns the offset, and from 50 the sign chooses slice (positive) or hook
    /// (negative).
    /// </summary>
    [Theory]
    [InlineData(0f, ShotResultsController.ShotResults.PERFECT, 0f)]
    [InlineData(24.9f, ShotResultsController.ShotResults.PERFECT, 0f)]
    [InlineData(-24.9f, ShotResultsController.ShotResults.PERFECT, 0f)]
    [InlineData(25f, ShotResultsController.ShotResults.GOOD, 25f)]
    [InlineData(-49.9f, ShotResultsController.ShotResults.GOOD, -49.9f)]
    [InlineData(50f, ShotResultsController.ShotResults.SLICE, 50f)]
    [InlineData(-50f, ShotResultsController.ShotResults.HOOK, -50f)]
    [InlineData(360f, ShotResultsController.ShotResults.SLICE, 360f)]
    public void ArrowOffsetAtTheRelease(float offset, ShotResultsController.ShotResults verdict, float returned)
    {
        GameObject template = new("Verdict");
        template.AddComponent<ShotResultsController>();
        GolfInput input = new GameObject("Input").AddComponent<GolfInput>();
        input.shotResultTemplate = template;
        input.canvasRect = new GameObject("Canvas").AddComponent<Korvalt.Engine.UI.RectTransform>();
        input.currDistance = offset;

        Assert.Equal(returned, input.CheckHookSlice());
        // The verdict is looked for under the canvas, not on the template, so this also proves
        // that CheckHookSlice made a copy there.
        ShotResultsController shown = input.canvasRect.GetComponentInChildren<ShotResultsController>()!;
        Assert.Equal(verdict, shown.Result);
    }

    public void Dispose() => _host.Dispose();
}
