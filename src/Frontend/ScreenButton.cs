using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

/// <summary>
/// A button of a screen template that calls the screen it sits on when pressed: the screen is found in
/// the copy at run time, so a copy's button calls the copy and not the template.
/// </summary>
public class ScreenButton<TScreen> : Behaviour
    where TScreen : Behaviour
{
    public Action<TScreen>? press;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(() =>
    {
        if (GetComponentInParent<TScreen>() is { } screen && press != null)
        {
            press(screen);
        }
    });
}
