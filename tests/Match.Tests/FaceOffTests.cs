/*
 * Plays the belt match's search and face-off frame by frame, with 60 frames counted as a second.
 * StartBelt opens the multiplayer screen and presses the first belt, after which each test steps
 * the host and reads the screen's public state. One test measures both phases and checks that the
 * paying request waits for the clash to end; the other makes the cloud functions fail and follows
 * the way home.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Multiplayer;

namespace Korvalt.Tests.Match;

/// <summary>The belt match's face-off between the belt card and the hole, and the search that finds no one.</summary>
public class FaceOffTests : MenuFixture
{
    private MatchmakingScreenController Screen() => Ui.Find("MatchmakingScreen")!.GetComponent<MatchmakingScreenController>()!;

    [Fact]
    public void The_plates_slide_in_the_ninjas_face_off_and_clash_and_only_then_the_buy_in_is_paid()
    {
        StartBelt();
        MatchmakingScreenController screen = Screen();
        // Allows ten seconds of frames for the replay and both plates.
        Assert.True(RunUntil(() => !screen.ShouldWait(), 60 * 10), "the face-off never got its replay and both plates");
        Assert.NotNull(screen.PlayerNinja);
        Assert.NotNull(screen.OpponentNinja);
        Assert.NotEqual(string.Empty, screen.opponentName!.Value);
        Assert.NotEqual(screen.playerName!.Value, screen.opponentName.Value);
        Assert.Equal("Found", screen.PlayerNinja!.GetCurrentStateInfo().Name);

        int readyFrames = Frames(() => screen.Clashing);
        // Two frames either way absorb rounding at the phase's edges: a phase of 2 seconds would
        // pass with 118 to 122 frames.
        Assert.InRange(readyFrames, (MatchmakingScreenController.ReadySeconds * 60) - 2, (MatchmakingScreenController.ReadySeconds * 60) + 2);
        Assert.True(screen.vsSmash!.ActiveSelf);
        Assert.Equal("CutCombo6", screen.OpponentNinja!.GetCurrentStateInfo().Name);
        // Still zero as the clash begins, so the wait below times the request from the clash
        // itself.
        Assert.Equal(0, RequestCount("startGameInResort"));

        int clashFrames = Frames(() => Calls("startGameInResort").Count > 0);
        Assert.InRange(clashFrames, (MatchmakingScreenController.ClashSeconds * 60) - 2, (MatchmakingScreenController.ClashSeconds * 60) + 2);
    }

    [Fact]
    public void A_search_that_finds_no_replay_says_so_and_leads_back_home_with_nothing_charged()
    {
        int gold = Player.Gold;
        // Must precede StartBelt, so that the search already meets failing calls.
        FailCloudFunctions();
        StartBelt();
        MatchmakingScreenController screen = Screen();
        Assert.True(RunUntil(() => screen.statusText!.Value == MatchmakingScreenController.NoOpponentText, 60 * 10), "the search never ended");
        // Three more seconds give a late face-off the chance to start before its absence is
        // checked.
        Host.Step(60 * 3);
        Assert.False(screen.Clashing);
        Assert.False(screen.spinner!.ActiveSelf);
        Assert.Equal("Back", screen.cancelText!.Value);
        Assert.Null(screen.OpponentNinja);

        // Calls succeed again before leaving, so the unchanged gold is not merely the result of a
        // payment that failed.
        ServeCloudFunctionsAgain();
        Press("CancelButton");
        Assert.True(RunUntil(() => Hub.Screen == Korvalt.Frontend.MainMenuController.MenuScreen.home, 120), "the way back did not lead home");
        Assert.Equal(gold, Player.Gold);
        Assert.Equal(0, RequestCount("startGameInResort"));
    }

    private void StartBelt()
    {
        Main.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
        Hub.GoToMultiplayerScreen();
        Host.Step(5);
        Press("Belt0");
    }

    /// <summary>
    /// Counts the frames stepped until the condition holds: 0 if it already does, and 600 if it
    /// never does, so a stuck phase ends in a failed range check instead of a hang.
    /// </summary>
    private int Frames(Func<bool> done)
    {
        int frames = 0;
        while (!done() && frames < 60 * 10)
        {
            Host.Step();
            frames++;
        }

        return frames;
    }
}
