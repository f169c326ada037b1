namespace Korvalt.Engine.UI;

/// <summary>Told when the pointer dragging this object is released.</summary>
internal interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
