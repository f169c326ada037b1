using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer;

/// <summary>The belt matches' card on the game-mode screen: it leads to the belts.</summary>
public class BeltMatchModeCard : Behaviour, IMenuPage<GameModeSelectScreen>
{
    public void Setup(GameModeSelectScreen argument)
    {
        argument.Register(MainController.GameMode.Multiplayer1v1, () =>
        {
            argument.Press(MainController.GameMode.Multiplayer1v1);
            MainMenuController.Instance?.GoToMultiplayerScreen();
        });
        GetComponent<Button>()?.OnClick.AddListener(argument.OnMultiplayerSelected);
    }
}
