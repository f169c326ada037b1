using Korvalt.Engine.UI;
using Korvalt.Rewards;

namespace Korvalt.Tests.Frontend;

/// <summary>The tutorial's arrow on the chest popups points at the unlock button from beside it, leaving the popup's words (the wait, the price) in sight.</summary>
public class ChestPopupArrowTests : MenuFixture
{
    [Theory]
    [InlineData(false, "StartUnlockButton")]
    [InlineData(true, "GemUnlockButton")]
    public void The_arrow_stands_clear_of_the_popups_words_and_buttons(bool instant, string button)
    {
        Engine.GameObject root = instant
            ? Engine.EngineObject.FindObjectOfType<InstantUnlockController>(true)!.GameObject
            : Engine.EngineObject.FindObjectOfType<StartChestUnlockController>(true)!.GameObject;
        root.SetActive(true);
        Engine.GameObject arrow = root.Transform.FindDeep("TutorialArrow")!.GameObject;
        arrow.SetActive(true);
        Host.Step();

        Rect at = ((RectTransform)arrow.Transform).ScreenRect;
        Assert.True(at.Width > 0);
        foreach (Graphic part in root.GetComponentsInChildren<Graphic>(true).Where(g => g.GameObject != arrow && g is Text || g.GameObject.Name == button))
        {
            Assert.False(((RectTransform)part.Transform).ScreenRect.Overlaps(at), $"the arrow is drawn over {part.GameObject.Name}");
        }
    }
}
