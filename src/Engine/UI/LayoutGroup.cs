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
        List<List<RectTransform>> lines = children.Chunk(PerLine > 0 ? PerLine : Math.Max(1, children.Count)).Select(line => line.ToList()).ToList();
        List<float> depths = lines.Select(line => line.Max(c => row ? c.SizeDelta.Y : c.SizeDelta.X)).ToList();
        float across = -(depths.Sum() + (Spacing * Math.Max(0, lines.Count - 1))) / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            float lineMiddle = across + (depths[i] / 2);
            PlaceLine(lines[i], row, row ? -lineMiddle : lineMiddle);
            across += depths[i] + Spacing;
        }
    }

    private void PlaceLine(List<RectTransform> line, bool row, float crossCentre)
    {
        float total = line.Sum(c => row ? c.SizeDelta.X : c.SizeDelta.Y) + (Spacing * Math.Max(0, line.Count - 1));
        float at = -total / 2;
        foreach (RectTransform child in line)
        {
            float length = row ? child.SizeDelta.X : child.SizeDelta.Y;
            child.AnchorMin = child.AnchorMax = child.Pivot = Centre;
            float middle = at + (length / 2);
            child.AnchoredPosition = row ? new Vector2(middle, crossCentre) : new Vector2(crossCentre, -middle);
            at += length + Spacing;
        }
    }

    protected override void LateUpdate() => Arrange();
}
