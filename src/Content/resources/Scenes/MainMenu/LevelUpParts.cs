using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Frontend.Look;
using Korvalt.Rewards;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The level-up popup, with a row of cards for what the new level opens, and the popup of the level chest that follows it.</summary>
internal static class LevelUpParts
{
    private static readonly Vector2 CardSize = new(180, 200);

    public static (GameObject LevelUp, GameObject LevelUpChest) Popups(Transform shelf) => (LevelUp(shelf), LevelUpChest(shelf));

    /// <summary>The old level passing to the new one under a burst, and the row of what it opens.</summary>
    private static GameObject LevelUp(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "LevelUpPopup", new Vector2(1080, 700));
        LevelUpPopupController popup = root.GameObject.AddComponent<LevelUpPopupController>();
        Image burst = MenuKit.Icon("Starburst", card, IconKind.Star, new Vector2(0, 150), 300);
        burst.Color = MenuStyle.Gold with { A = 0.12f };
        burst.GameObject.AddComponent<Starburst>().rotationSpeed = 20;
        MenuKit.Label("Title", card, "Level Up!", MenuStyle.Heading + 8, new Vector2(0, 280), new Vector2(880, 80), MenuStyle.Gold);
        popup.prevLevel = MenuKit.Label("PrevLevel", card, "1", 96, new Vector2(-170, 150), new Vector2(220, 130), MenuStyle.Muted);
        MenuKit.Label("Arrow", card, "\u2192", 90, new Vector2(0, 150), new Vector2(140, 130), MenuStyle.Text);
        popup.nextLevel = MenuKit.Label("NextLevel", card, "2", 120, new Vector2(170, 150), new Vector2(220, 150), MenuStyle.Gold);
        RectTransform unlocks = MenuKit.Place("Unlocks", card, new Vector2(0, -45), new Vector2(1020, CardSize.Y));
        unlocks.GameObject.AddComponent<LayoutGroup>().Spacing = 14;
        popup.unlockLocation = unlocks;
        popup.levelUpCard = UnlockCard(unlocks);
        popup.closeButton = MenuKit.Button("LevelUpCloseButton", card, "Continue", new Vector2(0, -265), new Vector2(360, 104), BtnColor.Green);
        return root.GameObject;
    }

    /// <summary>One thing the level opens: its picture (the flag shows where it has none), what it is, and its name.</summary>
    private static GameObject UnlockCard(Transform row)
    {
        Image unlock = MenuKit.Panel("UnlockCard", row, Vector2.Zero, CardSize);
        LevelUpCardController card = unlock.GameObject.AddComponent<LevelUpCardController>();
        card.placeholder = MenuKit.Icon("Flag", unlock.Transform, IconKind.Flag, new Vector2(0, 44), 96).GameObject;
        card.itemIcon = MenuKit.Icon("Icon", unlock.Transform, IconKind.Flag, new Vector2(0, 44), 96);
        card.kindText = MenuKit.Label("Unlocked", unlock.Transform, string.Empty, MenuStyle.Tiny - 2, new Vector2(0, -22), new Vector2(170, 30), MenuStyle.Jade);
        card.itemName = MenuKit.Label("Name", unlock.Transform, string.Empty, MenuStyle.Tiny - 2, new Vector2(0, -66), new Vector2(172, 56));
        unlock.GameObject.SetActive(false);
        return unlock.GameObject;
    }

    /// <summary>The level chest waiting: its button opens it on the chest screen.</summary>
    private static GameObject LevelUpChest(Transform shelf)
    {
        (RectTransform root, Transform card) = MenuPopups.Frame(shelf, "LevelUpChestPopup", new Vector2(860, 520));
        LevelUpChestPopupController popup = root.GameObject.AddComponent<LevelUpChestPopupController>();
        MenuKit.Icon("Icon", card, IconKind.Chest, new Vector2(0, 130), 160);
        MenuKit.Label("Title", card, "Level chest", MenuStyle.Heading, new Vector2(0, 10), new Vector2(780, 70));
        popup.openButton = MenuKit.Button("OpenLevelChestButton", card, "Open", new Vector2(0, -160), new Vector2(320, 100), BtnColor.Green);
        return root.GameObject;
    }
}
