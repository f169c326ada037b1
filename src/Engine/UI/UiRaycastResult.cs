namespace Korvalt.Engine.UI;

/// <summary>What the pointer hit: the graphic's object (null for nothing) and the screen point.</summary>
public readonly record struct UiRaycastResult(GameObject? GameObject, Vector2 ScreenPosition);
