/*
 * Walks the menu tutorial that follows the first chest, pressing real buttons and checking which
 * one is lit, which step waits and what is saved. ReopenMenu rebuilds the menu scene over a chosen
 * checkpoint, which stands for a restart of the game, and WalkTo then plays the stops in order up
 * to the one under test. Lit finds the button whose hint is showing, and Walk finds the running
 * controller or null. Two records decide where a walk begins: the player's tutorial checkpoint and
 * the step noted in Prefs under StepKey. The tests change these and then check the resumed, ended
 * or broken walk.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend;
using Korvalt.Rewards;
using static Korvalt.Frontend.MenuTutorialController.TutorialSteps;
using ButtonType = Korvalt.Frontend.TutorialButtonController.ButtonType;
using Checkpoint = Korvalt.Core.MainController.TutorialCheckPoints;

namespace Korvalt.Tests.Frontend;

/// <summary>The walk through the menu after the tutorial chest, in the real menu: each stop's pointer, a restart at each stop, and the way out of a broken walk.</summary>
public class MenuTutorialTests : MenuFixture
{
    /// <summary>
    /// The walk's stops in order: the button lit there (the only one of the menu that takes a press), the
    /// step the walk then waits in, and the step a game restarted at that stop begins at again.
    /// </summary>
    public static TheoryData<int, ButtonType, MenuTutorialController.TutorialSteps, ButtonType> Stops() => new()
    {
        { 0, ButtonType.Gear, OpenClub, ButtonType.Gear },
        { 1, ButtonType.Club, EquipClub, ButtonType.Gear },
        { 2, ButtonType.Back, PlayGolf, ButtonType.Play },
        { 3, ButtonType.Play, SelectResorts, ButtonType.Play },
        { 4, ButtonType.Resorts, SelectMountFuji, ButtonType.Play },
        { 5, ButtonType.MountFuji, SelectHole2, ButtonType.Play },
        { 6, ButtonType.Hole2, StartGame, ButtonType.Play },
    };

    /// <summary>
    /// Null once the walk has ended or before the menu has made one. It is looked up at each use
    /// because ReopenMenu destroys the old controller.
    /// </summary>
    private static MenuTutorialController? Walk => EngineObject.FindObjectOfType<MenuTutorialController>();

    [Theory]
    [MemberData(nameof(Stops))]
    public void Each_stop_lights_only_its_button_and_a_restart_there_resumes(int stop, ButtonType lit, MenuTutorialController.TutorialSteps waits, ButtonType resumed)
    {
        ReopenMenu(Checkpoint.TutorialGolf_InstantUnlock_Finished);
        WalkTo(stop);

        Assert.Equal(waits, Walk!.Step);
        // The step is noted in Prefs as soon as the walk waits in it; the restart below relies on
        // that note.
        Assert.Equal((int)waits, Prefs.GetInt(MenuTutorialController.StepKey));
        TutorialButtonController button = Lit(lit);
        Assert.True(button.tutorialTooltips[0]!.ActiveSelf, $"the hint of {lit} is hidden");
        Assert.True(button.button!.Interactable);
        Assert.False(Ui.IsInteractable("SettingsButton"), "the settings take a press during the walk");

        // Past the tour's choice the record is at its end; the walk's own note carries it on.
        ReopenMenu(null);
        Assert.NotNull(Walk);
        // A restart goes back to the start of one of two halves. Stops 0 and 1 begin again at the
        // gear and wait in OpenClub; stops 2 to 6 begin again at the play button and wait in
        // SelectResorts.
        Assert.True(RunUntil(() => Walk!.Step is OpenClub or SelectResorts, 120), $"resumed at {Walk!.Step}");
        Assert.True(Lit(resumed).tutorialTooltips[0]!.ActiveSelf);
    }

    [Fact]
    public void The_last_stop_lights_start_gives_the_menu_back_and_notes_the_end_on_the_backend()
    {
        // Shows that the settings take a press before the walk, so that the same check after it
        // means they were given back.
        Assert.True(Ui.IsInteractable("SettingsButton"));
        ReopenMenu(Checkpoint.TutorialGolf_InstantUnlock_Finished);
        // Stop 7 is past the last lit button, so the stops 0 to 6 are all played, ending with the
        // press on the hole's card.
        WalkTo(7);
        Assert.True(RunUntil(() => Walk == null, 60));

        Assert.True(Ui.IsVisible("TutorialHint"), "the start button's pointer is gone");
        Assert.True(Ui.IsInteractable("StartButton"));
        Assert.True(Ui.IsInteractable("SettingsButton"));
        Assert.True(Ui.IsInteractable("BackButton"));
        // The note must go when the walk ends, or the next opening of the menu could resume from
        // it; the reopening at the end checks that no walk comes back.
        Assert.False(Prefs.HasKey(MenuTutorialController.StepKey));
        // The end is told to the server after the walk is gone, so the call is waited for and not
        // expected at once.
        Assert.True(RunUntil(() => CloudCalls().Contains("finishMenuTutorial")));
        Assert.Equal((int)Checkpoint.TutorialGolf_Finished, Player.tutorialTrackingData!.tutorial.Tutorial_step);
        Assert.Equal(1, Player.tutorialEventsData!.events.Single(e => e.EventName == "U_Tut_Meta").Status);
        Assert.False(MainController.ShowTutorialGolfButton);

        ReopenMenu(null);
        Assert.Null(Walk);
    }

    [Fact]
    public void The_hole_the_walk_lights_is_one_the_new_player_may_play()
    {
        ReopenMenu(Checkpoint.TutorialGolf_InstantUnlock_Finished);
        WalkTo(6);

        // The lit button and the hole's card sit on the same object, which lets the test ask the
        // card itself whether it is locked.
        HoleSelectCard card = Lit(ButtonType.Hole2).GameObject.GetComponent<HoleSelectCard>()!;
        Assert.True(card.IsUnlocked, $"the walk lights the locked hole {card.holeId + 1}");
        Assert.False(card.lockImage!.ActiveSelf);
    }

    /// <summary>
    /// The record alone starts the walk at Wait or OpenGearScreen. A note of a later stop moves the
    /// start to PlayGolf, even when the record is at TutorialGolf_Finished. With that record an
    /// early note such as EquipClub, or no note (-1), starts nothing, and neither does a replayed
    /// tutorial.
    /// </summary>
    [Theory]
    [InlineData(Checkpoint.TutorialGolf_RewardAddedToInventory, -1, false, Wait)]
    [InlineData(Checkpoint.TutorialGolf_InstantUnlock_Finished, -1, false, OpenGearScreen)]
    [InlineData(Checkpoint.DailyRewardCollected, -1, false, OpenGearScreen)]
    [InlineData(Checkpoint.TutorialGolf_InstantUnlock_Finished, (int)SelectHole2, false, PlayGolf)]
    [InlineData(Checkpoint.TutorialGolf_Finished, (int)SelectResorts, false, PlayGolf)]
    [InlineData(Checkpoint.TutorialGolf_Finished, (int)EquipClub, false, null)]
    [InlineData(Checkpoint.TutorialGolf_Finished, -1, false, null)]
    [InlineData(Checkpoint.TutorialGolf_Victory, -1, false, null)]
    [InlineData(Checkpoint.TutorialGolf_InstantUnlock_Finished, -1, true, null)]
    public void The_walk_starts_where_the_record_and_its_note_stand(Checkpoint step, int noted, bool replaying, MenuTutorialController.TutorialSteps? starts)
    {
        // The replay flag is static and outlives the test, so it is put back even when the
        // assertion fails.
        bool replay = MainController.replayTutorial;
        try
        {
            MainController.replayTutorial = replaying;
            Player.tutorialTrackingData!.tutorial.Tutorial_step = (int)step;
            Prefs.SetInt(MenuTutorialController.StepKey, noted);
            Assert.Equal(starts, MenuTutorialController.StartingStep());
        }
        finally
        {
            MainController.replayTutorial = replay;
        }
    }

    [Fact]
    public void While_the_chest_is_still_closed_the_walk_stills_nothing_and_the_gear_follows_its_opening()
    {
        ReopenMenu(Checkpoint.TutorialGolf_RewardAddedToInventory);
        Assert.Equal(Wait, Walk!.Step);
        Assert.True(Ui.IsInteractable("SettingsButton"));

        // ReopenMenu made this the same object as the player's own record, so moving the
        // checkpoint here is seen by the waiting walk, which goes on without a new menu.
        Main.tutorialData!.tutorial.Tutorial_step = (int)Checkpoint.TutorialGolf_InstantUnlock_Finished;
        Host.Step(2);
        Assert.Equal(OpenClub, Walk.Step);
        Assert.True(Lit(ButtonType.Gear).tutorialTooltips[0]!.ActiveSelf);
        Assert.False(Ui.IsInteractable("SettingsButton"));
    }

    [Fact]
    public void A_button_the_walk_cannot_find_ends_it_in_its_error_step_with_the_menu_usable()
    {
        ReopenMenu(Checkpoint.TutorialGolf_InstantUnlock_Finished);
        WalkTo(1);
        // Removes only the tutorial part of the back button. The button itself still works, which
        // the press further down needs.
        EngineObject.Destroy(Hub.currentPage!.backButton!.GetComponent<TutorialButtonController>()!);
        Host.Step();
        // Starts from 1 because the gear was already pressed; the club is equipped and its card
        // closed, and then the search for the back button fails.
        WalkTo(2, from: 1);

        Assert.Equal(MenuTutorialController.TutorialSteps.Error, Walk!.Step);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message == "Button of type Back cannot be found");
        Assert.True(Ui.IsInteractable("SettingsButton"));
        Press("BackButton");
        Assert.Equal(MainMenuController.MenuScreen.home, Hub.Screen);
        Assert.True(Ui.IsInteractable("PlayButton"));
        // The broken walk stays in its error step when the player moves on, so it does not take
        // hold of the menu again.
        Assert.Equal(MenuTutorialController.TutorialSteps.Error, Walk.Step);
    }

    [Fact]
    public void A_level_up_and_its_level_chest_over_the_lit_gear_leave_the_walk_to_go_on_at_the_club()
    {
        ReopenMenu(Checkpoint.TutorialGolf_InstantUnlock_Finished);
        Assert.True(RunUntil(() => Walk?.Step == OpenClub, 120), "the gear was never lit");

        // The tutorial chest's experience crossed a level: its popup, then the level chest opened and collected.
        Hub.hasUserTouchedScreen = true;
        Hub.OpenLevelUpPopup(1, 2);
        Host.Step(10);
        Press("LevelUpCloseButton");
        // The level chest comes while the gear is still lit, so the walk has to outlast popups and
        // a card scene that it did not open.
        Hub.OpenLevelUpChestPopup();
        Host.Step(10);
        Press("OpenLevelChestButton");
        CardController? cards = null;
        Assert.True(RunUntil(() => (cards = EngineObject.FindObjectOfType<CardController>()) != null, 600), "the level chest never opened");
        // Ends the card sequence directly in place of tapping through each card.
        cards!.CloseSequence();
        // Waits for all three signs, since the menu can be shown again while a popup is still open
        // or another screen is current.
        Assert.True(RunUntil(() => Hub.IsMenuShown && Hub.Popups.Count == 0 && Hub.Screen == MainMenuController.MenuScreen.home, 600), "the menu never came back");
        Host.Step(30);

        Assert.Equal(OpenClub, Walk!.Step);
        Assert.True(Lit(ButtonType.Gear).button!.Interactable, "the gear's pointer is gone");
        // The walk must still hold the other buttons; closing the popups may not hand back the
        // whole menu.
        Assert.False(Ui.IsInteractable("PlayButton"), "the menu was given back mid-walk");
        Press("GearShortcut");
        Assert.True(RunUntil(() => Walk!.Step == EquipClub, 120));
        Assert.True(Lit(ButtonType.Club).button!.Interactable, "the wood takes no press");
    }

    /// <summary>Plays the walk from the gear up to stop <paramref name="stop"/> (0: the gear lit), pressing what each stop lights.</summary>
    private void WalkTo(int stop, int from = 0)
    {
        // Only a walk from the start waits for the gear. With from above 0 the caller has already
        // brought the walk there, and its step is no longer OpenClub.
        Assert.True(from > 0 || RunUntil(() => Walk?.Step == OpenClub, 120), "the gear was never lit");
        // The target stop itself is not pressed: WalkTo(2) plays stops 0 and 1 and leaves the back
        // button lit.
        for (int at = from; at < stop; at++)
        {
            switch (at)
            {
                case 0:
                    Press("GearShortcut");
                    Assert.True(RunUntil(() => Walk!.Step == EquipClub, 120));
                    break;
                case 1:
                    // The worn wood shows its card; closing it leads on to the way back.
                    Assert.True(Press(Lit(ButtonType.Club).button!.GameObject));
                    Assert.True(RunUntil(() => Walk!.Step == CloseGearScreen));
                    // The club's card is the popup opened last, so its close button is taken from
                    // the end of the records.
                    Assert.True(Press(Hub.OpenPopups.Records[^1].popup.GetComponent<PopupController>()!.closeButton!.GameObject));
                    // Error is accepted as well, so that the test with the missing back button can
                    // use this stop; the other tests notice a broken walk at their next check.
                    Assert.True(RunUntil(() => Walk!.Step is PlayGolf or MenuTutorialController.TutorialSteps.Error));
                    break;
                case 2:
                    Press("BackButton");
                    Assert.True(RunUntil(() => Walk!.Step == SelectResorts));
                    break;
                case 3:
                    Press("PlayButton");
                    Assert.True(RunUntil(() => Walk!.Step == SelectMountFuji));
                    break;
                case 4:
                    Press("TourMode");
                    Assert.True(RunUntil(() => Walk!.Step == SelectHole2));
                    break;
                case 5:
                    Press("TourBelt0");
                    Assert.True(RunUntil(() => Walk!.Step == StartGame));
                    break;
                // Nothing is waited for here, as the walk ends by itself after this press and the
                // caller checks for that.
                case 6:
                    Press("HoleCard0");
                    break;
            }
        }

        Host.Step(10);
    }

    /// <summary>
    /// Single throws when no lit button of this kind is found or when there are two, so each call
    /// also checks that exactly one is lit.
    /// </summary>
    private static TutorialButtonController Lit(ButtonType kind) =>
        EngineObject.FindObjectsOfType<TutorialButtonController>().Single(b => b.Type == kind && b.tutorialTooltips.Length > 0 && b.tutorialTooltips[0]!.ActiveSelf);

    /// <summary>Presses the middle of a widget found by object rather than by name; answers whether it was on top there.</summary>
    private bool Press(GameObject widget)
    {
        var rt = (RectTransform)widget.Transform;
        // Asked before the press, because the press may open something over the widget. Nothing
        // under the point gives false.
        bool top = EventSystem.RaycastAt(rt.ScreenRect.Center)?.Transform.IsChildOf(rt) == true;
        Host.PressMouse(rt.ScreenRect.Center);
        // The button is held for one step, so that press and release fall in different frames and
        // are both seen.
        Host.Step();
        Host.ReleaseMouse();
        Host.Step(30);
        return top;
    }

    /// <summary>As a game started again: the menu scene is built anew over the tutorial record at <paramref name="step"/> (null: as it stands).</summary>
    private void ReopenMenu(Checkpoint? step)
    {
        if (step is { } at)
        {
            Player.tutorialTrackingData!.tutorial.Tutorial_step = (int)at;
            // The main controller is given the same object as the player, so the menu and the
            // tests read one record.
            Main.tutorialData = Player.tutorialTrackingData;
        }

        if (Walk is { } walk)
        {
            // The old walk is destroyed by hand before the scene is unloaded, so that a later
            // lookup can only find the walk of the new menu.
            EngineObject.Destroy(walk.GameObject);
        }

        SceneManager.UnloadScene(MainController.MainMenuSceneName);
        Host.Step(2);
        MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
        // The menu loads over several steps; nothing may be pressed before its controller exists
        // and stands on the home screen.
        Assert.True(Host.StepUntil(() => MainMenuController.Instance is { Screen: MainMenuController.MenuScreen.home }, 120), "the menu never opened");
        Host.Step(10);
    }
}
