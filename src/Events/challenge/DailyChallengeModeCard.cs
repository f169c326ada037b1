using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Frontend;

namespace Korvalt.Events;

/// <summary>Today's challenge's card on the game-mode screen: shut below its level, it leads to the challenge's details.</summary>
public class DailyChallengeModeCard : Behaviour, IMenuPage<GameModeSelectScreen>
{
    public const string PreferenceKey = "DailyChallenge";

    /// <summary>Shown on the card while the player's level is below the challenge's.</summary>
    public Text? lockText;

    public ModeCardLock Lock { get; } = new(PreferenceKey, "DailyChallengeUnlocked");

    public void Setup(GameModeSelectScreen argument)
    {
        argument.Register(MainController.GameMode.DailyChallenge, () =>
        {
            argument.Press(MainController.GameMode.DailyChallenge);
            MainMenuController.Instance?.GoToDailyChallengeDetailsScreen();
        });
        GetComponent<Button>()?.OnClick.AddListener(argument.OnDailyChallengeSelected);
    }

    public void UpdateLockState() => Lock.Apply(DataStore.DailyChallengeUnlockLevel, GetComponent<Button>(), lockText);

    protected override void Start() => UpdateLockState();
}
