/*
 * Builds the hidden popup that shows the reward of a claimed free-store day and hands its parts to
 * a FreeStoreRewardDayItem on the root. Build lays the shade, the window and the reward's texts,
 * then calls UpgradeBar for the shard bar and its arrow. A tap anywhere is meant to reach the
 * shade's button, so the window lets the pointer through.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Store;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>
/// The popup of a claimed free-store day: a shade that takes the tap, a window with the reward's picture,
/// name and amount, and the shard bar towards the next upgrade with its arrow and upgrade mark.
/// </summary>
internal static class FreeStoreRewardPopupBuilder
{
    private static readonly Vector2 WindowSize = new(620, 560);

    /// <summary>
    /// The template is complete before it is switched off and returned, with picture, amount and
    /// name still to be filled through the component's fields.
    /// </summary>
    public static GameObject Build(Transform templates)
    {
        RectTransform root = MenuKit.Fill("FreeStoreRewardPopup", templates);
        FreeStoreRewardDayItem popup = root.GameObject.AddComponent<FreeStoreRewardDayItem>();
        Image shade = MenuKit.Shade(root);
        // The handler gets the popup component as its argument, so it is not bound to this
        // template's local variable.
        shade.GameObject.AddComponent<Button>().Calls<FreeStoreRewardDayItem>(p => p.OnClickedRewardPopUp());
        Image window = MenuKit.Panel("Window", root, Vector2.Zero, WindowSize);
        // Without this the window would catch the taps on its own area, and only the shade around
        // it would respond.
        window.RaycastTarget = false;
        MenuKit.Label("Title", window.Transform, "Free!!!", MenuStyle.Heading, new Vector2(0, 220), new Vector2(560, 80), MenuStyle.Gold);
        popup.rewardPopUpImage = MenuKit.Icon("RewardIcon", window.Transform, IconKind.Gift, new Vector2(0, 80), 170);
        popup.rewardPopUpRewardAmount = MenuKit.Label("RewardAmount", window.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, -30), new Vector2(300, 56), MenuStyle.Gold);
        popup.rewardPopUpDisplayName = MenuKit.Label("RewardName", window.Transform, string.Empty, MenuStyle.Body, new Vector2(0, -85), new Vector2(560, 56));
        UpgradeBar(window.Transform, popup);
        MenuKit.Label("Tap", window.Transform, "Tap to continue", MenuStyle.Small, new Vector2(0, -240), new Vector2(560, 44), MenuStyle.Muted);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void UpgradeBar(Transform window, FreeStoreRewardDayItem popup)
    {
        (Slider bar, Text count) = ChestSlotParts.Bar(window, new Vector2(20, -175), new Vector2(360, 44), MenuStyle.Jade, string.Empty);
        // The bar is 360 wide around x = 20 and starts at -160. The arrow, 56 wide around -195,
        // ends at -167, so 7 lie between them.
        popup.slider = bar;
        popup.sliderObj = bar.GameObject;
        popup.upgradeText = count;
        popup.blueUpgradeSprite = MenuArt.ButtonFace(BtnColor.LightBlue);
        popup.greenUpgradeSprite = MenuArt.ButtonFace(BtnColor.Green);
        // The arrow uses the same two faces as the upgrade mark, so a colour change looks the same
        // whichever pair of fields is read.
        popup.blueArrowSprite = popup.blueUpgradeSprite;
        popup.greenArrowSprite = popup.greenUpgradeSprite;
        popup.ArrowImage = MenuKit.Sliced("Arrow", window, popup.blueArrowSprite, new Vector2(-195, -175), new Vector2(56, 56));
        // The triangle is a child of the coloured face, so swapping the face's sprite leaves it in
        // place.
        MenuKit.Label("ArrowGlyph", popup.ArrowImage.Transform, "\u25B2", MenuStyle.Small, Vector2.Zero, new Vector2(56, 56), MenuStyle.Text);
        // Both fields refer to one image: a sprite set through either is seen through the other.
        popup.upgradeSprite = popup.ArrowImage;
        // Ends at y = -150, just above the bar's top at -153, and is stored as an object to be
        // switched as a whole.
        popup.upgradeAvailable = MenuKit.Label("UpgradeReady", window, "Upgrade", MenuStyle.Tiny, new Vector2(0, -130), new Vector2(300, 40), MenuStyle.Jade).GameObject;
    }
}
