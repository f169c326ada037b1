namespace Korvalt.Engine.UI;

/// <summary>
/// Lines the active children of its rectangle up in a row or a column, each keeping its own size, the
/// whole line centred with <see cref="Spacing"/> between neighbours (a column runs downwards). It
/// arranges after every LateUpdate, and at once when asked.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public RectAxis Axis { get; set; } = RectAxis.Horizontal;

    public float Spacing { get; set; }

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
        float total = children.Sum(c => row ? c.SizeDelta.X : c.SizeDelta.Y) + (Spacing * Math.Max(0, children.Count - 1));
        float at = -total / 2;
        foreach (RectTransform child in children)
        {
            float length = row ? child.SizeDelta.X : child.SizeDelta.Y;
            child.AnchorMin = child.AnchorMax = child.Pivot = Centre;
            float middle = at + (length / 2);
            child.AnchoredPosition = row ? new Vector2(middle, 0) : new Vector2(0, -middle);
            at += length + Spacing;
        }
    }

    protected override void LateUpdate() => Arrange();
}
