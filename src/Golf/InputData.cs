using System.Numerics;
using Korvalt.Engine.Input;

namespace Korvalt.Golf;

/// <summary>One raw touch, mouse or key event, with the screen size of the moment it was made.</summary>
public record struct InputData
{
    public InputType inputType;
    public Vector3 pointerPosition;
    public KeyCode key;
    public int frameNumber;
    public int screenWidth;
    public int screenHeight;

    public static InputData CreateMouseEvent(InputType type, Vector3 position) => new()
    {
        inputType = type,
        pointerPosition = position,
        screenWidth = Screen.Width,
        screenHeight = Screen.Height,
    };

    public static InputData CreateKeyEvent(InputType type, KeyCode key) => new()
    {
        inputType = type,
        key = key,
        screenWidth = Screen.Width,
        screenHeight = Screen.Height,
    };
}
