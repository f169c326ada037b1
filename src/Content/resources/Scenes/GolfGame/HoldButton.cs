using Korvalt.Engine.UI;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>A button that acts while it is held: one call when pressed, another when let go.</summary>
public sealed class HoldButton : Selectable
{
    public Action? onDown;
    public Action? onUp;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            onDown?.Invoke();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        onUp?.Invoke();
    }
}
