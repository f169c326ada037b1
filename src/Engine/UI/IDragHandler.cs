namespace Korvalt.Engine.UI;

/// <summary>Told each frame a dragging pointer moves; the nearest handler up the hierarchy from the press takes the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
