/*
 * Checks where the first-time arrows of the home and gear screens are drawn, in screen pixels. The
 * test prepares a player record, opens the screen, switches the arrow on and compares its
 * rectangle with the button, the screen's edges and the visible words. Gap measures how far the
 * arrow stands from its button, and Ink narrows a caption's box to the part its words fill.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Tests.Frontend;

/// <summary>The menu's first-time arrows stand beside the button they point at, on screen, over no word of their screen.</summary>
public class HomeArrowTests : MenuFixture
{
    /// <summary>
    /// The quest arrow is checked on both screens, as home and gear each have their own quest
    /// button for it to point at.
    /// </summary>
    [Theory]
    [InlineData(false, "DailyQuestArrow", "DailyQuestButton")]
    [InlineData(false, "DailyRewardArrow", "RewardsShortcut")]
    [InlineData(false, "TutorialArrow", "PlayButton")]
    [InlineData(true, "DailyQuestArrow", "GearDailyQuestButton")]
    public void The_arrow_points_at_its_button_from_beside_it_and_covers_no_words(bool gear, string arrowName, string buttonName)
    {
        Player.StarsEarned = StarsRecord((0, DataStore.DailyQuestUnlockLevel - 1, 1));
        Prefs.DeleteKey(HomeScreenController.DailyQuestKey);
        // Goes through another screen first, so that the home or gear page is opened after the
        // record and the key were changed.
        Hub.GoToGameModelSelectScreen();
        Host.Step(2);
        if (gear)
        {
            Hub.GoToGearScreen();
        }
        else
        {
            Hub.GoToHomeScreen();
        }

        Host.Step(10);

        GameObject home = Hub.currentScreenObject!;
        GameObject arrow = home.Transform.FindDeep(arrowName)!.GameObject;
        // Switched on by hand, so the placement is tested whatever the menu decides about showing
        // the arrow; the step after it lets the layout follow.
        arrow.SetActive(true);
        Host.Step();

        Rect at = ((RectTransform)arrow.Transform).ScreenRect;
        Rect button = ((RectTransform)home.Transform.FindDeep(buttonName)!).ScreenRect;
        Assert.True(at.Width > 0 && at.X >= 0 && at.Y >= 0 && at.XMax <= Engine.Input.Screen.Width && at.YMax <= Engine.Input.Screen.Height, $"the arrow {at} leaves the screen");
        Assert.False(at.Overlaps(button), $"the arrow sits on {buttonName}");
        Assert.True(arrow.Transform.LocalEulerAngles.Z == 0, "the window draws pictures unturned: a turned arrow points the wrong way");
        // Together with the overlap check above, this keeps the arrow beside its button: not on
        // it, yet less than 20 pixels away.
        Assert.True(Gap(at, button) < 20, $"the arrow stands {Gap(at, button)} px away from {buttonName}");
        foreach (Text words in home.GetComponentsInChildren<Text>())
        {
            // Hidden and blank captions draw nothing, so an arrow may lie over their boxes.
            if (words.GameObject != arrow && words.GameObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(words.Value))
            {
                Assert.False(Ink(words).Overlaps(at), $"the arrow is drawn over \"{words.Value}\" ({words.GameObject.Name})");
            }
        }
    }

    /// <summary>The part of a caption's box its words take: their measured width on one line, at most the box's, placed by the alignment.</summary>
    private static Rect Ink(Text words)
    {
        Rect box = ((RectTransform)words.Transform).ScreenRect;
        float scale = words.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        // The measured width is in canvas units and the box in pixels, hence the scale. The cap
        // keeps wrapped or overlong text from reaching past its box.
        float width = MathF.Min(box.Width, Text.Measurer.Width(words.Value, words.UsedFontSize, false) * scale);
        string anchor = words.Alignment.ToString();
        // In a box from 40 to 140 with words 60 wide, the words start at 40 when left-aligned, at
        // 80 when right-aligned and at 60 when centred.
        float x = anchor.EndsWith("Left", StringComparison.Ordinal) ? box.X
            : anchor.EndsWith("Right", StringComparison.Ordinal) ? box.XMax - width
            : box.Center.X - (width / 2);
        return new Rect(x, box.Y, width, box.Height);
    }

    /// <summary>
    /// The larger of the horizontal and vertical distances, negative when the two overlap. With a
    /// from 0 to 10 and b from 14 to 30 on the same rows, the result is 4.
    /// </summary>
    private static float Gap(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.X - b.XMax, b.X - a.XMax), MathF.Max(a.Y - b.YMax, b.Y - a.YMax));
}
