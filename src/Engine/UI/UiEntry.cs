namespace Korvalt.Engine.UI;

/// <summary>
/// One step of the interface walk in draw order: a graphic with its screen rectangle, the clip it is
/// drawn in, the canvas groups' alpha and whether they let it block the pointer; or a clip push / pop.
/// </summary>
internal readonly record struct UiEntry(UiEntryKind Kind, Graphic? Graphic, RectTransform? Rect, Rect Screen, Rect Clip, float Alpha, bool BlocksRaycasts);
