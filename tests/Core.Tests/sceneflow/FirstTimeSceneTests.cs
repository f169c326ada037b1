/*
 * Plays a new player's first scene from the sensei's opening words to the tutorial hole, with a
 * recording session as the backend so that names, record steps and event uploads can be counted.
 * Enter brings the scene up for a given stored step; ToTheChoice builds on it to reach the pick of
 * a ninja, and ToTheName goes one step further to the name field. From there the tests step the
 * headless host, click and type through the interface, and check the controller's state next to
 * what is visible. Audio and replay flags are static, so the tests that change them put them back.
 */
using Korvalt.Core;
using Korvalt.Core.Audio;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Engine.UI;
using Korvalt.Frontend.FirstTime;
using Korvalt.TestSupport;
using Korvalt.TestSupport.Client;
using Korvalt.Frontend;
using KVCore.Data;
using static Korvalt.Frontend.FirstTime.FtueController.FtueState;

namespace Korvalt.Tests.Core.SceneFlow;

/// <summary>A new player's first scene on a backend that keeps what it is sent: the sensei's timing and words, the pick, the name, and the tutorial record's uploads.</summary>
public sealed class FirstTimeSceneTests : SceneFlowTestBase
{
    private const string TutorialHole = MainController.HolesFolder + MainController.TutorialHoleName;
    private readonly RecordingSession _backend = new();

    /// <summary>
    /// Runs after the base constructor, so the recording session replaces any session set up there.
    /// </summary>
    public FirstTimeSceneTests() => BackendSession.Current = _backend;

    /// <summary>
    /// Looked up again on every read, because each Enter brings up a new scene and a kept reference
    /// would point at the old controller.
    /// </summary>
    private static FtueController Ftue => EngineObject.FindObjectOfType<FtueController>()!;

    [Fact]
    public void The_sensei_speaks_after_4_1_seconds_and_the_ninjas_open_at_5_1()
    {
        Enter(step: null);
        // The two checks close in on the 4.1 seconds: at 4.0 the sensei is still silent, at 4.2 he
        // speaks.
        Host.StepSeconds(4.0f);
        Assert.Equal(IntroScene, Ftue.state);
        Assert.False(Ui.IsVisible("MasterPanel"));

        Host.StepSeconds(0.2f);
        Assert.Equal(IntroPopup, Ftue.state);
        Assert.Equal(MasterPopupController.IntroText, Ui.TextOf("MasterText"));
        Assert.True(Ui.IsVisible("MasterContinueButton"));
        Assert.False(Ui.IsVisible("MasterNameField"));

        // A ninja tapped before the choice opens stays where it is.
        Ui.Click("MaleNinja");
        Assert.Equal(IntroPopup, Ftue.state);

        Assert.True(Ui.Click("MasterContinueButton"));
        Assert.Equal(ChooseNinja, Ftue.state);
        Assert.Equal("Choose your Ninja!", Ui.TextOf("MasterText"));
        Assert.False(Ui.IsVisible("MasterContinueButton"));
        // The state changes with the tap, but the buttons come about a second later: hidden after
        // 0.8 seconds, shown by 1.1.
        Host.StepSeconds(0.8f);
        Assert.False(Ui.IsVisible("ChooseMaleButton"));
        Host.StepSeconds(0.3f);
        Assert.True(Ui.IsVisible("ChooseMaleButton") && Ui.IsVisible("ChooseFemaleButton"));
    }

    /// <summary>
    /// Tapping the ninja itself and pressing its button are both picks; each row names the ninja
    /// that must disappear.
    /// </summary>
    [Theory]
    [InlineData("MaleNinja", "FemaleNinja")]
    [InlineData("ChooseFemaleButton", "MaleNinja")]
    public void A_pick_takes_the_other_ninja_away_and_a_second_pick_finds_the_name_step(string pick, string gone)
    {
        ToTheChoice();
        Assert.True(Ui.Click(pick));

        Assert.Equal(NameNinja, Ftue.state);
        Assert.False(Ftue.deletedNinja!.ActiveSelf);
        Assert.Equal(gone, Ftue.deletedNinja.Name);
        Assert.Equal("And what should I call you?", Ui.TextOf("MasterText"));
        Assert.True(Ui.IsVisible("MasterNameField") && Ui.IsVisible("NameOkButton") && Ui.IsVisible("NameBackButton"));

        // Goes straight to the controller, past the interface, with true when the male ninja is
        // the one gone. The late pick must neither bring a ninja back nor move the state.
        Ftue.SelectNinja(gone == "MaleNinja");
        Assert.False(Ftue.deletedNinja.ActiveSelf);
        Assert.Equal(NameNinja, Ftue.state);
    }

