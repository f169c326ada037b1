using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Rewards;

/// <summary>Tells the player a level chest waits; its button opens the chest on the chest screen.</summary>
public class LevelUpChestPopupController : Behaviour
{
    public Button? openButton;

    public void Close()
    {
        MainController.Instance?.TransitionToChestScreen(MainController.ChestType.LEVELUP);
        MainMenuController.Instance?.ClosePopup(GameObject);
    }

    protected override void Awake() => openButton?.OnClick.AddListener(Close);
}
