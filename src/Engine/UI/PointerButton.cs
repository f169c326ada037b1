namespace Korvalt.Engine.UI;

/// <summary>The button behind a pointer event; the left mouse button is touch 0.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
