namespace Korvalt.Engine.UI;

/// <summary>Told when a press begins over this object or a child; the nearest handler up the hierarchy from the hit receives it.</summary>
internal interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
