/*
 * Runs the boot screen's gate with chosen stored tutorial steps and checks which scenes load,
 * which flags on MainController follow and what stays on screen. RunGate writes the step into the
 * player's record (null removes it), calls Play on the boot screen and steps the host three
 * frames, so the assertions see the scenes after loading. Loaded() leaves out the first scene, so
 * an empty result means that nothing but the boot scene is there.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Tests.Core.SceneFlow;

public class BootGateTests : SceneFlowTestBase
{
    private const string MenuScene = "Scenes/MainMenu";
    private const string FirstTime = "Scenes/FTUEScene";
    private const string Game = "Scenes/GolfGame";
    private const string TutorialHole = "GolfHoles/Tutorial_Short_Test_Scene";

    /// <summary>
    /// The new-player flag decides only where there is no record: null gives the menu for a
    /// returning player and the first-time scene for a new one, while step 0 gives the first-time
    /// scene with either value.
    /// </summary>
    public static TheoryData<int?, bool, string[], bool, bool> Steps => new()
    {
        // stored step (null: no record), new player, scenes, TutorialFinished, ShowTutorialGolfButton
        { null, false, [MenuScene], true, false },
        { 7, false, [MenuScene], true, false },
        { null, true, [FirstTime], false, false },
        { 0, true, [FirstTime], false, false },
        { 0, false, [FirstTime], false, false },
        { -1, false, [FirstTime], false, false },
        { 1, false, [Game, TutorialHole], false, false },
        { 2, true, [Game, TutorialHole], false, false },
        { 5, false, [MenuScene], false, false },
        { 6, false, [MenuScene], false, false },
        { 8, false, [MenuScene], false, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_stored_step_decides_where_the_boot_screen_sends_the_player(int? step, bool isNewPlayer, string[] scenes, bool tutorialFinished, bool golfButtonPointer)
    {
        RunGate(step, isNewPlayer);

        Assert.Equal(Scenes(scenes), Loaded());
        Assert.Equal(tutorialFinished, MainController.TutorialFinished);
        Assert.Equal(golfButtonPointer, MainController.ShowTutorialGolfButton);
        // The current scene is a short name, not a path, and names the game scene rather than the
        // hole loaded beside it; a boot into the menu leaves it empty.
        Assert.Equal(scenes.Contains(FirstTime) ? "FTUEScene" : scenes.Contains(Game) ? "GolfGame" : string.Empty, Main.currentScene);
        Assert.False(EngineObject.Alive(Boot.uiCamera));
        Assert.False(Ui.IsVisible("SplashScreen"));
        foreach (string path in scenes)
        {
            Assert.True(Logged(LogLevel.Info, "Loading scene " + path));
        }
    }

    [Fact]
    public void A_returning_player_without_a_record_gets_one_at_the_finished_step()
    {
        RunGate(null);

        Assert.NotNull(Main.tutorialData);
        Assert.Equal((7, 1), (Main.tutorialData!.tutorial.Tutorial_step, Main.tutorialData.tutorial.Tutorial_inner_step));
        Assert.Same(Main.tutorialData, DataStore.LocalPlayerData.tutorialTrackingData);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    [InlineData(9, false)]
    [InlineData(-2, false)]
    public void A_step_without_a_route_goes_to_the_main_menu_with_a_warning(int step, bool isNewPlayer)
    {
        RunGate(step, isNewPlayer);

        Assert.Equal(Scenes(MenuScene), Loaded());
        Assert.True(Logged(LogLevel.Warning, $"tutorial step {step} has no route"));
    }

    [Fact]
    public void The_tutorial_chest_failing_online_shows_the_connection_error_and_then_the_menu()
    {
        // No backend: the chest set-up fails although the network is there.
        RunGate(4);
        // The failure needs more frames than the three RunGate steps before the popup and the menu
        // are looked for.
        Host.Step(5);

        Assert.Equal(Scenes(MenuScene), Loaded());
        Assert.True(Ui.IsVisible("ConnectionErrorPopup"));
        Assert.True(Logged(LogLevel.Warning, "tutorial chest could not be set up"));
    }

    [Fact]
    public void The_tutorial_chest_offline_shows_the_connection_error_and_keeps_the_boot_screen()
    {
        // Must be set before the gate runs, because the same step 4 with a network ends in the
        // menu instead of staying here.
        ConnectionCheck.Offline = true;
        RunGate(4);
        Host.Step(5);

        Assert.Empty(Loaded());
        Assert.True(Ui.IsVisible("ConnectionErrorPopup"));
        Assert.True(Ui.IsVisible("SplashScreen"));
    }

    [Fact]
    public void The_boot_screen_shows_the_version_and_follows_the_load_progress()
    {
        Assert.Equal("Game Version: 1", Ui.TextOf("GameVersion"));
        Assert.True(Ui.IsVisible("LegalLines"));

        for (int loaded = 0; loaded <= 8; loaded++)
        {
            Boot.OnDataItemLoaded(null, new DataItemLoadedEventArgs { TotalItems = 7, ItemsLoaded = loaded });
            // The loop goes one item past the total: 3 of 7 gives 0.4286, 7 of 7 gives 1, and 8 of
            // 7 must stay at 1 instead of 1.1429.
            Assert.Equal(Math.Min(loaded / 7f, 1f), Ui.SliderValue("LoadingProgressSlider")!.Value, 4);
        }

        Assert.Equal(1f, Ui.ImageFill("LoadingProgressSliderFill"));
    }
}
