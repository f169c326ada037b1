namespace Korvalt.Engine.UI;

/// <summary>Told when a press ends over the same object that took it; the nearest handler up the hierarchy from the hit receives it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
