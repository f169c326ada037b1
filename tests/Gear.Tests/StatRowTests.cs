/*
 * Checks how a stat row turns floats into text and colour, and how its count-up ends. The
 * constructor builds one row with its three texts, and the fixture supplies the word pack and the
 * host. Most tests set a stat and read the texts at once; the count-up tests must step the host
 * past the animation's time before reading.
 */
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Gear;

namespace Korvalt.Tests.Gear;

/// <summary>A stat row: whole numbers with halves to even, the upgrade change, the comparison colours and the count-up.</summary>
public sealed class StatRowTests : GearDisplayFixture
{
    private readonly ItemStatBlock _row;

    public StatRowTests()
    {
        _row = new GameObject("Row", typeof(RectTransform)).AddComponent<ItemStatBlock>();
        _row.nameText = NewText("Name", _row.Transform);
        _row.statValueText = NewText("Value", _row.Transform);
        _row.statIncreaseText = NewText("Increase", _row.Transform);
        // A known size lets the count-up test check that the value text is back at 30 when the
        // animation is over.
        _row.statValueText.FontSize = 30;
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. A small negative shows as
    /// "0" without a minus sign, and NaN also shows as "0".
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(-2.5f, "-2")]
    [InlineData(-0.3f, "0")]
    [InlineData(10.2f, "10")]
    [InlineData(99.5f, "100")]
    [InlineData(float.NaN, "0")]
    public void ValuesShowAsTheNearestWholeNumberHalvesToEven(float value, string shown) => Assert.Equal(shown, GearNumbers.Whole(value));

    /// <summary>
    /// Sign and colour follow the unrounded change: 0.3 rounds to zero but still shows "+0" in
    /// green, and -0.3 shows "0" in red.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "+0", true)]
    [InlineData(-0.3f, "0", false)]
    [InlineData(12.5f, "+12", true)]
    [InlineData(-3.5f, "-4", false)]
    public void AnUpgradeChangeShowsItsSignInGreenOrRed(float increase, string shown, bool gain)
    {
        _row.SetStat("Power", 40, increase, null);

        Assert.Equal((shown, gain ? GearNumbers.Gain : GearNumbers.Loss, true), (_row.statIncreaseText!.Value, _row.statIncreaseText.Color, _row.statIncreaseText.GameObject.ActiveSelf));
        Assert.Equal(("Power", "40"), (_row.nameText!.Value, _row.statValueText!.Value));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void NoChangeHidesTheIncrease(float increase)
    {
        _row.SetStat("Power", 40, increase, null);

        Assert.False(_row.statIncreaseText!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 10.2 and 10.4 both show as "10", yet the colours differ, because the comparison is made
    /// before rounding.
    /// </summary>
    [Theory]
    [InlineData(10.2f, 10.4f, "red")]
    [InlineData(10.4f, 10.2f, "green")]
    [InlineData(10f, 10f, "white")]
    public void TheValueIsColouredByTheUnroundedComparison(float value, float compare, string colour)
    {
        Color expected = colour switch { "red" => GearNumbers.Loss, "green" => GearNumbers.Gain, _ => GearNumbers.Same };

        _row.SetStatNoUpgrade("Power", value, compare, null);
        Assert.Equal(expected, _row.statValueText!.Color);
        _row.SetStatUpgrade("Power", value, 1, compare, null);
        Assert.Equal(expected, _row.statValueText.Color);
    }

    [Fact]
    public void ThePlainRowLocalisesItsNameAndTheUpgradeRowDoesNot()
    {
        // The overload without an increase looks the name up in the word pack and gives "-Null-"
        // for an unknown key; the one with an increase shows the name as passed.
        _row.SetStat("Power", 5, null);
        Assert.Equal(("POWER", false), (_row.nameText!.Value, _row.statIncreaseText!.GameObject.ActiveSelf));

        _row.SetStat("Not a key", 5, null);
        Assert.Equal("-Null-", _row.nameText.Value);

        _row.SetStat("Power", 5, 1, null);
        Assert.Equal("Power", _row.nameText.Value);
    }

    [Fact]
    public void ACountUpEndsOnTheNewValueInGreenWithoutTheChange()
    {
        int starts = 0;
        _row.SetStat("Power", 7, 5, null);
        // The row must end on 7 + 5 = 12, with the start callback run once. One second of stepping
        // is more than the 0.5 and 0.1 passed here together.
        _row.RollupStat(0.5f, 0.1f, () => starts++, hideDiff: true);

        Host.StepSeconds(1f);

        Assert.Equal(("12", GearNumbers.Gain, false, 1), (_row.statValueText!.Value, _row.statValueText.Color, _row.statIncreaseText!.GameObject.ActiveSelf, starts));
        Assert.Equal(30, _row.statValueText.FontSize);
    }

    [Fact]
    public void ACountUpNeverLowersTheShownValue()
    {
        // The new value would be 20 - 6 = 14, but the shown 20 must stay. With hideDiff false the
        // change text also remains visible.
        _row.SetStat("Power", 20, -6, null);
        _row.RollupStat(0.3f, 0, null, hideDiff: false);

        Host.StepSeconds(0.6f);

        Assert.Equal(("20", true), (_row.statValueText!.Value, _row.statIncreaseText!.GameObject.ActiveSelf));
    }

    [Fact]
    public void ACountUpOnAPlainRowStartsFromNothingAndLeavesALargerValue()
    {
        // A plain row carries no increase to count towards, so the shown 50 must survive the
        // animation.
        _row.SetStat("Power", 50, null);
        _row.RollupStat(0.3f, 0, null, hideDiff: true);

        Host.StepSeconds(0.6f);

        Assert.Equal("50", _row.statValueText!.Value);
    }
}
