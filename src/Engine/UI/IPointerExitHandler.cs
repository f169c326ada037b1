namespace Korvalt.Engine.UI;

/// <summary>Told when the pointer is no longer over this object or any of its children.</summary>
internal interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
