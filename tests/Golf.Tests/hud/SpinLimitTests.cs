using System.Numerics;
using Korvalt.Golf;
using Limits = Korvalt.Golf.SpinController.MaxValues;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The spin panel's marker and spin within the club's top and back spin and the ball's side spin, and the meters that show them.</summary>
public sealed class SpinLimitTests
{
    private const float Limit = 100;

    [Theory]
    [InlineData(0f, 50f, 0.8f, 0.5f, 0.1f, 0f, 50f)] // within the club's top spin of 0.8: kept
    [InlineData(0f, 90f, 0.8f, 0.5f, 0.1f, 0f, 80f)] // above it: cut to 0.8 of the limit
    [InlineData(0f, 90f, 0f, 0.5f, 0.1f, 0f, 0f)] // a club without top spin: dragging up gives nothing
    [InlineData(0f, -90f, 0.8f, 0.5f, 0.1f, 0f, -50f)]
    [InlineData(60f, 0f, 0.8f, 0.5f, 0.1f, 10f, 0f)] // the standard ball's side spin: ±0.1
    [InlineData(-60f, 0f, 0.8f, 0.5f, 0.1f, -10f, 0f)]
    [InlineData(300f, 0f, 1f, 1f, 1f, 100f, 0f)] // never beyond the ball's edge
    public void TheMarkerStaysInsideTheLimits(float x, float y, float top, float back, float side, float mx, float my)
    {
        Vector2 marker = SpinController.LimitOffset(new Vector2(x, y), Limit, new Limits(top, back, side));
        Assert.Equal(new Vector2(mx, my), new Vector2(MathF.Round(marker.X, 3), MathF.Round(marker.Y, 3)));
    }

    [Theory]
    [InlineData(10f, 80f, 0.1f, 0.8f)]
    [InlineData(-10f, -50f, -0.1f, -0.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheSpinIsTheMarkersShareOfTheLimit(float x, float y, float side, float upDown) =>
        Assert.Equal(new Vector2(side, upDown), SpinController.SpinOf(new Vector2(x, y), Limit, new Limits(0.8f, 0.5f, 0.1f)));

    [Theory]
    [InlineData(0f, 0.6f, 0.6f, 0f, 0f, 0f)]
    [InlineData(0f, 0.9f, 0.8f, 0f, 0f, 0f)]
    [InlineData(-0.2f, -0.3f, 0f, 0.3f, 0.1f, 0f)]
    [InlineData(0.05f, -0.9f, 0f, 0.5f, 0f, 0.05f)]
    public void TheMetersShowEachSpinWithinItsLimit(float x, float y, float top, float back, float left, float right) =>
        Assert.Equal((top, back, left, right), SpinMeterController.Readings(new Vector2(x, y), 0.8f, 0.5f, 0.1f));
}
