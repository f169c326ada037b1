using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The pieces the golf game's models are built of: empty pivots, shaped and coloured primitives, and the two curves their poses use.</summary>
internal static class ModelKit
{
    public static Transform Empty(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    public static GameObject Part(Transform parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color)
    {
        GameObject go = Primitives.Create(shape, color);
        go.Name = name;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        return go;
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static float EaseOut(float t) => 1 - ((1 - t) * (1 - t));
}
