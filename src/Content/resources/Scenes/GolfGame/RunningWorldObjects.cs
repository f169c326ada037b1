/*
 * Supplies the markers of a run as templates, each a small tree of objects built in code and
 * registered under a resource path. Register is the entry and passes factories, not finished
 * objects, so it must run before these paths are loaded. World markers are assembled from ModelKit
 * primitives, with Glow making the beam and the pointers unlit, while HUD markers are
 * RectTransforms with an Image or a label. The factories set shape, colour and starting state; the
 * components they attach, or the code that loads them, do the moving.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Running;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The run's markers, loaded by path: the arrow over the ball and its guide beam, the pointers over the
/// runner towards the ball and each chasing enemy, their HUD pointers, the HUD's arrow over the ball, and the floating damage number.
/// </summary>
internal static class RunningWorldObjects
{
    /// <summary>
    /// The beam and its dots are see-through, with alpha 0.55 and 0.9. The two pointer colours
    /// below are shared by world and HUD markers, so changing one keeps the pairs matching.
    /// </summary>
    private static readonly Color BeamColour = new(1f, 0.55f, 0.15f, 0.55f);
    private static readonly Color DotColour = new(1f, 0.93f, 0.35f, 0.9f);
    private static readonly Color BallPointerColour = new(1f, 0.86f, 0.25f);
    private static readonly Color EnemyPointerColour = new(0.95f, 0.25f, 0.2f);

    public static void Register()
    {
        // The paths are the keys by which the markers are loaded, so a path changed here must be
        // changed where it is loaded as well.
        Resources.RegisterTemplate("GolfGameObjects/ArrowToBall", Arrow);
        Resources.RegisterTemplate("GolfGameObjects/RedLaserBeamYellow", Beam);
        Resources.RegisterTemplate("GolfGameObjects/GolfPointer", () => WorldPointer("GolfPointer", BallPointerColour));
        Resources.RegisterTemplate("GolfGameObjects/EnemyPointer", () => WorldPointer("EnemyPointer", EnemyPointerColour));
        Resources.RegisterTemplate("UI/Prefabs/UIBallPointer", () => UiPointer("UIBallPointer", BallPointerColour, 1f));
        Resources.RegisterTemplate("UI/Prefabs/UIBallMark", BallMark);
        // Enemy kinds differ on the HUD by colour and size alone: the plain and the big enemy
        // share the red and are told apart by 0.8 against 1.2, while the bomb, archer and dark
        // pointers keep 0.8 and have colours of their own.
        Resources.RegisterTemplate("UI/Prefabs/UIEnemyPointer", () => UiPointer("UIEnemyPointer", EnemyPointerColour, 0.8f));
        Resources.RegisterTemplate("UI/Prefabs/UIBigEnemyPointer", () => UiPointer("UIBigEnemyPointer", EnemyPointerColour, 1.2f));
        Resources.RegisterTemplate("UI/Prefabs/UIBombPointer", () => UiPointer("UIBombPointer", new Color(0.2f, 0.2f, 0.22f), 0.8f));
        Resources.RegisterTemplate("UI/Prefabs/UIArcherEnemyPointer", () => UiPointer("UIArcherEnemyPointer", new Color(0.35f, 0.75f, 0.3f), 0.8f));
        Resources.RegisterTemplate("UI/Prefabs/UIDarkEnemyPointer", () => UiPointer("UIDarkEnemyPointer", new Color(0.45f, 0.25f, 0.6f), 0.8f));
        Resources.RegisterTemplate("UI/Prefabs/FloatingText", FloatingText);
    }

    /// <summary>A big arrow pointing down at the ball from above; its first child is the golf marker that a run hides.</summary>
    private static GameObject Arrow()
    {
        var root = new GameObject("ArrowToBall");
        // Must be parented before the arrow, because it is identified by being the first child.
        new GameObject("GolfMarker").Transform.SetParent(root.Transform, false);
        // The offset of 16 is on this inner object, so the root can be placed right at the ball
        // while the arrow hangs above it.
        Transform arrow = Empty(root.Transform, "Arrow", new Vector3(0, 16, 0));
        Part(arrow, string.Empty, PrimitiveType.Cylinder, new Vector3(0, 3, 0), new Vector3(1.2f, 3, 1.2f), ArrowToBallController.Clear);
        GameObject head = Part(arrow, string.Empty, PrimitiveType.Cube, new Vector3(0, -0.6f, 0), new Vector3(3f, 3f, 3f), ArrowToBallController.Clear);
        // An eighth of a turn about X brings an edge of the cube to the bottom in place of a flat
        // face, which makes the arrow's point. The edge is 3 / √2, about 2.1, below the cube's
        // centre.
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        // Attached last, when both children are in place.
        root.AddComponent<ArrowToBallController>();
        return root;
    }

    private static GameObject Beam()
    {
        var root = new GameObject("RedLaserBeamYellow");
        LaserBeam laser = root.AddComponent<LaserBeam>();
        laser.particleSystem = Empty(root.Transform, "Beam", Vector3.Zero).GameObject.AddComponent<BeamParticles>();
        laser.laserBeamDotsparticleSystem = Empty(root.Transform, "Dots", Vector3.Zero).GameObject.AddComponent<BeamParticles>();
        BeamView view = root.AddComponent<BeamView>();
        // The view is given the same two BeamParticles that the laser holds, so a change the laser
        // makes to them is what the view sees.
        view.beam = laser.particleSystem;
        view.dots = laser.laserBeamDotsparticleSystem;
        // The column and the dots are made at the origin with unit scale; these are only starting
        // values, and the view holds the renderers through which they can be placed.
        view.column = Glow(Part(root.Transform, string.Empty, PrimitiveType.Cylinder, Vector3.Zero, Vector3.One, BeamColour));
        // The whole supply of dots is built up front, up to the view's own limit, so that showing
        // more of them needs no new objects.
        for (int i = 0; i < BeamView.MostDots; i++)
        {
            view.dotParts.Add(Glow(Part(root.Transform, string.Empty, PrimitiveType.Sphere, Vector3.Zero, Vector3.One, DotColour)));
        }

        return root;
    }

    /// <summary>A flat arrowhead over the runner, turned towards what it points at.</summary>
    private static GameObject WorldPointer(string name, Color colour)
    {
        var root = new GameObject(name);
        // The tip stands 4.5 ahead of the root along Z. Turning the root about Y therefore swings
        // the tip round the runner on a circle of that radius, and the root itself need not move.
        GameObject tip = Part(root.Transform, string.Empty, PrimitiveType.Cube, new Vector3(0, 0, 4.5f), new Vector3(1.6f, 0.3f, 1.6f), colour);
        // Seen from above, the eighth turn about Y makes the square a diamond, with a corner
        // leading in the direction of the root's forward axis.
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Glow(tip.GetComponent<MeshRenderer>()!);
        return root;
    }

    /// <summary>A HUD pointer: turned about the screen's middle, its marker standing out at the pointer radius.</summary>
    private static GameObject UiPointer(string name, Color colour, float size)
    {
        RectTransform root = RectTransform.Of(new GameObject(name));
        // The root is a point without size at the screen's middle. Rotating it carries the marker
        // round at MarkerRadius, and with no rotation the marker is straight up.
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        root.SizeDelta = Vector2.Zero;
        RectTransform marker = RectTransform.Of(new GameObject(name + "Marker"));
        marker.SetParent(root, false);
        marker.AnchorMin = marker.AnchorMax = new Vector2(0.5f, 0.5f);
        marker.AnchoredPosition = new Vector2(0, PointerController.MarkerRadius);
        // The size argument scales the marker but not its distance: 0.8 gives 35.2 across and 1.2
        // gives 52.8.
        marker.SizeDelta = new Vector2(44, 44) * size;
        Image image = marker.GameObject.AddComponent<Image>();
        image.Sprite = GolfHudSprites.PointerDot();
        image.Color = colour;
        image.RaycastTarget = false;
        return root.GameObject;
    }

    /// <summary>The arrow over the ball on the HUD, placed from the screen's lower-left corner by its <see cref="BallScreenMark"/>.</summary>
    private static GameObject BallMark()
    {
        RectTransform root = RectTransform.Of(new GameObject("UIBallMark"));
        // Anchors at opposite corners with no size difference make the root cover its parent, so
        // the arrow's lower-left anchor is the corner of the whole area.
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        RectTransform arrow = RectTransform.Of(new GameObject("BallMarkArrow"));
        arrow.SetParent(root, false);
        arrow.AnchorMin = arrow.AnchorMax = Vector2.Zero;
        arrow.SizeDelta = new Vector2(64, 64);
        Image image = arrow.GameObject.AddComponent<Image>();
        image.Sprite = GolfHudSprites.DownArrow();
        image.Color = BallPointerColour;
        image.RaycastTarget = false;
        // Hidden until there is a position to show. The BallScreenMark goes on the root, which
        // stays active, so it can switch the arrow on again.
        arrow.GameObject.SetActive(false);
        BallScreenMark mark = root.GameObject.AddComponent<BallScreenMark>();
        mark.mark = arrow;
        return root.GameObject;
    }

    private static GameObject FloatingText()
    {
        RectTransform root = RectTransform.Of(new GameObject("FloatingText"));
        // Anchored at the lower-left corner, so a position for the number is measured from there,
        // as with the ball mark. The text starts empty for the code that spawns it to fill in.
        root.AnchorMin = root.AnchorMax = Vector2.Zero;
        root.SizeDelta = new Vector2(160, 60);
        Text text = ScreenKit.Label("Number", root, string.Empty, ScreenKit.BodySize, Vector2.Zero, new Vector2(160, 60), ScreenKit.Accent);
        // Numbers can appear over the controls, so they must not take presses.
        text.RaycastTarget = false;
        return root.GameObject;
    }

    /// <summary>
    /// Takes the object that Part returns and looks up its renderer; the part must have one.
    /// </summary>
    private static MeshRenderer Glow(GameObject part)
    {
        MeshRenderer renderer = part.GetComponent<MeshRenderer>()!;
        return Glow(renderer);
    }

    /// <summary>
    /// Unlit keeps the colour the same in sun and shade, and without shadows a marker leaves no
    /// dark shape on the course. The renderer is returned so that callers can store it in the same
    /// expression.
    /// </summary>
    private static MeshRenderer Glow(MeshRenderer renderer)
    {
        renderer.Unlit = true;
        renderer.CastShadows = false;
        return renderer;
    }


}
