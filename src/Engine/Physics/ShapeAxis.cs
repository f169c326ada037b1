namespace Korvalt.Engine.Physics;

/// <summary>The local axis along which a capsule or cylinder stands.</summary>
internal enum ShapeAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
