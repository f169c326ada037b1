/*
 * Selects the shape whose shared mesh Primitives makes on first request.
 */
namespace Korvalt.Engine.Rendering;

public enum PrimitiveType
{
    Cube = 0,
    Sphere = 1,
    Capsule = 2,
    Cylinder = 3,
    Plane = 4,
    Quad = 5,
}