    /// <summary>
    /// Length is counted with the blanks, but blanks alone do not pass: "ab" is too short, three
    /// spaces hold nothing else, and " a " passes with three characters and is sent untrimmed.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("   ", false)]
    [InlineData("abc", true)]
    [InlineData(" a ", true)]
    [InlineData("Kage of the Hidden 5", true)]
    public void A_name_of_three_characters_with_something_besides_blanks_is_sent_as_typed(string typed, bool passes)
    {
        ToTheName();
        Host.Type(typed);
        // A frame lets the field take up the typed characters before the button reads them.
        Host.Step();
        Assert.True(Ui.Click("NameOkButton"));

        Assert.Equal(passes ? [typed] : Array.Empty<string>(), _backend.Names);
        Assert.Equal(passes ? EndSetup : NameNinja, Ftue.state);
        if (!passes)
        {
            Assert.Equal(MasterPopupController.ShortNameText, Ui.TextOf("MasterText"));
            Assert.True(Ui.IsVisible("MasterNameField"));
        }
    }

    /// <summary>
    /// Both names are 20 characters long, made mostly of the widest letters.
    /// </summary>
    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWW")]
    [InlineData("Mmmmmmmmm Wwwwwwwwww")]
    public void The_longest_name_of_wide_letters_stays_on_one_line_inside_its_field(string typed)
    {
        WideLetterMeasurer.While(() =>
        {
            ToTheName();
            Host.Type(typed);
            Host.Step(2);

            UiDrawCommand shown = UiSnapshot.Capture(1280, 720).Commands.Single(c => c.Source is Text { Name: "NameText" });
            // A single span holding the name and the caret shows that the text was not wrapped.
            Assert.Equal(typed + NameField.Caret, Assert.Single(shown.Spans).Text);
            // The right end of the text, caret included, must stay within the width of its box.
            Assert.InRange(shown.Spans[0].X + shown.Spans[0].Width, 0, shown.Rect.Width);

            // Half a second on the caret is off: the name keeps its size.
            Host.StepSeconds(0.6f);
            UiDrawCommand blinked = UiSnapshot.Capture(1280, 720).Commands.Single(c => c.Source is Text { Name: "NameText" });
            // The text is now shorter by the caret, yet the font size must match the earlier
            // capture; a size fitted to the visible text would make the name jump at each blink.
            Assert.Equal((typed, shown.FontSize), (Assert.Single(blinked.Spans).Text, blinked.FontSize));
        });
    }

    [Fact]
    public void A_short_names_refusal_goes_once_the_name_typed_passes_and_is_not_shown_while_it_is_sent()
    {
        ToTheName();
        Host.Type("ab");
        Host.Step();
        Assert.True(Ui.Click("NameOkButton"));
        Assert.Equal(MasterPopupController.ShortNameText, Ui.TextOf("MasterText"));

        // After a refusal the field is clicked again to take input; the "c" then joins the "ab"
        // still in it, giving "abc".
        Assert.True(Ui.Click("MasterNameField"));
        Host.Type("c");
        Host.Step(2);
        Assert.Equal("And what should I call you?", Ui.TextOf("MasterText"));

        Assert.True(Ui.Click("NameOkButton"));
        Assert.Equal(["abc"], _backend.Names);
        // Accepting the name must not bring the refusal back while the upload is under way.
        Assert.NotEqual(MasterPopupController.ShortNameText, Ui.TextOf("MasterText"));
    }

    [Fact]
    public void Enter_takes_the_name_as_its_button_does()
    {
        ToTheName();
        Host.Type("Yuki");
        Host.Step();
        Host.PressKey(Korvalt.Engine.Input.KeyCode.Return);
        // The key is held for one frame so the scene can see the press before it is released.
        Host.Step();
        Host.ReleaseKey(Korvalt.Engine.Input.KeyCode.Return);
        Assert.Equal(["Yuki"], _backend.Names);
        Assert.Equal(EndSetup, Ftue.state);
    }

