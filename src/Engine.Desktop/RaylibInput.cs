using Korvalt.Engine.Input;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// Mouse, wheel and keyboard from the window into the engine's frame snapshot, with y counted from
/// the bottom; keeps <see cref="Screen"/> at the window's size. The engine makes the left button touch 0.
/// </summary>
public sealed class RaylibInput : IInputDriver
{
    public void Poll(InputFrame frame)
    {
        int height = Raylib.GetScreenHeight();
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = height;

        Vector2 mouse = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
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
    }
}
