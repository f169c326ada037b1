namespace Korvalt.Engine.UI;

/// <summary>Turns the interface into draw commands for a painter (the desktop driver) or a test.</summary>
public static class UiRenderer
{
    private static readonly List<UiEntry> Entries = new(256);

    /// <summary>
    /// Lays the canvases out for a screen of the given size (normally the current screen) and fills
    /// <paramref name="list"/> with their commands: canvases in sort order, each hierarchy depth first.
    /// Graphics that would draw nothing (fully transparent, empty fill, empty text) add no command.
    /// </summary>
    public static void BuildDrawList(int screenWidth, int screenHeight, UiDrawList list)
    {
        list.Clear();
        UiWalker.Walk(Math.Max(1, screenWidth), Math.Max(1, screenHeight), Entries);
        foreach (UiEntry entry in Entries)
        {
            switch (entry.Kind)
            {
                case UiEntryKind.Graphic:
                    entry.Graphic!.Emit(entry, list);
                    break;
                case UiEntryKind.PushClip:
                    list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = entry.Clip });
                    break;
                case UiEntryKind.PopClip:
                    list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });
                    break;
            }
        }
    }
}
