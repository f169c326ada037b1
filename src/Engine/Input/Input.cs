using Korvalt.Engine.IO;

namespace Korvalt.Engine.Input;

/// <summary>
/// The input state of this frame, taken from the driver's snapshot at the start of the frame. Down and
/// Up are true for the one frame on which a button or key changed. The left mouse button is touch 0
/// (Began on press, Moved or Stationary while held, Ended on release) unless the driver reports fingers.
/// </summary>
public static class Input
{
    private static readonly bool[] Held = new bool[3];
    private static readonly bool[] WasHeld = new bool[3];
    private static readonly HashSet<KeyCode> Keys = new();
    private static readonly HashSet<KeyCode> KeysBefore = new();
    private static readonly List<Touch> CurrentTouches = new();
    private static Vector2 _lastMouse;

    public static Vector2 MousePosition { get; private set; }

    public static Vector2 MouseScrollDelta { get; private set; }

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static int TouchCount => CurrentTouches.Count;

    public static Quaternion GyroAttitude { get; private set; } = Quaternion.Identity;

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

    public static bool GetMouseButtonDown(int button) => InRange(button) && Held[button] && !WasHeld[button];

    public static bool GetMouseButtonUp(int button) => InRange(button) && !Held[button] && WasHeld[button];

    public static bool GetKey(KeyCode key) => Keys.Contains(key);

    public static bool GetKeyDown(KeyCode key) => Keys.Contains(key) && !KeysBefore.Contains(key);

    public static bool GetKeyUp(KeyCode key) => !Keys.Contains(key) && KeysBefore.Contains(key);

    /// <summary>Takes the driver's snapshot as this frame's state.</summary>
    internal static void Apply(InputFrame frame)
    {
        Array.Copy(Held, WasHeld, 3);
        Array.Copy(frame.MouseButtons, Held, 3);
        KeysBefore.Clear();
        KeysBefore.UnionWith(Keys);
        Keys.Clear();
        Keys.UnionWith(frame.KeysHeld);
        _lastMouse = MousePosition;
        MousePosition = frame.MousePosition;
        MouseScrollDelta = frame.Scroll;
        GyroAttitude = frame.GyroAttitude;
        CurrentTouches.Clear();
        if (frame.Touches.Count > 0)
        {
            CurrentTouches.AddRange(frame.Touches);
        }
        else if (Held[0] || WasHeld[0])
        {
            CurrentTouches.Add(MouseTouch());
        }
    }

    internal static void Reset()
    {
        Array.Clear(Held);
        Array.Clear(WasHeld);
        Keys.Clear();
        KeysBefore.Clear();
        CurrentTouches.Clear();
        MousePosition = Vector2.Zero;
        _lastMouse = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        GyroAttitude = Quaternion.Identity;
    }

    private static Touch MouseTouch()
    {
        Vector2 delta = MousePosition - _lastMouse;
        TouchPhase phase = (Held[0], WasHeld[0]) switch
        {
            (true, false) => TouchPhase.Began,
            (false, true) => TouchPhase.Ended,
            _ => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
        };
        return new Touch(0, phase, MousePosition, phase == TouchPhase.Began ? Vector2.Zero : delta);
    }

    private static bool InRange(int button) => button is >= 0 and < 3;
}
