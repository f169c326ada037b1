using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes;

/// <summary>The stage ninjas are shown on away from any hole: a lawn one can stand on, a wall of dusk behind it, a light from the front and the camera.</summary>
internal static class DuskStage
{
    private static readonly Color Lawn = new(0.22f, 0.45f, 0.28f);
    private static readonly Color Dusk = new(0.2f, 0.24f, 0.42f);

    /// <summary>The stage's root at <paramref name="at"/>: its lawn <paramref name="lawnDepth"/> deep from the wall, its camera at <paramref name="eye"/> looking along its lawn.</summary>
    public static GameObject Build(string name, Vector3 at, float lawnDepth, Vector3 eye, float depth)
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        Part(root.Transform, "Lawn", PrimitiveType.Cube, new Vector3(0, -0.5f, (lawnDepth / 2) - 25), new Vector3(160, 1, lawnDepth), Lawn).AddComponent<BoxCollider>();
        Part(root.Transform, "Backdrop", PrimitiveType.Cube, new Vector3(0, 15, -25), new Vector3(160, 40, 1), Dusk);
        var light = new GameObject(name + "Light");
        light.Transform.SetParent(root.Transform, false);
        light.AddComponent<Light>().Color = new Color(0.95f, 0.92f, 0.86f);
        light.Transform.Rotation = Mathx.LookRotation(new Vector3(0.2f, -0.7f, -0.6f), Vector3.UnitY);
        var view = new GameObject(name + "Camera");
        view.Transform.SetParent(root.Transform, false);
        Camera camera = view.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 40;
        camera.BackgroundColor = Dusk;
        view.Transform.LocalPosition = eye;
        view.Transform.Rotation = Mathx.LookRotation(new Vector3(0, -0.11f, -1), Vector3.UnitY);
        return root;
    }
}
