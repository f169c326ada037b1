/*
 * Builds the revive offer under the golf canvas and wires it to a LivesRetryPopUp component. The
 * tagged root carries that component and stays active, while the visible pieces hang under a shade
 * that is switched off at the end, so the offer can be found by its tag while hidden. The
 * component has to be added before the buttons, whose handlers are methods bound to that very
 * instance.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;
using Korvalt.Running;
using Korvalt.Frontend;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The revive offer on the golf canvas (tagged "LivesPopUp"), hidden until the runner dies.</summary>
internal static class LivesPopUpBuilder
{
    public static void Build(Transform canvas)
    {
        RectTransform root = ScreenKit.Fill("LivesPopUp", canvas);
        root.GameObject.Tag = "LivesPopUp";
        LivesRetryPopUp offer = root.GameObject.AddComponent<LivesRetryPopUp>();
        offer.holeCanvas = canvas.GameObject;

        Image shade = ScreenKit.Shading("RetryPopUp", root);
        // The component is given the shade, not the root, as the thing to show and hide, so hiding
        // the offer leaves the component's own object active.
        offer.RetryPopUp = shade.GameObject;
        Image card = ScreenKit.Card("RetryCard", shade.Transform, Vector2.Zero, new Vector2(900, 620));
        ScreenKit.Label("RetryTitle", card.Transform, "Knocked out!", ScreenKit.HeadingSize, new Vector2(0, 220), new Vector2(860, 90), ScreenKit.Accent);
        offer.ReasonText = ScreenKit.Label("RetryText", card.Transform, "Revive where this run began?", ScreenKit.BodySize, new Vector2(0, 130), new Vector2(860, 70), ScreenKit.MutedText);

        // The button's own caption is empty because an icon, the gem figure and the word "Revive"
        // are laid over it as separate children.
        Button gems = ScreenKit.MakeButton("ReviveGemsButton", card.Transform, string.Empty, new Vector2(0, 20), offer.OnOkButtonAction, 560);
        RectTransform gemIcon = ScreenKit.Place("GemIcon", gems.Transform, new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(56, 56));
        Image gem = gemIcon.GameObject.AddComponent<Image>();
        gem.Sprite = ItemIcons.Glyph(IconKind.Gems);
        gem.PreserveAspect = true;
        // The icon lies over the button, so it must let the pointer through to it.
        gem.RaycastTarget = false;
        offer.GemText = ScreenKit.Label("GemText", gems.Transform, "0", ScreenKit.BodySize, new Vector2(-60, 0), new Vector2(120, 60));
        ScreenKit.Label("GemCaption", gems.Transform, "Revive", ScreenKit.BodySize, new Vector2(90, 0), new Vector2(260, 60));

        Button video = ScreenKit.MakeButton("ReviveAdButton", card.Transform, string.Empty, new Vector2(0, -100), offer.OnAdsButtonAction, 560, BtnColor.LightBlue);
        offer.AdButton = video;
        RectTransform play = ScreenKit.Place("AdIcon", video.Transform, new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(56, 56));
        offer.AdIcon = play.GameObject.AddComponent<Image>();
        offer.AdIcon.Sprite = ItemIcons.Glyph(IconKind.Video);
        offer.AdIcon.PreserveAspect = true;
        offer.AdIcon.RaycastTarget = false;
        offer.AdText = ScreenKit.Label("AdText", video.Transform, string.Empty, ScreenKit.BodySize - 4, new Vector2(30, 0), new Vector2(420, 60));

        ScreenKit.MakeButton("ReviveCancelButton", card.Transform, "Give up", new Vector2(0, -220), offer.OnCancelButtonAction, 400, BtnColor.DarkBlue);
        // Hides the card and its buttons in one step, as they are all under the shade.
        shade.GameObject.SetActive(false);
    }
}
