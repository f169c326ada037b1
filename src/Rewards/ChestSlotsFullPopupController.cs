using Korvalt.Engine;
using Korvalt.Frontend;

namespace Korvalt.Rewards;

/// <summary>Tells the player a chest was won with every slot taken; its button leaves the end-of-hole screen that opened it.</summary>
public class ChestSlotsFullPopupController : Behaviour
{
    public PopupController? popup;

    private IRewardCanvas? _canvas;

    public void SetRewardCanvas(IRewardCanvas canvas) => _canvas = canvas;

    public void Continue()
    {
        _canvas?.ExitGame();
        Destroy(GameObject);
    }
}
