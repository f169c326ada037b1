namespace Korvalt.Engine.Input;

/// <summary>
/// What a driver reports for one frame: the held state of mouse, keys and fingers, and the mouse
/// buttons that went down or up since the last frame (a quick click can do both and leave the held
/// state as it was). Positions are in pixels from the bottom-left corner of the screen, y up. Scroll
/// is this frame's wheel movement.
/// </summary>
public sealed class InputFrame
{
    public Vector2 MousePosition { get; set; }

    /// <summary>Held mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Mouse buttons that went down at least once since the last frame.</summary>
    public bool[] MousePressed { get; } = new bool[3];

    /// <summary>Mouse buttons that came up at least once since the last frame.</summary>
    public bool[] MouseReleased { get; } = new bool[3];

    public Vector2 Scroll { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = new();

    /// <summary>Fingers of a touch screen; when empty the left mouse button stands in as touch 0.</summary>
    public List<Touch> Touches { get; } = new();

    public Quaternion GyroAttitude { get; set; } = Quaternion.Identity;

    /// <summary>The characters typed since the last frame, in order (a name field reads them).</summary>
    public string TypedText { get; set; } = string.Empty;

    public void CopyTo(InputFrame other)
    {
        other.MousePosition = MousePosition;
        MouseButtons.CopyTo(other.MouseButtons, 0);
        MousePressed.CopyTo(other.MousePressed, 0);
        MouseReleased.CopyTo(other.MouseReleased, 0);
        other.Scroll = Scroll;
        other.KeysHeld.Clear();
        other.KeysHeld.UnionWith(KeysHeld);
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
        other.GyroAttitude = GyroAttitude;
        other.TypedText = TypedText;
    }
}
