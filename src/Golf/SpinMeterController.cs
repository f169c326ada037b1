/*
 * Keeps the top, back and side limits and drives two sets of sliders, one showing the limits and
 * one showing the current spin. SetMaxMeters stores the limits that SetMeters later passes to
 * Readings, so it has to run first: with the limits still at zero every reading is zero.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>The spin panel's four meters: top, back, left and right spin against their limits.</summary>
public class SpinMeterController : Behaviour
{
    public Slider? topSpinSlider;
    public Slider? topMax;
    public Slider? backSpinSlider;
    public Slider? backMax;
    public Slider? leftSpinSlider;
    public Slider? rightSpinSlider;
    public Slider[] sideMax = [];

    private float _top;
    private float _back;
    private float _side;

    /// <summary>The four meters' readings of a spin: top, back, left, right, each within its limit.</summary>
    public static (float Top, float Back, float Left, float Right) Readings(Vector2 spin, float top, float back, float side) => (
        spin.Y > 0 ? MathF.Min(spin.Y, top) : 0,
        spin.Y < 0 ? MathF.Min(-spin.Y, back) : 0,
        spin.X < 0 ? MathF.Min(-spin.X, side) : 0,
        spin.X > 0 ? MathF.Min(spin.X, side) : 0);

    /// <summary>
    /// One side limit serves left and right alike. The current-spin sliders are not touched here;
    /// they follow at the next SetMeters.
    /// </summary>
    public void SetMaxMeters(float top, float back, float side)
    {
        _top = top;
        _back = back;
        _side = side;
        Set(topMax, top);
        Set(backMax, back);
        foreach (Slider slider in sideMax)
        {
            Set(slider, side);
        }
    }

    /// <summary>
    /// With limits top 0.5 and side 0.1, a spin of (-0.05, 0.8) reads top 0.5, back 0, left 0.05,
    /// right 0.
    /// </summary>
    public void SetMeters(Vector2 spin)
    {
        (float top, float back, float left, float right) = Readings(spin, _top, _back, _side);
        Set(topSpinSlider, top);
        Set(backSpinSlider, back);
        Set(leftSpinSlider, left);
        Set(rightSpinSlider, right);
    }

    private static void Set(Slider? slider, float value)
    {
        if (slider != null)
        {
            slider.Value = value;
        }
    }
}
