namespace Korvalt.Engine.UI;

/// <summary>Told when a press that this object took ends, wherever the pointer then is.</summary>
internal interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
