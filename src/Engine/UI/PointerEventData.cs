namespace Korvalt.Engine.UI;

/// <summary>The pointer's state handed to every handler: screen positions in pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The touch this pointer follows; 0 for the left mouse button.</summary>
    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; } = PointerButton.Left;

    /// <summary>The object that took the press (null when nothing did).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    public UiRaycastResult PointerCurrentRaycast { get; internal set; }

    public UiRaycastResult PointerPressRaycast { get; internal set; }

    internal void Clear()
    {
        Position = PressPosition = Delta = Vector2.Zero;
        PointerPress = RawPointerPress = PointerDrag = PointerEnter = null;
        Dragging = false;
        PointerCurrentRaycast = PointerPressRaycast = default;
    }
}
