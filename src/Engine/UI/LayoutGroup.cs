namespace Korvalt.Engine.UI;

/// <summary>
/// Lines the active children of its rectangle up in a row or a column, each keeping its own size, the
/// whole line centred with <see cref="Spacing"/> between neighbours (a column runs downwards). With
/// <see cref="PerLine"/> set, a line holds at most that many children and the next ones start a new line
/// beside it (below a row, right of a column), the lines centred together. It arranges after every
/// LateUpdate, and at once when asked.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public RectAxis Axis { get; set; } = RectAxis.Horizontal;

    public float Spacing { get; set; }

    /// <summary>How many children one line holds before the next line starts; 0 keeps them all on one line.</summary>
    public int PerLine { get; set; }

    public void Arrange()
    {
        var children = new List<RectTransform>();
        foreach (Transform child in Transform.Children)
        {
            if (child is RectTransform rt && child.GameObject.ActiveSelf)
            {
                children.Add(rt);
            }
        }

        bool row = Axis == RectAxis.Horizontal;
        int perLine = PerLine > 0 ? PerLine : Math.Max(1, children.Count);
        float total = 0;
        for (int start = 0; start < children.Count; start += perLine)
        {
            total += Depth(children, start, perLine, row) + (start > 0 ? Spacing : 0);
        }

        float across = -total / 2;
        for (int start = 0; start < children.Count; start += perLine)
        {
            float depth = Depth(children, start, perLine, row);
            float middle = across + (depth / 2);
            PlaceLine(children, start, Math.Min(perLine, children.Count - start), row, row ? -middle : middle);
            across += depth + Spacing;
        }
    }

    /// <summary>How far the line starting at <paramref name="start"/> reaches across the layout: its deepest child.</summary>
    private static float Depth(List<RectTransform> children, int start, int perLine, bool row)
    {
        float depth = 0;
        for (int i = start; i < Math.Min(children.Count, start + perLine); i++)
        {
            depth = MathF.Max(depth, row ? children[i].SizeDelta.Y : children[i].SizeDelta.X);
        }

        return depth;
    }

    private void PlaceLine(List<RectTransform> children, int start, int count, bool row, float crossCentre)
    {
        float total = Spacing * Math.Max(0, count - 1);
        for (int i = start; i < start + count; i++)
        {
            total += row ? children[i].SizeDelta.X : children[i].SizeDelta.Y;
        }

        float at = -total / 2;
        for (int i = start; i < start + count; i++)
        {
            RectTransform child = children[i];
            float length = row ? child.SizeDelta.X : child.SizeDelta.Y;
            child.AnchorMin = child.AnchorMax = child.Pivot = Centre;
            float middle = at + (length / 2);
            child.AnchoredPosition = row ? new Vector2(middle, crossCentre) : new Vector2(crossCentre, -middle);
            at += length + Spacing;
        }
    }

    protected override void LateUpdate() => Arrange();
}
