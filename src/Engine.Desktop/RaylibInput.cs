using Korvalt.Engine.Input;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Mouse, wheel and keyboard from the window into the engine's frame snapshot, with y counted from
/// the bottom; keeps <see cref="Screen"/> at the window's size. The engine makes the left button touch 0.
/// Raylib sees the buttons once per polled batch of window events, so a press and release that arrive in
/// the same batch do not reach it: the buttons come from the X server's own edges where it reports them,
/// else from raylib's. Keys are also read from raylib's queue of presses, which keeps such a tap.
/// </summary>
internal sealed class RaylibInput : IInputDriver
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly RawMouseButtons? _rawButtons = RawMouseButtons.Open();

    public void Poll(InputFrame frame)
    {
        int height = Raylib.GetScreenHeight();
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = height;

        Vector2 mouse = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        if (_rawButtons != null)
        {
            _rawButtons.Poll(frame, Raylib.IsCursorOnScreen());
        }
        else
        {
            for (int i = 0; i < Buttons.Length; i++)
            {
                frame.MouseButtons[i] = Raylib.IsMouseButtonDown(Buttons[i]);
                frame.MousePressed[i] = Raylib.IsMouseButtonPressed(Buttons[i]);
                frame.MouseReleased[i] = Raylib.IsMouseButtonReleased(Buttons[i]);
            }
        }

        frame.Scroll = Raylib.GetMouseWheelMoveV();
        frame.Touches.Clear();

        frame.KeysHeld.Clear();
        foreach ((KeyCode key, KeyboardKey raylibKey) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }

        // A key pressed and let go within one batch of window events is held for this one frame, so a
        // quick tap still jumps.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            foreach ((KeyCode key, KeyboardKey raylibKey) in KeyMap.Pairs)
            {
                if ((int)raylibKey == pressed)
                {
                    frame.KeysHeld.Add(key);
                }
            }
        }

        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        frame.TypedText = typed.ToString();
    }
}
