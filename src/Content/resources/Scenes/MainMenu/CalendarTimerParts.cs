using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Events;
using Korvalt.Frontend.Look;

namespace Korvalt.Content.Scenes.MainMenu;

/// <summary>The home's daily-reward tile grows its countdown to the next calendar day and the badge of a day to collect.</summary>
internal static class CalendarTimerParts
{
    public static void Build(Transform tile, Vector2 size)
    {
        // The icon steps up to make room for the countdown under it.
        if (tile.Find("Icon") is RectTransform icon)
        {
            icon.AnchoredPosition = new Vector2(0, size.Y * 0.27f);
            icon.SizeDelta = new Vector2(size.Y * 0.34f);
        }

        DailyRewardTimer timer = tile.GameObject.AddComponent<DailyRewardTimer>();
        timer.dailyRewardTimer = MenuKit.Label("DailyRewardTimer", tile, string.Empty, MenuStyle.Tiny - 2, new Vector2(0, (-size.Y / 2) + 106), new Vector2(size.X - 12, 60), MenuStyle.Gold);
        timer.notificationiBadge = MenuScreens.Badge(tile, size);
        timer.notificationiBadge.Name = "DailyRewardBadge";
        timer.notificationiBadge.SetActive(false);
    }
}
