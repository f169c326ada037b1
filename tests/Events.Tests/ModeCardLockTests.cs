using Korvalt.Core;

namespace Korvalt.Tests.Events;

/// <summary>The daily challenge's and the tournament's cards on the game-mode screen, and the challenge's home button: shut below their levels, saying when they open, and taking their presses at them.</summary>
public class ModeCardLockTests : MenuFixture
{
    [Theory]
    [InlineData("DailyChallengeMode", MainController.GameMode.DailyChallenge, false)]
    [InlineData("DailyChallengeMode", MainController.GameMode.DailyChallenge, true)]
    [InlineData("TournamentMode", MainController.GameMode.Tournament, false)]
    [InlineData("TournamentMode", MainController.GameMode.Tournament, true)]
    public void A_card_is_shut_below_its_level_and_takes_its_press_at_it(string card, MainController.GameMode mode, bool reached)
    {
        int unlock = mode == MainController.GameMode.DailyChallenge ? DataStore.DailyChallengeUnlockLevel : DataStore.TournamentModeUnlockLevel;
        ReachLevel(reached ? unlock : unlock - 1);
        Main.CurrentGameMode = MainController.GameMode.Tour;

        Hub.GoToGameModelSelectScreen();
        Host.Step(5);

        Assert.Equal(reached, Ui.IsInteractable(card));
        Engine.GameObject label = Ui.Find(card)!.Transform.Find("Lock")!.GameObject;
        Assert.Equal(!reached, label.ActiveSelf);
        if (!reached)
        {
            Assert.Equal($"Reach Profile Level-{unlock} to unlock", label.GetComponent<Engine.UI.Text>()!.Value);

            // The words stand alone at the card's foot: no button or frame of the card is drawn through them.
            Engine.UI.Rect words = ((Engine.UI.RectTransform)label.Transform).ScreenRect;
            Engine.GameObject face = Ui.Find(card)!;
            foreach (Engine.UI.Image part in face.GetComponentsInChildren<Engine.UI.Image>().Where(i => i.GameObject != face))
            {
                Assert.False(((Engine.UI.RectTransform)part.Transform).ScreenRect.Overlaps(words), $"{part.GameObject.Name} is drawn through the lock's words");
            }
        }

        // Seen open, the card remembers it (and tells the engagement service once); seen shut, it forgets.
        Assert.Equal(reached ? 1 : 0, Engine.IO.Prefs.GetInt(mode == MainController.GameMode.DailyChallenge ? "DailyChallenge" : "Tournament"));
        if (reached)
        {
            Press(card);
            Assert.Equal(mode, Main.CurrentGameMode);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_button_of_the_daily_challenge_keeps_the_cards_level(bool reached)
    {
        int unlock = DataStore.DailyChallengeUnlockLevel;
        ReachLevel(reached ? unlock : unlock - 1);

        Hub.GoToHomeScreen();
        Host.Step(5);

        Assert.Equal(reached, Ui.IsInteractable("DailyChallengeButton"));
        Assert.Equal(reached, (Ui.Find("DailyChallengeButton")!.GetComponent<Engine.UI.CanvasGroup>()?.Alpha ?? 1) == 1);
        string line = Ui.Find("DailyChallengePrice")!.GetComponent<Engine.UI.Text>()!.Value;
        Assert.Equal(reached ? Frontend.HomeScreenController.DailyChallengePriceLine(Player.DailyChallengeTicketCount, DataStore.DailyChallengeGemCost) : $"Reach Profile Level-{unlock} to unlock", line);

        // A press that reaches the button anyway leads nowhere below the level.
        Engine.EngineObject.FindObjectOfType<Frontend.HomeScreenController>()!.PlayDailyChallengeButton();
        Host.Step(5);
        Assert.Equal(reached, Engine.EngineObject.FindObjectOfType<Korvalt.Events.DailyChallengeDetailsCard>() != null);
    }

    private static void ReachLevel(int level) =>
        Player.Exp = Enumerable.Range(0, 100_000).First(exp => DataStore.LevelData!.GetLevel(exp) == level);
}
