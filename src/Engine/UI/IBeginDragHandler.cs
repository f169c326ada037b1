namespace Korvalt.Engine.UI;

/// <summary>Told when a held pointer first moves past the drag threshold; the object that takes the drag receives it.</summary>
internal interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
