using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>A button of a screen or popup template that asks the live hub for something when pressed, with the tap sound.</summary>
public class HubButton : Behaviour
{
    /// <summary>Gets the hub of the moment, so a copy of the template works like the template.</summary>
    public Action<MainMenuController>? press;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() =>
    {
        if (MainMenuController.Instance is { } hub && press != null)
        {
            hub.PlayButtonTapped();
            press(hub);
        }
    });
}
