using Korvalt.Engine.IO;

namespace Korvalt.Engine.Input;

/// <summary>
/// The input state of this frame, taken from the driver's snapshot at the start of the frame. Down and
/// Up are true for the one frame on which a button or key changed; a mouse button pressed and let go
/// between two frames is Down and Up on the same frame. The left mouse button is touch 0 (Began on
/// press, Moved or Stationary while held, Ended on release) unless the driver reports fingers; a touch
/// always has a frame of its own for Began and for Ended, so a quick click ends on the frame after.
/// </summary>
public static class Input
{
    private static readonly bool[] Held = new bool[3];
    private static readonly bool[] Pressed = new bool[3];
    private static readonly bool[] Released = new bool[3];
    private static readonly HashSet<KeyCode> Keys = new();
    private static readonly HashSet<KeyCode> KeysBefore = new();
    private static readonly List<Touch> CurrentTouches = new();
    private static Vector2 _lastMouse;
    private static bool _mouseTouchDown;
    private static bool _mouseTouchEndOwed;

    public static Vector2 MousePosition { get; private set; }

    public static Vector2 MouseScrollDelta { get; private set; }

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static int TouchCount => CurrentTouches.Count;

    public static Quaternion GyroAttitude { get; private set; } = Quaternion.Identity;

    /// <summary>The characters typed this frame.</summary>
    public static string TypedText { get; private set; } = string.Empty;

    /// <summary>Any key or mouse button held.</summary>
    public static bool AnyKey => Keys.Count > 0 || Held.Any(b => b);

    public static bool AnyKeyDown => Keys.Any(k => !KeysBefore.Contains(k)) || Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    /// <summary>The touch at <paramref name="index"/>; a default (logged) when there is none.</summary>
    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= CurrentTouches.Count)
        {
            Log.Warning($"No touch {index} (there are {CurrentTouches.Count})");
            return default;
        }

        return CurrentTouches[index];
    }

    public static bool GetMouseButton(int button) => InRange(button) && Held[button];

    public static bool GetMouseButtonDown(int button) => InRange(button) && Pressed[button];

    public static bool GetMouseButtonUp(int button) => InRange(button) && Released[button];

    public static bool GetKey(KeyCode key) => Keys.Contains(key);

    public static bool GetKeyDown(KeyCode key) => Keys.Contains(key) && !KeysBefore.Contains(key);

    public static bool GetKeyUp(KeyCode key) => !Keys.Contains(key) && KeysBefore.Contains(key);

    /// <summary>Takes the driver's snapshot as this frame's state.</summary>
    internal static void Apply(InputFrame frame)
    {
        for (int b = 0; b < 3; b++)
        {
            bool held = frame.MouseButtons[b];
            Pressed[b] = (held && !Held[b]) || frame.MousePressed[b];
            Released[b] = (!held && Held[b]) || frame.MouseReleased[b];
            Held[b] = held;
        }

        KeysBefore.Clear();
        KeysBefore.UnionWith(Keys);
        Keys.Clear();
        Keys.UnionWith(frame.KeysHeld);
        _lastMouse = MousePosition;
        MousePosition = frame.MousePosition;
        MouseScrollDelta = frame.Scroll;
        GyroAttitude = frame.GyroAttitude;
        TypedText = frame.TypedText;
        CurrentTouches.Clear();
        if (frame.Touches.Count > 0)
        {
            CurrentTouches.AddRange(frame.Touches);
            _mouseTouchDown = _mouseTouchEndOwed = false;
        }
        else if (MouseTouchPhase() is TouchPhase phase)
        {
            Vector2 delta = phase == TouchPhase.Began ? Vector2.Zero : MousePosition - _lastMouse;
            CurrentTouches.Add(new Touch(0, phase, MousePosition, delta));
        }
    }

    internal static void Reset()
    {
        Array.Clear(Held);
        Array.Clear(Pressed);
        Array.Clear(Released);
        _mouseTouchDown = _mouseTouchEndOwed = false;
        Keys.Clear();
        KeysBefore.Clear();
        CurrentTouches.Clear();
        MousePosition = Vector2.Zero;
        _lastMouse = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        GyroAttitude = Quaternion.Identity;
        TypedText = string.Empty;
    }

    /// <summary>The left button's touch this frame; none while the button is up and no touch is to end.</summary>
    private static TouchPhase? MouseTouchPhase()
    {
        if (!_mouseTouchDown)
        {
            if (!Held[0] && !Pressed[0])
            {
                return null;
            }

            _mouseTouchDown = true;
            _mouseTouchEndOwed = !Held[0];
            return TouchPhase.Began;
        }

        if (_mouseTouchEndOwed || !Held[0] || Released[0])
        {
            // A release and a new press in one frame end this touch; the held button begins the next one.
            _mouseTouchDown = _mouseTouchEndOwed = false;
            return TouchPhase.Ended;
        }

        return MousePosition == _lastMouse ? TouchPhase.Stationary : TouchPhase.Moved;
    }

    private static bool InRange(int button) => button is >= 0 and < 3;
}
