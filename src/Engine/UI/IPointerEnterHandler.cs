namespace Korvalt.Engine.UI;

/// <summary>Told when the pointer moves over this object or one of its children.</summary>
internal interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
