using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The club card over the aiming target: a world object that follows the target, drawn hanging from
/// that point on its own canvas under the HUD so the ball marker stays on top, and letting every press through to the shot.
/// </summary>
internal static class FloatingClubCard
{
    public const int SortOrder = 4;

    /// <summary>The card's size in canvas units, and the world units one of them spans at a scale of 1.</summary>
    public static readonly Vector2 Size = new(300, 110);
    public const float UnitsPerCanvasUnit = 0.25f;

    public static GolfSelectionController Build(GameObject? target, GameObject? guidePos)
    {
        var card = new GameObject("GolfSelection");
        GolfSelectionController selection = card.AddComponent<GolfSelectionController>();
        selection.target = target;
        selection.guidePos = guidePos;
        card.AddComponent<ClubAnim>();

        Canvas canvas = ScreenKit.MakeCanvas("GolfSelectionCanvas", SortOrder);
        RectTransform view = ScreenKit.Place("GolfSelectionCard", canvas.Transform, Vector2.Zero, Vector2.Zero, Size);
        // The card hangs to the right of the point over the target, clear of the aim line, the ball and the cup below it.
        view.Pivot = new Vector2(-0.1f, 1);
        view.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        selection.backgroundImage = ScreenKit.Fill("Background", view).GameObject.AddComponent<Image>();
        GolfHudPanels.Slate(selection.backgroundImage);
        selection.clubImage = ScreenKit.Place("ClubImage", view, new Vector2(0, 0.5f), new Vector2(55, 0), new Vector2(80, 80)).GameObject.AddComponent<Image>();
        RectTransform labels = ScreenKit.Fill("Labels", view);
        selection.labelGroup = labels.GameObject.AddComponent<CanvasGroup>();
        Text name = ScreenKit.Label("ClubName", labels, string.Empty, ScreenKit.BodySize + 4, new Vector2(45, 0), new Vector2(196, 90));
        name.Wrap = false;
        name.BestFit = true;
        name.MinSize = ScreenKit.SmallSize;
        name.MaxSize = ScreenKit.BodySize + 4;
        foreach (Graphic graphic in view.GameObject.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        var selected = new GameObject(GolfSelectionController.SelectedClubName);
        selected.Transform.SetParent(card.Transform, false);
        ClubCardController clubCard = selected.AddComponent<ClubCardController>();
        clubCard.clubIcon = selection.clubImage;
        clubCard.clubName = name;

        WorldCardView drawn = card.AddComponent<WorldCardView>();
        drawn.view = view;
        drawn.canvas = canvas;
        drawn.unitsPerCanvasUnit = UnitsPerCanvasUnit;

        // The guide is turned a quarter from the golfer, so the card's face spans the guide's forward and up.
        drawn.across = Vector3.UnitZ;
        selection.cardView = drawn;
        return selection;
    }
}
