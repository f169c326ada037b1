/*
 * Builds the 3D scene shown behind the menu and points the given camera at it. Build creates one
 * background root at Origin and hangs the sky, the course and the ninja under it, so their
 * coordinates are offsets from the ninja's feet. The light is a separate root object, and the hub
 * keeps references to the pieces so they can be reached later. Sky and Course only add parts, and
 * Unlit adjusts the sky's parts so that the menu light doesn't shade them.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;
using Korvalt.Looks;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The world behind the menu, far below every hole: a night sky with its moon and stars, the hills of
/// the background course with a flag on a green, the menu's moonlight, and the ninja standing on the
/// green, dressed by its skin loader, in front of the menu camera.
/// </summary>
internal static class MenuWorld
{
    /// <summary>Where the menu's world stands: the ninja's feet.</summary>
    public static readonly Vector3 Origin = new(0, -4000, 0);

    /// <summary>The camera's place and aim, from the ninja's feet.</summary>
    public static readonly Vector3 CameraOffset = new(0, 3.2f, -17);
    /// <summary>
    /// Both offsets are relative to Origin, so moving Origin moves scene and camera together.
    /// </summary>
    public static readonly Vector3 CameraAim = new(0, 2.2f, 0);

    private static readonly Color Grass = new(0.16f, 0.36f, 0.24f);
    private static readonly Color GreenTop = new(0.26f, 0.52f, 0.3f);
    private static readonly Color Bamboo = new(0.32f, 0.5f, 0.3f);
    private static readonly Color Star = new(1f, 0.97f, 0.86f);

    public static void Build(MainMenuController hub, Camera camera)
    {
        var background = new GameObject("MenuBackground");
        background.Transform.Position = Origin;
        hub.backgroundScene = background;
        Sky(background.Transform);

        Transform course = Empty(background.Transform, "BackgroundCourse", Vector3.Zero);
        hub.backgroundCourse = course.GameObject;
        Course(course);

        // Not a child of the background, so switching the background off leaves this light on.
        // Only its rotation is set.
        var light = new GameObject("MenuLight");
        light.AddComponent<Light>().Color = new Color(0.86f, 0.88f, 1f);
        light.Transform.Rotation = Mathx.LookRotation(new Vector3(0.45f, -0.7f, 0.55f), Vector3.UnitY);
        hub.menuLight = light;

        // Made before the camera is set up, because MainMenuCamera needs its transform. As a child
        // of the background it disappears along with it.
        Transform ninja = Empty(background.Transform, "MenuNinja", Vector3.Zero);
        ninja.LocalEulerAngles = MenuNinja.FacingCamera;
        ninja.GameObject.AddComponent<NinjaSkinLoader>();
        hub.ninja = ninja.GameObject;

        camera.FieldOfView = 40;
        camera.Transform.Position = Origin + CameraOffset;
        // Origin cancels out of the direction, which is (0, -1, 17): straight ahead, tilted about
        // 3 degrees down.
        camera.Transform.Rotation = Mathx.LookRotation(CameraAim - CameraOffset, Vector3.UnitY);
        camera.BackgroundColor = MenuStyle.SkyTop;
        camera.GameObject.AddComponent<MainMenuCamera>().playerNinja = ninja;
    }

    /// <summary>A gradient from the night's top down to the glow at the horizon, the moon with its halo and a scatter of stars.</summary>
    private static void Sky(Transform parent)
    {
        Mesh gradient = Mesh.CreateQuad(420, 170);
        // One colour per corner, the lower two first and then the upper two, which makes the
        // gradient run vertically.
        gradient.Colors = [MenuStyle.SkyBottom, MenuStyle.SkyBottom, MenuStyle.SkyTop, MenuStyle.SkyTop];
        // The coloured mesh replaces the standard quad. It already has its full size, so the
        // part's scale stays at one.
        Unlit(Part(parent, "Sky", PrimitiveType.Quad, new Vector3(0, 40, 90), Vector3.One, Color.White)).Mesh = gradient;
        Unlit(Part(parent, "Moon", PrimitiveType.Sphere, new Vector3(13, 27, 80), new Vector3(7), MenuStyle.Moon));
        Unlit(Part(parent, "MoonHalo", PrimitiveType.Sphere, new Vector3(13, 27, 82), new Vector3(13), MenuStyle.Moon with { A = 0.12f }));
        // The fixed seed gives the same sky on each run. A star draws four numbers in turn, for x,
        // height, size and alpha, so adding or reordering draws rearranges the stars.
        var random = new Random(20);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3((random.NextSingle() * 240) - 120, 12 + (random.NextSingle() * 60), 86);
            float size = 0.25f + (random.NextSingle() * 0.35f);
            Unlit(Part(parent, "SkyStar" + i, PrimitiveType.Sphere, at, new Vector3(size), Star with { A = 0.5f + (random.NextSingle() * 0.5f) }));
        }
    }

    /// <summary>Layers of hills fading into the night, the green the ninja stands on, its flag, and bamboo at the sides.</summary>
    private static void Course(Transform parent)
    {
        (float X, float Z, float Width, float Height, Color Color)[] hills =
        [
            (-60, 70, 90, 22, MenuStyle.Hills), (10, 75, 110, 18, MenuStyle.Hills), (70, 68, 80, 26, MenuStyle.Hills),
            (-35, 45, 70, 12, MenuStyle.HillsNear), (40, 40, 80, 10, MenuStyle.HillsNear),
            (-22, 18, 40, 5, Grass * new Color(0.7f, 0.7f, 0.75f, 1)), (25, 16, 44, 4, Grass * new Color(0.7f, 0.7f, 0.75f, 1)),
        ];
        // Each hill is a flattened sphere sunk by 0.35 of its height, so only its top 0.15 rises
        // above the ground: the first, 22 high, shows 3.3. Its depth is half its width.
        for (int i = 0; i < hills.Length; i++)
        {
            (float x, float z, float width, float height, Color color) = hills[i];
            Part(parent, "Hill" + i, PrimitiveType.Sphere, new Vector3(x, -height * 0.35f, z), new Vector3(width, height, width * 0.5f), color);
        }

        GameObject brook = Part(parent, "Brook", PrimitiveType.Plane, new Vector3(0, 0.02f, 14), new Vector3(1, 1, 1), new Color(0.22f, 0.45f, 0.62f));
        // The brook's own plane replaces the standard one, with the part's scale left at 1 so that
        // the mesh keeps its dimensions.
        brook.GetComponent<MeshRenderer>()!.Mesh = Mesh.CreatePlane(70, 3, 40);
        ScrollingUV flow = brook.AddComponent<ScrollingUV>();
        flow.scrollSpeed = 0.05f;
        flow.scrollSpeed2 = 0.02f;
        flow.ripples = 20;
        // The flat layers are stacked by small steps so they don't flicker through each other: the
        // fairway's top is at 0, the brook at 0.02 and the green's top at 0.03. A cylinder reaches
        // its y scale both above and below its centre.
        Part(parent, "Fairway", PrimitiveType.Cylinder, new Vector3(0, -0.1f, 8), new Vector3(60, 0.1f, 34), Grass);
        Part(parent, "Green", PrimitiveType.Cylinder, new Vector3(0, -0.02f, 1.5f), new Vector3(11, 0.05f, 7), GreenTop);
        Part(parent, "Cup", PrimitiveType.Cylinder, new Vector3(3.2f, 0.02f, 3.2f), new Vector3(0.45f, 0.01f, 0.45f), MenuStyle.HillsNear);
        Part(parent, "FlagPole", PrimitiveType.Cylinder, new Vector3(3.2f, 1.8f, 3.2f), new Vector3(0.08f, 1.8f, 0.08f), new Color(0.9f, 0.9f, 0.92f));
        // Half its width of 1.1 is added to the pole's x of 3.2, so the cloth starts at the pole.
        Part(parent, "Flag", PrimitiveType.Cube, new Vector3(3.75f, 3.25f, 3.2f), new Vector3(1.1f, 0.65f, 0.05f), MenuStyle.Red);
        for (int i = 0; i < 6; i++)
        {
            // Even stalks go left and odd ones right, each further out, taller and deeper than the
            // last. Stalk 0 stands at x -13 and stalk 5 at x 25.5.
            float side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * (13 + (i * 2.5f)), 3 + (i * 0.4f), 8 + (i * 4));
            // Centre height and y scale are the same number, so the stalk stands on the ground and
            // ends at twice at.Y, where the leaves are put. Stalk 0 is 6 tall and stalk 5 is 10.
            Part(parent, "Bamboo" + i, PrimitiveType.Cylinder, at, new Vector3(0.3f, at.Y, 0.3f), Bamboo);
            Part(parent, "Leaves" + i, PrimitiveType.Sphere, at + new Vector3(0, at.Y, 0), new Vector3(1.6f, 0.7f, 1.6f), Grass);
        }
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to change its mesh. The part must already
    /// have a MeshRenderer.
    /// </summary>
    private static MeshRenderer Unlit(GameObject part)
    {
        MeshRenderer renderer = part.GetComponent<MeshRenderer>()!;
        renderer.Unlit = true;
        renderer.CastShadows = false;
        return renderer;
    }
}
