namespace Korvalt.Engine.UI;

/// <summary>
/// The shape of a filled image's visible part. Origins: Horizontal 0 left, 1 right; Vertical 0 bottom,
/// 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left (the direction from the centre where the sweep starts).
/// </summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial360 = 4,
}
