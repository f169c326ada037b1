/*
 * Builds the daily quest popup and returns its root, which carries the DailyQuestUIHandler that
 * runs it. Template lays out the title, countdown and segment bar, then an empty column for the
 * quests, the final chest's button and the overlays. Row makes a hidden template for one quest,
 * kept outside the column, and Reward makes the panel shown after a claim. Parts that depend on
 * progress start hidden or with placeholder text, and the handlers get references to them.
 */
using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The daily quest popup: the day's countdown, the bar of reached quests, a row per quest, the final chest's button and the claim's reward popup.</summary>
public static class DailyQuestPopup
{
    /// <summary>
    /// Sets how many segments Bar creates, and so how many images the handler finds in
    /// mainSliderFillImages.
    /// </summary>
    public const int Segments = 4;

    /// <summary>
    /// Four rows of 118 with three gaps of 12 need 508 and fit the column's 540. A fifth would need
    /// 638 and run over its end.
    /// </summary>
    private static readonly Vector2 RowSize = new(1500, 118);

    public static GameObject Template(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "DailyQuestPopup", new Vector2(1640, 900));
        DailyQuestUIHandler screen = root.GameObject.AddComponent<DailyQuestUIHandler>();
        // The frame must have put a PopupController on the root, as it is looked up here and not
        // added.
        PopupController popup = root.GameObject.GetComponent<PopupController>()!;
        screen.popupController = popup;
        MenuKit.Icon("Icon", card, IconKind.Scroll, new Vector2(-560, 375), 80);
        MenuKit.Label("Title", card, "Daily quests", MenuStyle.Heading, new Vector2(-200, 375), new Vector2(640, 80), alignment: TextAnchor.MiddleLeft);
        popup.closeButton = MenuKit.RoundButton("CloseButton", card, IconKind.Close, new Vector2(750, 380), 80);

        RectTransform clock = MenuKit.Place("DayClock", card, new Vector2(440, 375), new Vector2(420, 70));
        MenuKit.Label("ClockCaption", clock, "Time Left", MenuStyle.Small, new Vector2(-130, 0), new Vector2(200, 60), MenuStyle.Muted, TextAnchor.MiddleRight);
        DailyQuestTimer timer = clock.GameObject.AddComponent<DailyQuestTimer>();
        timer.timerText = MenuKit.Label("QuestTimer", clock, string.Empty, MenuStyle.Body, new Vector2(100, 0), new Vector2(220, 60), MenuStyle.Gold, TextAnchor.MiddleLeft);

        Bar(card, screen);
        RectTransform rows = MenuKit.Place("Quests", card, new Vector2(0, -20), new Vector2(RowSize.X, 540));
        LayoutGroup column = rows.GameObject.AddComponent<LayoutGroup>();
        column.Axis = RectAxis.Vertical;
        column.Spacing = 12;
        screen.content = rows;
        // The template hangs on the root and not in the column, so the layout does not give it a
        // place among the quests.
        screen._questItem = Row(root);

