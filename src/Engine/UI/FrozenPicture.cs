using Korvalt.Engine.Rendering;

namespace Korvalt.Engine.UI;

/// <summary>
/// Draws the part of a <see cref="UiSnapshot"/> that lay under its own rectangle when it was frozen,
/// cut to that rectangle and carried along as the rectangle moves: pieces of a still that fly apart.
/// </summary>
public sealed class FrozenPicture : Graphic
{
    public UiSnapshot? Snapshot { get; private set; }

    /// <summary>The rectangle's place on the screen when the picture was frozen.</summary>
    public Rect Origin { get; private set; }

    /// <summary>Shows <paramref name="snapshot"/> as it lies under this rectangle now.</summary>
    public void Freeze(UiSnapshot snapshot)
    {
        Snapshot = snapshot;
        Origin = RectTransform.ScreenRect;
    }

    internal override void Emit(in UiEntry entry, UiDrawList list)
    {
        if (Snapshot == null)
        {
            return;
        }

        Vector2 offset = entry.Screen.Min - Origin.Min;
        Color multiplier = FinalColor(entry.Alpha);
        Rect clip = Rect.Intersect(entry.Clip, entry.Screen);
        list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = clip });
        foreach (UiDrawCommand c in Snapshot.Commands)
        {
            Rect moved = c.Rect with { X = c.Rect.X + offset.X, Y = c.Rect.Y + offset.Y };
            list.Add(c.Kind switch
            {
                UiDrawKind.PushClip => c with { Rect = Rect.Intersect(moved, clip) },
                UiDrawKind.PopClip => c,
                _ => c with { Rect = moved, Color = c.Color * multiplier, Source = this },
            });
        }

        list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
    }
}
