using System.Numerics;
using Korvalt.Course.Tutorial;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The hole interface's pointers, one beside each control the lessons teach, naming the key that works it on
/// a desktop. They draw on a canvas of their own above the HUD, the aerial-view button and the fade.
/// </summary>
internal static class TooltipsBuilder
{
    public const int SortOrder = CameraRigContent.FadeSortOrder + 1;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 MidRight = new(1, 0.5f);
    private static readonly Vector2 Marker = new(0.5f, GolfHudBuilder.MarkerHeight);
    private static readonly Color Face = new(0.98f, 0.78f, 0.2f, 0.96f);
    private static readonly Color Words = new(0.08f, 0.07f, 0.05f);

    /// <summary>The pointers' texts by key; the languages carry them.</summary>
    public const string Attack = "Attack! (J)";
    public const string Jump = "Jump (Space)";
    public const string Dodge = "Dodge (K)";
    public const string Throw = "Throw (L)";
    public const string Move = "Move (W A S D)";
    public const string AerialView = "Aerial view (Tab)";
    public const string BackToGolf = "Back to your shot (Tab)";
    public const string Pull = "Press on the ball and pull back";
    public const string Release = "Release!";
    public const string Dash = "Dash (Shift)";

    /// <summary>Builds the pointers; <paramref name="windTooltip"/> is the set screen's own wind lesson, which the set shows and hides as well.</summary>
    public static TooltipController Build(GameObject? windTooltip)
    {
        Canvas canvas = ScreenKit.MakeCanvas("Tooltips", SortOrder);
        Transform root = canvas.Transform;
        TooltipController tips = canvas.GameObject.AddComponent<TooltipController>();

        // Each pointer stands off its control towards the middle of the screen, its arrow towards the control.
        tips.attackTooltip = Tip("AttackTooltip", root, BottomRight, new Vector2(-230, 420), Attack, Arrow.Down);
        tips.jumpTooltip = Tip("JumpTooltip", root, BottomRight, new Vector2(-740, 150), Jump, Arrow.Right);
        tips.dodgeTooltip = Tip("DodgeTooltip", root, BottomRight, new Vector2(-720, 390), Dodge, Arrow.Right);
        tips.dashTooltip = Tip("DashTooltip", root, BottomRight, new Vector2(-480, 480), Dash, Arrow.Right);
        tips.throwTooltip = Tip("ThrowTooltip", root, BottomRight, new Vector2(-760, 560), Throw, Arrow.Right);
        tips.vStickTooltip = Tip("VStickTooltip", root, BottomLeft, new Vector2(260, 480), Move, Arrow.Down);
        tips.aerialViewTooltip = Tip("AerialViewTooltip", root, MidRight, new Vector2(-215, 0), AerialView, Arrow.Down);
        tips.backToGolfTooltip = Tip("BackToGolfTooltip", root, MidRight, new Vector2(-215, 0), BackToGolf, Arrow.Down);
        tips.pullTooltip = Tip("PullTooltip", root, Marker, new Vector2(0, 160), Pull, Arrow.Down);
        tips.releaseTooltip = Tip("ReleaseTooltip", root, Marker, new Vector2(-420, 0), Release, Arrow.Right);
        tips.windTooltip = windTooltip;
        return tips;
    }

    private enum Arrow
    {
        Down,
        Right,
    }

    /// <summary>A warm card with its words and a small arrow on the side of its control; hidden until asked for.</summary>
    private static GameObject Tip(string name, Transform parent, Vector2 anchor, Vector2 position, string key, Arrow arrow)
    {
        Vector2 size = new(380, 84);
        Image card = ScreenKit.Place(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        card.Color = Face;
        card.RaycastTarget = false;
        Text text = ScreenKit.Label(name + "Text", card.Transform, key, ScreenKit.SmallSize + 4, Vector2.Zero, size - new Vector2(24, 8), Words);
        GolfHudPanels.Localised(text, key);

        Vector2 at = arrow == Arrow.Down ? new Vector2(0, -(size.Y / 2) - 14) : new Vector2((size.X / 2) + 14, 0);
        Image point = ScreenKit.Place(name + "Arrow", card.Transform, new Vector2(0.5f, 0.5f), at, new Vector2(30, 30)).GameObject.AddComponent<Image>();
        point.Color = Face;
        point.RaycastTarget = false;
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