        screen.finalQuestButton = MenuKit.Button("FinalChestButton", card, "Open the day's chest", new Vector2(0, -370), new Vector2(620, 110), BtnColor.Green, IconKind.Chest)
            .Calls<DailyQuestUIHandler>(s => s.OnFinalQuestRewardClick());
        // This line has the same centre as the final chest's button, so it is meant to replace the
        // button, not to join it.
        screen.completeObj = MenuKit.Label("AllDone", card, "Come back tomorrow for new quests!", MenuStyle.Body, new Vector2(0, -370), new Vector2(1000, 100), MenuStyle.Jade).GameObject;
        screen.completeObj.SetActive(false);
        // The shade is as large as the card and is created after the other parts, so it covers
        // them when shown. The reward panel is created after it and therefore lies above it.
        screen.connectionErrorPopUp = MenuKit.Panel("QuestOverlay", card, Vector2.Zero, new Vector2(1640, 900)).GameObject;
        screen.connectionErrorPopUp.GetComponent<Image>()!.Color = MenuStyle.Shade;
        screen.connectionErrorPopUp.SetActive(false);
        screen.dailyQuestRewardItem = Reward(card);
        return root.GameObject;
    }

    /// <summary>A segment per quest, lit as quests are reached.</summary>
    private static void Bar(Transform card, DailyQuestUIHandler screen)
    {
        const float width = 1100;
        RectTransform bar = MenuKit.Place("QuestBar", card, new Vector2(0, 285), new Vector2(width, 34));
        Image track = bar.GameObject.AddComponent<Image>();
        track.Sprite = MenuArt.Pill();
        track.Type = ImageType.Sliced;
        track.Color = MenuStyle.Bar;
        track.RaycastTarget = false;
        // With four segments a step is 275, so the centres fall at -412.5, -137.5, 137.5 and
        // 412.5. Each is 12 narrower than its step, which leaves the gaps between them.
        float step = width / Segments;
        for (int i = 0; i < Segments; i++)
        {
            Image lit = MenuKit.Sliced("Segment" + i, bar, MenuArt.WhitePill(), new Vector2((-width / 2) + (step * (i + 0.5f)), 0), new Vector2(step - 12, 22));
            lit.Color = MenuStyle.Gold;
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            // Segments are added from left to right, so the list index matches the position on the
            // bar. All begin switched off, which shows an empty track.
            screen.mainSliderFillImages.Add(lit);
        }

        MenuKit.Icon("BarChest", bar, IconKind.Chest, new Vector2((width / 2) + 60, 0), 80);
    }

    /// <summary>
    /// Builds the template with the parts for every state of a quest: in progress, ready to claim
    /// and claimed. It is returned switched off, so a row made from it has to be switched on to be
    /// seen.
    /// </summary>
    private static DailyQuestItemHandler Row(Transform root)
    {
        Image face = MenuKit.Panel("QuestTemplate", root, Vector2.Zero, RowSize);
        DailyQuestItemHandler row = face.GameObject.AddComponent<DailyQuestItemHandler>();
        row.questBg = face;
        row.descriptionText = MenuKit.Label("Description", face.Transform, string.Empty, MenuStyle.Body, new Vector2(-300, 18), new Vector2(820, 56), alignment: TextAnchor.MiddleLeft);
        // Keeps the description's own rectangle at hand, so the handler can move or resize the
        // text without looking it up.
        row.descriptionRectTransform = row.descriptionText.RectTransform;

        row.sliderObj = MenuKit.Place("Progress", face.Transform, new Vector2(-400, -30), new Vector2(620, 22)).GameObject;
        Image track = row.sliderObj.AddComponent<Image>();
        track.Color = MenuStyle.Bar;
        track.RaycastTarget = false;
        row.sliderfill = ScreenKit.Fill("ProgressFill", row.sliderObj.Transform).GameObject.AddComponent<Image>();
        row.sliderfill.Color = MenuStyle.Jade;
        // The progress fill keeps its full size and is revealed from one side by its fill amount,
        // unlike the bar above, which lights whole segments.
        row.sliderfill.Type = ImageType.Filled;
        row.sliderfill.FillMethod = FillMethod.Horizontal;
        row.sliderfill.RaycastTarget = false;
        row.progressText = MenuKit.Label("ProgressText", face.Transform, "0/1", MenuStyle.Small, new Vector2(-20, -30), new Vector2(140, 40), MenuStyle.Muted, TextAnchor.MiddleLeft);

        RectTransform reward = MenuKit.Place("Reward", face.Transform, new Vector2(250, 0), new Vector2(220, 100));
        row.rewardImageObj = reward.GameObject;
        row.itemWinImage = MenuKit.Icon("RewardIcon", reward, IconKind.Gold, new Vector2(-50, 0), 64);
        row.itemWinAmount = MenuKit.Label("RewardAmount", reward, "0", MenuStyle.Subheading, new Vector2(45, 0), new Vector2(130, 60), MenuStyle.Gold, TextAnchor.MiddleLeft);

        row.findButton = MenuKit.Button("FindButton", face.Transform, "Go", new Vector2(590, 0), new Vector2(230, 90), BtnColor.LightBlue)
            .Calls<DailyQuestItemHandler>(r => r.OnClickDailyQuest());
        // Claim lies exactly over Go, with the same size and position. It must be hidden while Go
        // is in use, or it would cover it and take its clicks.
        row.claimButton = MenuKit.Button("ClaimButton", face.Transform, "Claim", new Vector2(590, 0), new Vector2(230, 90), BtnColor.Green)
            .Calls<DailyQuestItemHandler>(r => r.OnClickClaim());
        row.claimButton.GameObject.SetActive(false);
        // The claimed text and the tick occupy the space of the two buttons, so both buttons
        // should be off when these are shown.
        row.completeObj = MenuKit.Label("Claimed", face.Transform, "Claimed", MenuStyle.Body, new Vector2(560, 0), new Vector2(200, 60), MenuStyle.Jade).GameObject;
        row.completeObj.SetActive(false);
        row.tickMarkImage = MenuKit.Label("Tick", face.Transform, "\u2713", 70, new Vector2(690, 0), new Vector2(80, 80), MenuStyle.Jade).GameObject;
        row.tickMarkImage.SetActive(false);
        face.GameObject.SetActive(false);
        return row;
    }

    private static DailyQuestRewardItem Reward(Transform card)
    {
        Image panel = MenuKit.Panel("QuestRewardPopUp", card, Vector2.Zero, new Vector2(760, 520));
        DailyQuestRewardItem reward = panel.GameObject.AddComponent<DailyQuestRewardItem>();
        MenuKit.Label("RewardTitle", panel.Transform, "Quest complete!", MenuStyle.Heading, new Vector2(0, 190), new Vector2(700, 70), MenuStyle.Gold);
        reward.rewardPopUpImage = MenuKit.Icon("RewardImage", panel.Transform, IconKind.Gold, new Vector2(0, 60), 150);
        reward.rewardPopUpDisplayName = MenuKit.Label("RewardName", panel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, -50), new Vector2(700, 60));
        reward.rewardPopUpRewardAmount = MenuKit.Label("RewardAmount", panel.Transform, string.Empty, MenuStyle.Subheading, new Vector2(0, -110), new Vector2(700, 60), MenuStyle.Gold);
        // The button calls the DailyQuestUIHandler on the popup's root, not the
        // DailyQuestRewardItem on this panel, which just holds the picture, name and amount.
        MenuKit.Button("QuestRewardOkButton", panel.Transform, "Continue", new Vector2(0, -200), new Vector2(340, 100), BtnColor.Green)
            .Calls<DailyQuestUIHandler>(s => s.OnClickedRewardPopUp());
        panel.GameObject.SetActive(false);
        return reward;
    }
}
