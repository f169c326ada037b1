using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend;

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
