namespace Korvalt.Golf;

/// <summary>The kind of a raw input event.</summary>
public enum InputType
{
    MouseDown = 0,
    MouseUp = 1,
    MouseMove = 2,
    KeyDown = 3,
}
