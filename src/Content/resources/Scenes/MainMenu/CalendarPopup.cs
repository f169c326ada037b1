/*
 * Builds the daily reward popup as a template under a given shelf: a framed card with a row for
 * the days, a collect area and two message panels that start hidden. Template puts a
 * DailyRewardController on the popup's root and fills its fields, taking the day card from Day and
 * the panels from Reward and ConnectionError. Clicks reach that controller through handlers bound
 * by its type. No reward data is read here; the texts and icons are placeholders.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The daily reward calendar's popup: a row of day cards, the collect button with its countdown, the reward shown on a claim and the no-connection note.</summary>
public static class CalendarPopup
{
    /// <summary>
    /// Shared by a day's face and its gray-out cover, so that the cover fits the face exactly.
    /// </summary>
    private static readonly Vector2 DaySize = new(190, 250);

    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "DailyRewardsPopup", new Vector2(1640, 860));
        DailyRewardController calendar = root.GameObject.AddComponent<DailyRewardController>();
        MenuKit.Icon("Icon", card, IconKind.Calendar, new Vector2(-420, 350), 90);
        MenuKit.Label("Title", card, "Daily rewards", MenuStyle.Heading, new Vector2(0, 350), new Vector2(700, 80));
        // Frame is relied on to have put a PopupController on the root; without one the next
        // assignment would fail on null.
        PopupController popup = root.GameObject.GetComponent<PopupController>()!;
        // Closing goes through the calendar's own OnCancelClicked, and the same button is known to
        // the popup as its close button.
        popup.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(750, 360), 80).Calls<DailyRewardController>(c => c.OnCancelClicked());
        calendar.closeObj = popup.closeButton.GameObject;

        RectTransform row = MenuKit.Place("Days", card, new Vector2(0, 60), new Vector2(1560, 300));
        // Seven cards of 190 with six gaps of 26 take 1486 of the row's 1560. An eighth would need
        // 1702 and no longer fit at full width.
        row.GameObject.AddComponent<LayoutGroup>().Spacing = 26;
        calendar.contentTransform = row;
        calendar.dayItem = Day(row);

        calendar.CollectObject = MenuKit.Button("CollectButton", card, "Collect", new Vector2(0, -250), new Vector2(520, 130), BtnColor.Green)
            .Calls<DailyRewardController>(c => c.OnCollectButtonClicked());
        // Inactive objects are included so that the caption is found even while the shelf, and the
        // popup with it, is switched off.
        calendar.CollectObjectText = calendar.CollectObject.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        // Shares its place with the collect button, so the two are meant to take turns. Neither is
        // hidden here; that choice lies with the controller.
        calendar.loadingText = MenuKit.Label("Loading", card, "Please wait...", MenuStyle.Body, new Vector2(0, -250), new Vector2(520, 60), MenuStyle.Muted).GameObject;
        // A right-pointing triangle whose box ends at x -280, 20 short of the button's left edge
        // at -260, so it points at the button.
        calendar.collectArrowObj = MenuKit.Label("CollectArrow", card, "\u25B6", 90, new Vector2(-330, -250), new Vector2(100, 100), MenuStyle.Gold).GameObject;
        // The two message panels are made last so that they lie over the rest of the card. Reward
        // also fills three more calendar fields, which is why it takes the controller.
        calendar.rewardPopUp = Reward(card, calendar);
        calendar.connectionErrorPopoUp = ConnectionError(card);
        return root.GameObject;
    }

    /// <summary>
    /// Builds one day's card. The order of creation is the order of layers: face, day strip, star,
    /// reward, highlight, cover, checkmark.
    /// </summary>
    private static DayItem Day(Transform row)
    {
        Image face = MenuKit.Panel("DayTemplate", row, Vector2.Zero, DaySize);
        DayItem day = face.GameObject.AddComponent<DayItem>();
        day.DayBG = MenuKit.Panel("DayBG", face.Transform, new Vector2(0, 95), new Vector2(170, 46));
        day.dayText = MenuKit.Label("DayText", face.Transform, "Day", MenuStyle.Small, new Vector2(0, 95), new Vector2(170, 46));
        day.sparkles = MenuKit.Icon("Sparkles", face.Transform, IconKind.Star, new Vector2(0, 10), 150).GameObject;
        // The with expression makes a faded copy, so the shared gold in MenuStyle keeps its own
        // alpha.
        day.sparkles.GetComponent<Image>()!.Color = MenuStyle.Gold with { A = 0.35f };
        day.rewardIcon = MenuKit.Icon("RewardIcon", face.Transform, IconKind.Gold, new Vector2(0, 10), 100);
        day.rewardCountText = MenuKit.Label("RewardCount", face.Transform, string.Empty, MenuStyle.Body, new Vector2(0, -85), new Vector2(170, 50), MenuStyle.Gold);
        // A strip 8 high centred at -122, so it runs along the card's bottom edge at -125.
        day.itemBoundaryHighlight = MenuKit.Panel("Highlight", face.Transform, new Vector2(0, -122), new Vector2(170, 8)).GameObject;
        day.itemBoundaryHighlight.GetComponent<Image>()!.Color = MenuStyle.Jade;
        day.grayOut = MenuKit.Panel("GrayOut", face.Transform, Vector2.Zero, DaySize).GameObject;
        day.grayOut.GetComponent<Image>()!.Color = MenuStyle.Shade;
        // Made after the gray-out cover so that the mark stays bright on a card that is shaded.
        day.Checkmark = MenuKit.Label("Checkmark", face.Transform, "\u2713", 110, new Vector2(0, 10), new Vector2(160, 160), MenuStyle.Jade);
        return day;
    }

    /// <summary>
    /// Builds the panel for a claimed reward and writes its image, name and amount straight into
    /// the calendar's fields.
    /// </summary>
    private static GameObject Reward(Transform card, DailyRewardController calendar)
    {
        Image panel = MenuKit.Panel("RewardPopUp", card, Vector2.Zero, new Vector2(760, 560));
        calendar.rewardPopUpImage = MenuKit.Icon("RewardImage", panel.Transform, IconKind.Gold, new Vector2(0, 70), 170);
        calendar.rewardPopUpDisplayName = MenuKit.Label("RewardName", panel.Transform, string.Empty, MenuStyle.Heading, new Vector2(0, -65), new Vector2(700, 70));
        calendar.rewardPopUpRewardAmount = MenuKit.Label("RewardAmount", panel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, -130), new Vector2(700, 60), MenuStyle.Gold);
        MenuKit.Button("RewardOkButton", panel.Transform, "Continue", new Vector2(0, -220), new Vector2(340, 100), BtnColor.Green)
            .Calls<DailyRewardController>(c => c.OnClickedRewardPopUp());
        // Starts hidden, since the icon is a placeholder and both texts are still empty.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Its texts are fixed, so it needs no controller fields; the caller stores just the panel.
    /// </summary>
    private static GameObject ConnectionError(Transform card)
    {
        Image panel = MenuKit.Panel("CalendarConnectionError", card, Vector2.Zero, new Vector2(760, 400));
        MenuKit.Label("ErrorTitle", panel.Transform, "No connection", MenuStyle.Heading, new Vector2(0, 110), new Vector2(700, 70));
        MenuKit.Label("ErrorBody", panel.Transform, "Check your network, then try again.", MenuStyle.Body, new Vector2(0, 10), new Vector2(680, 110), MenuStyle.Muted);
        MenuKit.Button("ErrorOkButton", panel.Transform, "OK", new Vector2(0, -120), new Vector2(300, 100), BtnColor.LightBlue)
            .Calls<DailyRewardController>(c => c.CloseConnectionErrorPoUp());
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
