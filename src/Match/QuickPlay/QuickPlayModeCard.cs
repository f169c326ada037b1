using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>Quick Play's card on the game-mode screen: after the slice the menu steps aside for the intro, which starts the session.</summary>
public class QuickPlayModeCard : Behaviour, IMenuPage<GameModeSelectScreen>
{
    private GameModeSelectScreen? _screen;

    public void Setup(GameModeSelectScreen argument)
    {
        _screen = argument;
        argument.Register(MainController.GameMode.QuickPlay, OnSelected);
        GetComponent<Button>()?.OnClick.AddListener(argument.OnQuickPlaySelected);
    }

    private void OnSelected()
    {
        _screen?.Block(MainController.GameMode.QuickPlay);
        OpenIntro(() => _screen?.Unblock());
    }

    /// <summary>The music fades and the screen is sliced away; then the menu steps aside and the intro loads over it.</summary>
    internal static void OpenIntro(Action? onSliced = null)
    {
        MainController.Instance?.musicController?.FadeOut(0.2f);
        ScreenEffect.SliceScreen(ScreenEffect.SliceEffect.Random, () =>
        {
            onSliced?.Invoke();
            MainMenuController.Instance?.HideMainMenu();
            MainController.Instance?.ShowLoadingSpinner();
            MainController.LoadSceneAdditive(QuickTourMatchSetup.QuickTourSetupSceneName);
        });
    }
}
