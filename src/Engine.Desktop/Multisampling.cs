namespace Korvalt.Engine.Desktop;

/// <summary>Whether the window smooths edges with 4x multisampling: by the graphics driver (off under software OpenGL), or forced.</summary>
public enum Multisampling
{
    Auto,
    On,
    Off,
}
