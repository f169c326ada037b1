namespace Korvalt.Engine.Physics;

/// <summary>What a placed shape is, so queries can pick their test.</summary>
internal enum ShapeKind
{
    Sphere = 0,
    Box = 1,
    Capsule = 2,
    Cylinder = 3,
    Mesh = 4,
}
