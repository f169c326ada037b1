/*
 * Registers a scene builder under the name "Main" and, apart from that, paints a title over the
 * window with the desktop fonts. Register only hands Build to the scene manager, so the render
 * settings, camera, sun and shapes come into being when the manager runs Build, not at
 * registration. DrawTitle does not depend on the built scene: it needs only fonts and the current
 * screen size, which it reads on each call, so the text keeps its place in a resized window.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.Scenes;

namespace Korvalt.App;

/// <summary>
/// The stand-in "Main" scene until the game brings its own: a lit lawn with a few shapes in the
/// game's colours under a clear sky, and the title with the version drawn over it.
/// </summary>
internal static class DemoScene
{
    private static readonly Color TitleColor = new(1, 1, 1);
    private static readonly Color ShadowColor = new(0.1f, 0.14f, 0.22f, 0.6f);

    public static void Register() => SceneManager.RegisterScene("Main", Build);

    /// <summary>Draws "Korvalt" and the version at the top of the window.</summary>
    public static void DrawTitle(DesktopFonts fonts)
    {
        DrawCentred(fonts, "Korvalt", 72, true, Screen.Height - 48);
        DrawCentred(fonts, $"Version {Application.Version}", 26, false, Screen.Height - 136);
    }

    /// <summary>
    /// Y counts upward from the bottom of the window, so a smaller top lies lower: Height - 136
    /// puts the version under the title at Height - 48. The text is measured at its own size and
    /// weight to centre it; one 300 wide in a 1280 window starts at x = 490.
    /// </summary>
    private static void DrawCentred(DesktopFonts fonts, string text, float size, bool bold, float top)
    {
        Vector2 extent = fonts.MeasureText(text, size, bold);
        var at = new Vector2((Screen.Width - extent.X) / 2, top);
        // The shadow goes first so that the title covers it; the negative Y drops it below the
        // text.
        fonts.DrawText(text, at + new Vector2(2, -3), size, ShadowColor, bold);
        fonts.DrawText(text, at, size, TitleColor, bold);
    }

    private static void Build(Scene scene)
    {
        RenderSettings.SkyColor = new Color(0.53f, 0.74f, 0.93f);
        // Fog in the sky's own colour lets the far lawn fade into the sky instead of ending in a
        // hard edge.
        RenderSettings.FogColor = RenderSettings.SkyColor;
        RenderSettings.FogDensity = 0.012f;
        RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        cameraObject.Transform.Position = new Vector3(0, 3.2f, -7.5f);
        cameraObject.Transform.LookAt(new Vector3(0, 0.9f, 2));

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1, 0.96f, 0.88f);
        light.Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(45, 30, 0);

        GameObject lawn = Primitives.Create(PrimitiveType.Plane, new Color(0.38f, 0.66f, 0.34f));
        lawn.Name = "Lawn";
        lawn.Transform.LocalScale = new Vector3(20, 1, 20);

        Place(PrimitiveType.Cube, new Color(0.86f, 0.27f, 0.24f), new Vector3(-3.3f, 0.5f, 2), new Vector3(0, 25, 0));
        Place(PrimitiveType.Sphere, new Color(0.25f, 0.47f, 0.85f), new Vector3(-1.1f, 0.5f, 1.2f), Vector3.Zero);
        Place(PrimitiveType.Capsule, new Color(0.96f, 0.78f, 0.25f), new Vector3(1.1f, 1, 2.2f), Vector3.Zero);
        Place(PrimitiveType.Cylinder, new Color(0.58f, 0.38f, 0.78f), new Vector3(3.3f, 1, 2), Vector3.Zero);
    }

    private static void Place(PrimitiveType type, Color color, Vector3 position, Vector3 euler)
    {
        GameObject shape = Primitives.Create(type, color);
        shape.Transform.Position = position;
        shape.Transform.EulerAngles = euler;
    }
}