    [Fact]
    public void Back_goes_on_with_the_name_the_backend_has()
    {
        ToTheName();
        Host.Type("Yuki");
        Host.Step();
        Assert.True(Ui.Click("NameBackButton"));

        // The typed "Yuki" is dropped, not sent, and the scene still moves on to its end.
        Assert.Empty(_backend.Names);
        Assert.Equal(EndSetup, Ftue.state);
        Assert.True(Host.StepUntil(() => SceneManager.IsLoaded(TutorialHole), 5 * 60), "the tutorial hole never came");
    }

    /// <summary>What reaches the backend from entering the scene to the tutorial hole, one upload per change of step.</summary>
    [Theory]
    [InlineData(null, new[] { 0, 1 })]
    [InlineData(0, new[] { 1 })]
    [InlineData(-1, new[] { 1 })]
    public void The_record_goes_up_once_per_step_on_the_way_to_the_tutorial_hole(int? stored, int[] uploads)
    {
        Enter(stored);
        Assert.Null(FirstTimeSceneDriver.Play(Host, Ui, (done, frames) => Host.StepUntil(done, frames)));
        Assert.True(Host.StepUntil(() => SceneManager.IsLoaded(TutorialHole), 5 * 60), "the tutorial hole never came");
        Host.StepSeconds(1);

        // With no record the story makes one and sends step 0, then step 1. A player who arrives
        // with 0 or -1 already has a record, so only step 1 goes up.
        Assert.Equal(uploads, _backend.UploadedSteps);
        // The controller and the data store must hold the same object, or a step written through
        // one would be missing from the other.
        Assert.Same(Main.tutorialData, DataStore.LocalPlayerData.tutorialTrackingData);
        Assert.Equal((int)MainController.TutorialCheckPoints.TutorialGolf_Welcome, Main.tutorialData!.tutorial.Tutorial_step);
        // The step reached must lead the next start to the tutorial hole and not back into this
        // scene.
        Assert.Equal(LoadingUI.Route.TutorialHole, LoadingUI.Decide(Main.tutorialData.tutorial.Tutorial_step, isNewPlayer: false));
    }

    [Fact]
    public void A_player_whose_record_is_past_the_first_step_hears_no_story()
    {
        Enter(step: 1);
        // Six seconds is well past the 4.1 at which the sensei would have spoken.
        Host.StepSeconds(6);

        Assert.Equal(IntroScene, Ftue.state);
        Assert.False(Ui.IsVisible("MasterPanel"));
        Assert.Empty(_backend.UploadedSteps);
    }

    /// <summary>The sensei's lines that name the player take the backend's display name of the moment; a value he has no line for leaves the text alone.</summary>
    [Theory]
    [InlineData(MasterText.GolfIntro, "Welcome To Korvalt Yuki")]
    [InlineData(MasterText.BackToGolf, "Tap here once again Yuki-san to take your shot.")]
    [InlineData(MasterText.Jump, "Now you are ready to learn how to run and fight, Yuki. First, jump by tapping here.")]
    [InlineData(MasterText.EndTutorial, "Great work Yuki, but the real challenge has just begun.")]
    [InlineData(MasterText.ThrowShuriken, "A ninja never goes golfing without a pocket full of Shurikens. Tap here to throw one at this enemy.\nYour supply refills once you've thrown all 3")]
    [InlineData(MasterText.TakeShot, "Slowly drag the ball and hold to apply power.")]
    [InlineData((MasterText)23, "Choose your Ninja!")]
    public void The_senseis_lines_carry_the_name_the_backend_holds(MasterText line, string shown)
    {
        ToTheChoice();
        // Set after the scene is up, so the line has to read the name when it is shown and not
        // when the scene loads.
        Korvalt.Backend.PlayFabManager.DisplayName = "Yuki";
        // Value 23 has no line, so the text ToTheChoice left behind, "Choose your Ninja!", must
        // remain.
        Ftue.masterPopup!.SetText(line);
        Assert.Equal(shown, Ui.TextOf("MasterText"));
    }

