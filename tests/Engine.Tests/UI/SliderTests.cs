/*
 * Covers the slider's value rules, its effect on the fill graphic and its response to the pointer.
 * A written value is brought into range, rounded if asked, and then shown either through the
 * fill's anchors or, for a filled image, through FillAmount. The pointer test drives the same
 * value through simulated frames and collects what OnValueChanged reports.
 */
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class SliderTests : UiTestBase
{
    /// <summary>
    /// Whole numbers round to the nearest, so 4.6 gives 5 and 0.6 gives 1 even though the minimum
    /// is 0.5. Infinity ends at the maximum, and NaN must still leave a usable number, here 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, false, float.PositiveInfinity, 10f)]
    public void ValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        Slider slider = MakeImage("slider", MakeCanvas("canvas"), 0, 0, 200, 20).GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// The two reversed directions grow from the far end: RightToLeft at 0.25 runs from 1 - 0.25 =
    /// 0.75 to 1. The range is left at its default of 0 to 1, so the value is also the filled
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0.6f, 0f, 0.6f)]
    [InlineData(SliderDirection.TopToBottom, 0.6f, 0.4f, 1f)]
    public void FillAnchorsFollowTheValue(SliderDirection direction, float value, float anchorFrom, float anchorTo)
    {
        Canvas canvas = MakeCanvas("canvas");
        Slider slider = Place("slider", canvas, 0, 0, 200, 200).GameObject.AddComponent<Slider>();
        RectTransform fill = RectTransform.Of(new GameObject("fill"));
        fill.SetParent(slider.Transform, false);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // With no extra size the fill is exactly as large as the span of its anchors, which lets
        // the last assertion turn a fraction into pixels: 0.25 x 200 = 50.
        fill.SizeDelta = Vector2.Zero;
        slider.Direction = direction;
        slider.FillRect = fill;

        slider.Value = value;

        int axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        Assert.Equal((anchorFrom, anchorTo), (fill.AnchorMin[axis], fill.AnchorMax[axis]), new ApproxPair());
        // The axis across the slider must keep its full 0 to 1 span.
        Assert.Equal((0f, 1f), (fill.AnchorMin[1 - axis], fill.AnchorMax[1 - axis]));
        Assert.Equal((anchorTo - anchorFrom) * 200, axis == 0 ? fill.ScreenRect.Width : fill.ScreenRect.Height, 0.01f);
    }

    [Fact]
    public void AFilledImageGetsTheValueAsFillAmount()
    {
        Canvas canvas = MakeCanvas("canvas");
        Slider slider = Place("loadingProgressSlider", canvas, 0, 0, 200, 20).GameObject.AddComponent<Slider>();
        Image fill = MakeImage("fill", slider, 0, 0, 200, 20);
        // The Filled type makes the slider report through FillAmount, so it is set before the
        // image is handed over as FillRect.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        slider.FillRect = fill.RectTransform;

        slider.Value = 0.4f;

        Assert.Equal(0.4f, fill.FillAmount);
    }

    [Fact]
    public void PressingAndDraggingSetTheValueAndReportEachChange()
    {
        Canvas canvas = MakeCanvas("canvas");
        Slider slider = MakeImage("zoomControl", canvas, 100, 0, 200, 20).GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track starts at 100 and is 200 wide, so x = 160 gives 0.3 of 10, or 3. At 162 the
        // raw 3.1 rounds to 3 again and nothing is reported; 250 gives 7.5, rounded to 8, and 400
        // lies past the end and gives 10.
        Gesture(new Vector2(160, 10), new Vector2(162, 10), new Vector2(250, 10), new Vector2(400, 10));
        slider.Interactable = false;
        // A press at the left end would set 0 if the slider still took input.
        Gesture(new Vector2(100, 10));

        Assert.Equal([3f, 8f, 10f], values);
        Assert.Equal(10f, slider.Value);
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        /// <summary>
        /// Pairs that are nearly equal must share a hash code, which a constant guarantees.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
