namespace Korvalt.Engine.Rendering;

/// <summary>What a camera paints before drawing.</summary>
public enum CameraClearFlags
{
    Sky = 0,
    SolidColor = 1,
    DepthOnly = 2,
    Nothing = 3,
}
