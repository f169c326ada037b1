namespace Korvalt.Engine.Desktop;

/// <summary>Where each line of a text picture sits across its width.</summary>
public enum TextImageAlign
{
    Left,
    Center,
    Right,
}
