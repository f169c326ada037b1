/*
 * Checks how a layout group places its children along an axis, on one line or wrapped. Positions
 * are read after one host step, which applies the layout, and are child centres measured from the
 * group's centre.
 */
using Korvalt.Engine.UI;

namespace Korvalt.Engine.Tests.UI;

public class LayoutGroupTests : UiTestBase
{
    [Theory]
    [InlineData(RectAxis.Horizontal, new[] { -70f, 20f, 90f })]
    [InlineData(RectAxis.Vertical, new[] { 70f, -20f, -90f })]
    public void Active_children_line_up_centred_with_their_own_sizes_and_the_gap(RectAxis axis, float[] centres)
    {
        Canvas canvas = MakeCanvas("c");
        LayoutGroup group = Place("row", canvas, 0, 0, 600, 600).GameObject.AddComponent<LayoutGroup>();
        group.Axis = axis;
        group.Spacing = 10;
        var sizes = new[] { 100f, 100f, 60f, 60f };
        var children = sizes.Select((s, i) => Place("child" + i, group, 0, 0, s, s)).ToList();
        // The hidden child takes neither room nor a gap: 100 + 60 + 60 plus two gaps of 10 is 240.
        // From -120 the centres fall at -70, 20 and 90; vertically the signs flip, because the
        // first child is at the top.
        children[1].GameObject.SetActive(false);

        Host.Step();

        float[] placed = new[] { children[0], children[2], children[3] }
            .Select(c => axis == RectAxis.Horizontal ? c.AnchoredPosition.X : c.AnchoredPosition.Y).ToArray();
        Assert.Equal(centres, placed);
    }

    [Theory]
    [InlineData(RectAxis.Horizontal, new[] { -55f, 55f, 0f }, new[] { 55f, 55f, -55f })]
    [InlineData(RectAxis.Vertical, new[] { -55f, -55f, 55f }, new[] { 55f, -55f, 0f })]
    public void A_full_line_starts_the_next_beside_it_with_the_lines_centred_together(RectAxis axis, float[] xs, float[] ys)
    {
        Canvas canvas = MakeCanvas("c");
        LayoutGroup group = Place("row", canvas, 0, 0, 600, 600).GameObject.AddComponent<LayoutGroup>();
        group.Axis = axis;
        group.Spacing = 10;
        // Two children of 100 and a gap make 210, so they sit at -55 and 55. The third is alone on
        // its line and centred at 0, and the two lines are themselves 55 either side of the
        // middle.
        group.PerLine = 2;
        var children = Enumerable.Range(0, 3).Select(i => Place("child" + i, group, 0, 0, 100, 100)).ToList();

        Host.Step();

        Assert.Equal(xs, children.Select(c => c.AnchoredPosition.X).ToArray());
        Assert.Equal(ys, children.Select(c => c.AnchoredPosition.Y).ToArray());
    }
}
