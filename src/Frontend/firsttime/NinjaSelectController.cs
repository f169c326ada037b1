using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend.FirstTime;

/// <summary>One of the two ninjas of the first-time scene: a click on it picks it.</summary>
public class NinjaSelectController : Behaviour, IPointerClickHandler
{
    public enum NinjaType
    {
        Male = 0,
        Female = 1,
    }

    public NinjaType type;

    public void OnPointerClick(PointerEventData eventData) => FindObjectOfType<FtueController>()?.SelectNinja(type == NinjaType.Male);
}
