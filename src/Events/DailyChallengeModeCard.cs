using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>Today's challenge's card on the game-mode screen: shut below its level, it leads to the challenge's details.</summary>
public class DailyChallengeModeCard : Behaviour, IMenuPage<GameModeSelectScreen>
{
    /// <summary>Shown on the card while the player's level is below the challenge's.</summary>
    public Text? lockText;

    public void Setup(GameModeSelectScreen argument)
    {
        argument.Register(MainController.GameMode.DailyChallenge, () =>
        {
            argument.Press(MainController.GameMode.DailyChallenge);
            MainMenuController.Instance?.GoToDailyChallengeDetailsScreen();
        });
        GetComponent<Button>()?.OnClick.AddListener(argument.OnDailyChallengeSelected);
    }

    protected override void Start() => GameModeSelectScreen.LockBelowLevel(GetComponent<Button>(), lockText, DataStore.DailyChallengeUnlockLevel);
}
