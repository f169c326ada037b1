/*
 * Hooks the button on its own object at waking, so that a click hands the chosen tab to the hub.
 */
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>A shortcut into the store on one of its tabs.</summary>
public class StoreButton : Behaviour
{
    public enum StoreButtonTarget
    {
        Offers = 0,
        Clubs = 1,
        Weapons = 2,
        Balls = 3,
        Gems = 4,
        Gold = 5,
    }

    public StoreButtonTarget target;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() =>
    {
        // Looked up at each click, so the hub may appear after this button; without one, the click
        // does nothing.
        if (MainMenuController.Instance is { } hub)
        {
            hub.PlayButtonTapped();
            hub.GoToStoreScreen(target);
        }
    });
}
