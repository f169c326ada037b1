/*
 * Exercises the hub's list of open popups through the running menu: tests open popups by hub
 * calls, step the host so animations can play, then compare `Hub.Popups` with the expected records
 * in opening order. A record and its popup object are checked apart, since the object can be
 * destroyed while the record is still listed. Assertions made without a step in between demand an
 * immediate effect; those after `Host.Step(30)` allow for the closing animation.
 */
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;
using Korvalt.Frontend;

namespace Korvalt.Tests.Frontend;

/// <summary>The popup stack: records in opening order, closing with and without animation, the level-up exception, and Escape and Enter on the top popup.</summary>
public class PopupStackTests : MenuFixture
{
    [Fact]
    public void Closing_the_popups_leaves_a_level_up_open_and_closing_all_takes_it_and_animates_the_screen()
    {
        KVPopup levelUp = Hub.CreatePopup(KVPopup.Popups.levelUp, Hub.settingsPopup);
        KVPopup prompt = Hub.OpenCurrencyPrompt("Body", "Title");
        KVPopup processing = Hub.OpenProcessingPopup();
        Assert.Equal([levelUp, prompt, processing], Hub.Popups);

        // The second call comes in the same frame, so it meets popups whose closing has already
        // been asked for; the outcome must be the same as after one call.
        Hub.ClosePopups();
        Hub.ClosePopups();
        Host.Step(30);
        Assert.Equal([levelUp], Hub.Popups);
        Assert.True(levelUp.popup.IsAlive);
        Assert.False(prompt.popup.IsAlive || processing.popup.IsAlive);

        Hub.CloseAll();
        Host.Step(30);
        Assert.Empty(Hub.Popups);
        Assert.True(Hub.currentScreenObject!.IsAlive);
        // `CloseAll` fades the current screen out to an alpha of 0 but leaves its object alive.
        Assert.Equal(0, Hub.currentScreenObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);
    }

    /// <summary>The full-screen spinner turns in the middle of the screen over the waiting popup: its words stay below it.</summary>
    [Fact]
    public void The_waiting_popups_words_lie_clear_of_the_spinner_in_the_middle_of_the_screen()
    {
        KVPopup processing = Hub.OpenProcessingPopup();
        Host.Step(30);

        Engine.UI.Text words = processing.popup.GetComponentsInChildren<Engine.UI.Text>().Single(t => t.Value == "Please wait...");
        Engine.UI.Rect at = ((Engine.UI.RectTransform)words.Transform).ScreenRect;
        // Half the spinner's side in screen pixels: 70 canvas units times the canvas scale, or
        // times 1 without a canvas. At a scale of 1.5 that is 105, giving a square 210 wide
        // centred on the screen.
        float half = 70 * (words.GetComponentInParent<Engine.UI.Canvas>()?.ScaleFactor ?? 1);
        var spinner = new Engine.UI.Rect((Screen.Width / 2f) - half, (Screen.Height / 2f) - half, 2 * half, 2 * half);
        Assert.False(at.Overlaps(spinner), $"\"Please wait...\" at {at} lies under the spinner at {spinner}");
    }

    [Fact]
    public void A_popup_destroyed_elsewhere_is_dropped_quietly_and_closing_one_removes_only_its_own_record()
    {
        KVPopup gone = Hub.CreatePopup(KVPopup.Popups.news, Hub.newsPopup);
        KVPopup first = Hub.OpenProcessingPopup();
        KVPopup second = Hub.OpenProcessingPopup();
        // Destroying the object directly goes round the hub, so the record of `gone` stays in the
        // list and is still expected there below.
        EngineObject.Destroy(gone.popup);
        Host.Step();

        // With two processing popups open, the older one goes, at once and with no step needed.
        Hub.CloseProcessingPopup();
        Assert.Equal([gone, second], Hub.Popups);
        Assert.False(first.popup.IsAlive);

        Hub.ClosePopups();
        Host.Step(30);
        Assert.Empty(Hub.Popups);
        Assert.False(Logged(LogLevel.Error, "popup"));
    }

    [Fact]
    public void Escape_closes_the_top_popup_only_and_Enter_presses_the_top_prompts_first_button()
    {
        int pressed = 0;
        KVPopup below = Hub.OpenCurrencyPrompt("Below", string.Empty);
        // The handler of "Go" only counts, so the prompt staying open shows that pressing a button
        // by Enter does not close it by itself.
        KVPopup top = Hub.OpenCurrencyPrompt("Top", string.Empty, [new ButtonConfig("Go", BtnColor.Green, () => pressed++), new ButtonConfig("Close", BtnColor.LightBlue)]);
        Host.Step(15);

        Host.TapKey(KeyCode.Return);
        Host.Step(30);
        Assert.Equal(1, pressed);
        Assert.Equal([below, top], Hub.Popups);

        Host.TapKey(KeyCode.Escape);
        Host.Step(30);
        Assert.Equal([below], Hub.Popups);
        Assert.Equal(MainMenuController.MenuScreen.home, Hub.Screen);

        Host.TapKey(KeyCode.Escape);
        Host.Step(30);
        Assert.Empty(Hub.Popups);
    }

    [Fact]
    public void Escape_does_not_close_a_popup_that_waits_for_the_backend()
    {
        // Leaves home first, so that an Escape wrongly taken as a step back would show as a
        // changed screen.
        Press("PlayButton");
        KVPopup processing = Hub.OpenProcessingPopup();

        Host.TapKey(KeyCode.Escape);
        Host.Step(30);

        Assert.Equal([processing], Hub.Popups);
        Assert.Equal(MainMenuController.MenuScreen.gameModeSelect, Hub.Screen);
    }

    [Fact]
    public void The_no_video_popup_closes_at_its_button_and_runs_the_callers_action_once()
    {
        int cancelled = 0;
        Hub.OpenNoAdPopup(() => cancelled++);
        Host.Step(10);
        AdsNotAvailablePopUpController popup = Hub.Popups.Single(p => p.Contains(KVPopup.Popups.NoAd)).popup.GetComponent<AdsNotAvailablePopUpController>()!;

        // Both calls land before a frame passes, while the popup is still there, yet the callback
        // may run only once.
        popup.Cancel();
        popup.Cancel();
        Host.Step(60);

        Assert.Equal(1, cancelled);
        Assert.DoesNotContain(Hub.Popups, p => p.Contains(KVPopup.Popups.NoAd));

        // A new opening gets its own single run, which takes the count from 1 to 2.
        Hub.OpenNoAdPopup(() => cancelled++);
        Host.Step(30);
        Press("NoAdOkButton");
        Host.Step(60);
        Assert.Equal(2, cancelled);
        Assert.DoesNotContain(Hub.Popups, p => p.Contains(KVPopup.Popups.NoAd));
    }
}
