/*
 * Builds the popup shown before a hole is played, and the wind tip that belongs to it, and returns
 * the SetScreenPopup that controls both. The popup is attached to a holder that stays active,
 * while the screen and the tip beneath it start hidden, so it can show either without the other.
 * It has to exist before the Go button is made, because the button is bound to its OnClickGo.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The set screen over the hole's opening (the course, its par and Go) and the wind lesson beside the wind card.</summary>
internal static class SetScreenBuilder
{
    private static readonly Vector2 TopRight = new(1, 1);

    public static SetScreenPopup Build(Transform canvas)
    {
        RectTransform holder = ScreenKit.Fill("SetScreenPopup", canvas);
        SetScreenPopup popup = holder.GameObject.AddComponent<SetScreenPopup>();

        RectTransform screen = ScreenKit.Fill("SetScreen", holder);
        screen.GameObject.Tag = "SetScreen";
        popup.SetScreenUI = screen.GameObject;
        // A little left of centre and narrower, so the hole's opening board keeps the right side to itself.
        Image card = GolfHudPanels.Panel("SetScreenCard", screen, new Vector2(0.5f, 0.3f), new Vector2(-60, 0), new Vector2(680, 300));
        CourseInformationController info = card.GameObject.AddComponent<CourseInformationController>();
        // The three labels start empty and are filled through CourseInformationController, which
        // holds them.
        info.courseNameText = ScreenKit.Label("SetCourseName", card.Transform, string.Empty, ScreenKit.HeadingSize, new Vector2(0, 95), new Vector2(640, 80), ScreenKit.Accent);
        info.parText = ScreenKit.Label("SetPar", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(-160, 20), new Vector2(300, 56));
        info.distanceText = ScreenKit.Label("SetDistance", card.Transform, string.Empty, ScreenKit.BodySize, new Vector2(160, 20), new Vector2(300, 56));
        Button go = ScreenKit.MakeButton("GoButton", card.Transform, string.Empty, new Vector2(0, -85), popup.OnClickGo, 320, BtnColor.Green);
        // The button is made without words, then its label is registered under the key "Go". The
        // search includes inactive children, and a button without a Text would make this throw.
        GolfHudPanels.Localised(go.GameObject.GetComponentInChildren<Text>(true)!, "Go");
        screen.GameObject.SetActive(false);

        // The tip hangs from the holder and not from the screen, so hiding the screen leaves it
        // alone.
        Image tip = GolfHudPanels.Panel("WindTooltip", holder, TopRight, new Vector2(-620, -230), new Vector2(520, 130));
        GolfHudPanels.Localised(ScreenKit.Label("WindTipText", tip.Transform, string.Empty, ScreenKit.SmallSize + 2, Vector2.Zero, new Vector2(490, 120)), "WindTip");
        popup.windTooltip = tip.GameObject;
        tip.GameObject.SetActive(false);
        return popup;
    }
}
