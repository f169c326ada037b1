/*
 * Opens the quick-play intro from the menu and follows it to the started session or back to the
 * menu. OpenIntro presses through the menu to the intro, which then ends by a skip, by running out
 * or by a refused start. The last test comes in through the resort strip's card instead.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Multiplayer.QuickPlay;

namespace Korvalt.Tests.Match;

/// <summary>The quick-play intro from the game-mode card: its captions, the skip, and the start it leads to.</summary>
public class QuickPlayIntroTests : MenuFixture
{
    [Fact]
    public void The_intro_names_each_ninja_in_turn_and_a_skip_starts_the_session_once()
    {
        QuickTourMatchSetup intro = OpenIntro();
        Assert.True(RunUntil(() => intro.IsPlaying));
        Assert.All(QuickTourMatchSetup.CharacterTracks, track => Assert.NotNull(intro.Binding(track)));
        Assert.Equal(intro.Session!.PlayerData[1].PlayerName, intro.CaptionAt(3.9f));
        Assert.Equal(intro.Session.PlayerData[3].PlayerName, intro.CaptionAt(6.0f));
        // Makes sure the caption checks mean something: if the players shared a name, a caption
        // could not tell them apart.
        Assert.NotEqual(intro.Session.PlayerData[1].PlayerName, intro.Session.PlayerData[2].PlayerName);

        intro.OnSkipClicked();
        Assert.True(RunUntil(() => SceneManager.IsLoaded("GolfGame") && Main.ActiveQuickPlaySession != null), "quick play never started");
        // The intro's own session must be handed on, not a new one, or the ninjas just introduced
        // might not be the ones played against.
        Assert.Same(intro.Session, Main.ActiveQuickPlaySession);
        Assert.False(SceneManager.IsLoaded(QuickTourMatchSetup.QuickTourSetupSceneName));
        Assert.Single(Calls("StartQuickPlay"));
        Assert.Equal(3, Main.ActiveQuickPlaySession!.PlayerData[0].QuickPlayResultData.Count);
        Assert.True(RunUntil(() => Main.leaderboardIntroPopup!.ActiveInHierarchy, 60 * 5), "the hole opened without its board");
        Assert.True(RunUntil(() => GameObject.Find("SetScreenCard") is { ActiveInHierarchy: true }, 60 * 5), "the hole opened without its set card");
        Korvalt.Engine.UI.Rect board = Korvalt.Engine.UI.RectTransform.Of(Main.leaderboardIntroPopup!).ScreenRect;
        Korvalt.Engine.UI.Rect card = Korvalt.Engine.UI.RectTransform.Of(GameObject.Find("SetScreenCard")!).ScreenRect;
        // The two are apart if the board starts to the right of the card or lies wholly beyond it
        // vertically, on either side.
        Assert.True(board.XMin >= card.XMax || board.YMin >= card.YMax || board.YMax <= card.YMin, $"the board {board} covers the set card {card} and its Go");
    }

    [Fact]
    public void The_intro_run_to_its_end_starts_the_session_as_a_skip_does()
    {
        QuickTourMatchSetup intro = OpenIntro();
        // Allows the whole sequence plus five seconds for the start itself.
        Assert.True(RunUntil(() => Main.ActiveQuickPlaySession != null, (int)(60 * (QuickTourMatchSetup.SequenceLength + 5))));
        Assert.Single(Calls("StartQuickPlay"));
    }

    [Fact]
    public void A_refused_start_leads_back_to_the_menu_with_a_word_why()
    {
        QuickTourMatchSetup intro = OpenIntro();
        // The calls are made to fail only once the intro is open, so it is the start of the
        // session that is refused.
        FailCloudFunctions();
        intro.OnSkipClicked();
        Assert.True(RunUntil(() => Hub.Popups.Exists(p => p.Contains(KVPopup.Popups.currencyPrompt))), "no word of the refusal");
        Assert.True(Logged(Korvalt.Engine.IO.LogLevel.Error, "Failed to start quickplay"));
        Assert.Equal(MainMenuController.MenuScreen.home, Hub.Screen);
        Assert.Null(Main.ActiveQuickPlaySession);
        Assert.False(SceneManager.IsLoaded(QuickTourMatchSetup.QuickTourSetupSceneName));
    }

    [Fact]
    public void The_resort_strips_quick_play_card_stands_after_the_resorts_and_one_press_of_it_opens_the_intro()
    {
        Hub.GoToCourseSelect(false);
        // The strip is filled some time after the screen opens, so the wait is for its cards and
        // not just for the controller.
        Assert.True(RunUntil(() => EngineObject.FindObjectOfType<CarrouselController>() is { carContent.Count: > 0 }), "no strip");
        List<Korvalt.Engine.UI.Button> cards = EngineObject.FindObjectOfType<CarrouselController>()!.carContent;
        Assert.Equal(DataStore.ResortData!.Resorts.Count + 1, cards.Count);
        QuickPlayCarrouselItem card = Assert.IsType<QuickPlayCarrouselItem>(cards[^1].GetComponent<QuickPlayCarrouselItem>());

        card.OnButtonClicked();
        // The second press comes before any step of the host, so the card must ignore it or two
        // intros would open.
        card.OnButtonClicked();
        Assert.True(RunUntil(() => EngineObject.FindObjectOfType<QuickTourMatchSetup>() != null), "no intro");
        Assert.Single(EngineObject.FindObjectsOfType<QuickTourMatchSetup>());
        Assert.Equal(MainMenuController.MenuScreen.none, Hub.Screen);
    }

    /// <summary>
    /// Returns as soon as the intro exists, which may be before it plays; a test that needs it
    /// playing must wait for IsPlaying.
    /// </summary>
    private QuickTourMatchSetup OpenIntro()
    {
        Press("PlayButton");
        Press("QuickPlayMode");
        Assert.True(RunUntil(() => EngineObject.FindObjectOfType<QuickTourMatchSetup>() != null), "no intro");
        return EngineObject.FindObjectOfType<QuickTourMatchSetup>()!;
    }
}
