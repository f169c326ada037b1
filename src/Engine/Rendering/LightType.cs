/*
 * Selects whether a Light shines along its forward or from a point.
 */
namespace Korvalt.Engine.Rendering;

public enum LightType
{
    Directional = 0,
    Point = 1,
}
