using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Tests.Frontend;

/// <summary>Home's first-time arrows stand beside the button they point at, on screen, over no word of the home screen.</summary>
public class HomeArrowTests : MenuFixture
{
    [Theory]
    [InlineData("DailyQuestArrow", "DailyQuestButton")]
    [InlineData("DailyRewardArrow", "RewardsShortcut")]
    [InlineData("TutorialArrow", "PlayButton")]
    public void The_arrow_points_at_its_button_from_beside_it_and_covers_no_words(string arrowName, string buttonName)
    {
        Player.StarsEarned = StarsRecord((0, DataStore.DailyQuestUnlockLevel - 1, 1));
        Prefs.DeleteKey(HomeScreenController.DailyQuestKey);
        Hub.GoToGameModelSelectScreen();
        Host.Step(2);
        Hub.GoToHomeScreen();
        Host.Step(10);

        GameObject home = Hub.currentScreenObject!;
        GameObject arrow = home.Transform.FindDeep(arrowName)!.GameObject;
        arrow.SetActive(true);
        Host.Step();

        Rect at = ((RectTransform)arrow.Transform).ScreenRect;
        Rect button = ((RectTransform)home.Transform.FindDeep(buttonName)!).ScreenRect;
        Assert.True(at.Width > 0 && at.X >= 0 && at.Y >= 0);
        Assert.False(at.Overlaps(button), $"the arrow sits on {buttonName}");
        Assert.True(Gap(at, button) < 20, $"the arrow stands {Gap(at, button)} px away from {buttonName}");
        foreach (Text words in home.GetComponentsInChildren<Text>())
        {
            if (words.GameObject != arrow && words.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(words.Value))
            {
                Assert.False(((RectTransform)words.Transform).ScreenRect.Overlaps(at), $"the arrow is drawn over \"{words.Value}\" ({words.GameObject.Name})");
            }
        }
    }

    private static float Gap(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.XMax, b.X - a.XMax), MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
}
