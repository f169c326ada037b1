namespace Korvalt.Engine.UI;

/// <summary>What one step of the interface walk is.</summary>
internal enum UiEntryKind
{
    Graphic,
    PushClip,
    PopClip,
}