    [Fact]
    public void The_top_and_small_box_hangs_from_the_top_at_six_tenths()
    {
        ToTheChoice();
        Engine.UI.RectTransform panel = Ftue.masterPopup!.panel!;
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1), panel.Pivot);
        Assert.Equal(new System.Numerics.Vector3(0.6f, 0.6f, 0.6f), panel.LocalScale);
        // Moving to the centre must also reset the pivot and position, or the offset of the top
        // box would carry over.
        Ftue.masterPopup.SetMaster(MasterAnchor.center, MasterScale.Large, MasterText.Intro, continueButton: true, textInput: false);
        Assert.Equal((new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector3(1.5f, 1.5f, 1.5f)), (panel.Pivot, panel.AnchoredPosition, panel.LocalScale));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_ninjas_cry_as_the_choice_opens_and_the_one_left_goes_with_a_poof_while_effects_are_on(bool effects)
    {
        bool before = AudioProperties.play_SFX;
        try
        {
            // Set before the scene is entered, since the cries start as the choice opens.
            AudioProperties.play_SFX = effects;
            ToTheChoice();
            FTUESoundController sounds = Ftue.sounds!;
            Assert.Equal((effects, effects), (sounds.audioSource!.IsPlaying, sounds.femaleSource!.IsPlaying));
            // With effects off the sources are not even given a clip, so null is expected and not
            // a silent sound.
            Assert.Equal(effects ? (sounds.maleNinjaSound, sounds.femaleNinjaSound) : (null, null), (sounds.audioSource.Clip, sounds.femaleSource.Clip));

            Assert.True(Ui.Click("ChooseFemaleButton"));
            // The poof replaces the cry on the source that played the male ninja's sound; with
            // effects off that source stays empty.
            Assert.Equal(effects ? sounds.poofSound : null, sounds.audioSource.Clip);
            Assert.Equal(effects, sounds.audioSource.IsPlaying);
        }
        finally
        {
            AudioProperties.play_SFX = before;
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_story_marks_its_one_time_event_once_a_profile_and_never_on_a_replay(bool replaying, int uploads)
    {
        bool before = MainController.replayTutorial;
        try
        {
            // Made outside the loop so that both runs share one set of events, as two visits by
            // the same profile would.
            var events = new TutorialUniqueEvents { events = [new() { EventName = "U_Tut_Intro" }, new() { EventName = "U_Tut_Golf" }] };
            for (int run = 0; run < 2; run++)
            {
                Enter(step: null);
                // Handed over after Enter but before the frames that open the sensei's box, so the
                // story finds these events when it marks its own.
                DataStore.LocalPlayerData.tutorialEventsData = events;
                MainController.replayTutorial = replaying;
                Assert.True(Host.StepUntil(() => Ui.IsVisible("MasterContinueButton"), 10 * 60));
            }

            // The first run sets the intro event to 1 and the second finds it set; the golf event
            // belongs to a later part and stays 0.
            Assert.Equal((uploads, 0), (events.events[0].Status, events.events[1].Status));
            // Enter does not clear this count, so it covers both runs: one upload in all, or none
            // on a replay.
            Assert.Equal(uploads, _backend.EventUploads);
        }
        finally
        {
            MainController.replayTutorial = before;
        }
    }

    /// <summary>The scene as a player with this stored record meets it: straight from the boot screen, or, past the first step, loaded by hand.</summary>
    private void Enter(int? step)
    {
        _backend.UploadedSteps.Clear();
        if (step is null or 0 or -1)
        {
            RunGate(step, isNewPlayer: step == null);
            // Drops what the boot gate itself sent, so the tests count only the uploads made by
            // the scene.
            _backend.UploadedSteps.Clear();
            if (step == null)
            {
                // The story makes the record when none came with the login.
                DataStore.LocalPlayerData.tutorialTrackingData = null;
                // Both references have to go; if either were left, a record would still be at hand
                // and the story would have none to make.
                Main.tutorialData = null;
            }
        }
        else
        {
            // The record is put in place before the scene loads, because the stored step decides
            // whether the story is told.
            DataStore.LocalPlayerData.tutorialTrackingData = new TutorialData { tutorial = new Tutorial { Tutorial_step = step.Value } };
            Main.FirstTimeLoad();
            Host.Step(2);
        }
    }

    private void ToTheChoice()
    {
        Enter(step: null);
        Assert.True(Host.StepUntil(() => Ui.IsVisible("MasterContinueButton"), 10 * 60));
        Assert.True(Ui.Click("MasterContinueButton"));
        // The buttons appear about a second after the tap, so this waits for them and not just for
        // the state.
        Assert.True(Host.StepUntil(() => Ui.IsVisible("ChooseMaleButton"), 5 * 60));
    }

    private void ToTheName()
    {
        ToTheChoice();
        // Picks the male ninja; the name field then takes typing without a click, which the tests
        // calling this rely on.
        Assert.True(Ui.Click("ChooseMaleButton"));
        Assert.Equal(NameNinja, Ftue.state);
    }
}
