/*
 * Turns the canvas hierarchies into a flat list of graphic, clip-push and clip-pop steps. Walk
 * picks and sorts the canvases, then Visit recurses through each one, handing alpha, pointer
 * blocking and clip down by value so a branch cannot affect its siblings. The caller owns the
 * list, which is emptied first; the sorting list is shared, so walks must not overlap.
 */
namespace Korvalt.Engine.UI;

/// <summary>
/// Walks the enabled root canvases in sort order and their active hierarchies depth first (a later
/// sibling draws over an earlier one), laying each rect transform out on the way.
/// </summary>
internal static class UiWalker
{
    private static readonly List<Canvas> Sorted = new();
    /// <summary>
    /// List.Sort is not stable, so equal sort orders fall back to InstanceId to keep canvases from
    /// swapping places.
    /// </summary>
    private static readonly Comparer<Canvas> DrawOrder = Comparer<Canvas>.Create(static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.InstanceId.CompareTo(b.InstanceId));

    public static void Walk(int width, int height, List<UiEntry> entries)
    {
        entries.Clear();
        Sorted.Clear();
        IReadOnlyList<Canvas> all = Canvas.Registry.Items;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas canvas = all[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                Sorted.Add(canvas);
            }
        }

        Sorted.Sort(DrawOrder);
        foreach (Canvas canvas in Sorted)
        {
            canvas.Layout(width, height);
            RectTransform root = canvas.RectTransform;
            Visit(root, root.SyncSelf(Vector2.Zero, Vector2.Zero), 1, true, Rect.Unbounded, entries);
        }
    }

    private static void Visit(RectTransform rt, Vector2 size, float alpha, bool blocks, Rect clip, List<UiEntry> entries)
    {
        GameObject go = rt.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            // Groups combine downwards: 0.5 inside 0.5 gives 0.25, and once blocking is false no
            // deeper group restores it.
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }

        Rect screen = rt.ScreenRectOf(size);
        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            entries.Add(new UiEntry(UiEntryKind.Graphic, graphic, rt, screen, clip, alpha, blocks));
        }

        bool masks = go.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (masks)
        {
            // The object's own graphic was added above with the outer clip, so a mask cuts only
            // its descendants.
            clip = Rect.Intersect(clip, screen);
            entries.Add(new UiEntry(UiEntryKind.PushClip, null, rt, screen, clip, alpha, blocks));
        }

        for (int i = 0; i < rt.ChildCount; i++)
        {
            // A child with another kind of transform is skipped together with everything below it.
            if (rt.Children[i] is RectTransform child)
            {
                Visit(child, child.SyncSelf(size, rt.Pivot), alpha, blocks, clip, entries);
            }
        }

        if (masks)
        {
            // Added after all descendants, under the same flag as the push, so pairs stay balanced
            // and nested.
            entries.Add(new UiEntry(UiEntryKind.PopClip, null, rt, screen, clip, alpha, blocks));
        }
    }
}
