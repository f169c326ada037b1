/*
 * Lays out the world objects that golf aiming works with, all of them at the scene's root. Build
 * returns nothing and keeps no references; each marker root carries a tag equal to its name, so a
 * renamed tag breaks any lookup by it. Solid shapes hang under the target, while FlagPointer pairs
 * a world object with a separate screen picture.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;
using static Korvalt.Content.Scenes.GolfGame.ModelKit;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The aim's world markers: the guide point that rides the predicted path, the ribbon mesh drawn along
/// it, the target marker with its arrow, reticle and overdrive line, and the flag pointer over the cup
/// (a screen marker drawn on its own canvas under the HUD).
/// </summary>
internal static class AimMarkers
{
    public const int PointerSortOrder = 5;

    private static readonly Color RedLine = new(0.95f, 0.18f, 0.15f, 0.85f);

    /// <summary>
    /// A second call would leave two objects under every tag.
    /// </summary>
    public static void Build()
    {
        _ = new GameObject("GuidePos") { Tag = "GuidePos" };

        var ribbon = new GameObject("GuideMesh") { Tag = "GuideMesh" };
        MeshRenderer renderer = ribbon.AddComponent<MeshRenderer>();
        // The mesh starts empty, so the ribbon shows nothing until vertices are written to it.
        renderer.Mesh = new Mesh { Name = "Guide" };
        renderer.Color = GolfGamePalette.Guide with { A = 0.6f };
        renderer.Unlit = true;
        renderer.CastShadows = false;

        var target = new GameObject("3DTarget") { Tag = "3DTarget" };
        target.AddComponent<AimingIndicatorHandler>();
        Transform arrow = Empty(target.Transform, "Arrow_Down", Vector3.Zero);
        // Two 45 degree turns stand the cube on a corner: it reaches about 0.94 below its centre
        // at 1.2, ending some 0.26 above the target's origin.
        Part(arrow, "Tip", PrimitiveType.Cube, new Vector3(0, 1.2f, 0), new Vector3(1.1f, 1.1f, 1.1f), GolfGamePalette.Guide).Transform.LocalRotation =
            Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 4, MathF.PI / 4);
        Part(arrow, "Stem", PrimitiveType.Cylinder, new Vector3(0, 3f, 0), new Vector3(0.45f, 1.2f, 0.45f), GolfGamePalette.Guide);
        Transform reticle = Empty(target.Transform, "AimingIndicator", Vector3.Zero);
        Part(reticle, "Ring", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(9, 0.08f, 9), GolfGamePalette.MarkerRing);
        // Cylinders are two units tall per unit of scale, so this disc tops out at 0.15 and the
        // ring at 0.08, keeping the centre visible.
        Part(reticle, "Centre", PrimitiveType.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(2.4f, 0.1f, 2.4f), GolfGamePalette.Ball);
        reticle.GameObject.SetActive(false);
        Transform line = Empty(target.Transform, "RedLine", Vector3.Zero);
        // Centred on the target, the beam reaches 15 units either way along its local Z.
        Part(line, "Beam", PrimitiveType.Cube, new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.1f, 30), RedLine);
        line.GameObject.SetActive(false);

        _ = new GameObject("TouchPosTarget") { Tag = "TouchPosTarget" };
        FlagPointer();
    }

    private static void FlagPointer()
    {
        var pointer = new GameObject("FlagPointer") { Tag = "FlagPointer" };
        Canvas canvas = ScreenKit.MakeCanvas("FlagPointerCanvas", PointerSortOrder);
        RectTransform view = ScreenKit.Place("FlagPointerView", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(46, 46));
        Image image = view.GameObject.AddComponent<Image>();
        image.Sprite = GolfHudSprites.DownArrow();
        image.Color = GolfGamePalette.Headband;
        image.RaycastTarget = false;
        // Only the picture is hidden; the object holding the marker component stays active.
        view.GameObject.SetActive(false);
        ScreenMarkerView marker = pointer.AddComponent<ScreenMarkerView>();
        marker.view = view;
        marker.canvas = canvas;
        marker.image = image;
    }
}
