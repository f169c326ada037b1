/*
 * Plays the quick-play end screen in the menu fixture on sessions with hand-set scores, and checks
 * its texts, rows and camera at each phase. Played builds the session, Spawn starts the screen's
 * coroutine on it and returns once the Continue button shows, and Continue presses that button to
 * move one phase on. Time passes only as the tests step the host or call RunUntil, whose second
 * argument caps the wait. The podium order and experience gain are static calculations and are
 * tested on a session without a screen.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Multiplayer;
using Korvalt.Multiplayer.QuickPlay;
using Stats = Korvalt.Multiplayer.QuickPlaySession.QuickPlayHoleSessionStats;

namespace Korvalt.Tests.Match;

/// <summary>The quick-play end screen over the menu: its phases, the tally, the standings' arrows and slides, the podium.</summary>
public class QuickPlayEndScreenTests : MenuFixture
{
    [Theory]
    [InlineData(1, QuickPlayEndScreen.ScreenState.NextHole)]
    [InlineData(2, QuickPlayEndScreen.ScreenState.NextHole)]
    [InlineData(3, QuickPlayEndScreen.ScreenState.FinalResults)]
    public void Continue_steps_through_the_phases_to_the_next_hole_or_after_the_third_to_the_podium(int holes, QuickPlayEndScreen.ScreenState after)
    {
        QuickPlaySession session = Played(Enumerable.Repeat(new[] { 900, 800, 700, 600 }, holes).ToArray());
        QuickPlayEndScreen screen = Spawn(session);
        Assert.Equal(QuickPlayEndScreen.ScreenState.Dance, screen.State);
        // Three presses lead from the dance through the tally and the leaderboard to the last
        // phase, which depends on the number of holes played.
        foreach (QuickPlayEndScreen.ScreenState next in new[] { QuickPlayEndScreen.ScreenState.ScoreTally, QuickPlayEndScreen.ScreenState.Leaderboard, after })
        {
            Continue(screen);
            Assert.Equal(next, screen.State);
        }

        // RunUntil must return false for the podium: it is not done within 30 steps, while the way
        // to the next hole is. The latter also runs at double speed.
        Assert.Equal(after == QuickPlayEndScreen.ScreenState.NextHole, RunUntil(() => screen.IsDone, 30));
        Assert.Equal(after == QuickPlayEndScreen.ScreenState.NextHole ? 2 : 1, screen.SequenceSpeed);
    }

    [Fact]
    public void The_tally_counts_the_holes_parts_and_its_time_in_minutes_and_seconds()
    {
        QuickPlaySession session = Played([[0, 800, 700, 600]]);
        // Replaces the stats that Played recorded. This has to come before Spawn, so that the
        // screen counts up to these figures.
        session.PlayerData[0].QuickPlayResultData[0].GameStats = new Stats
        {
            NinjasKilled = 6,
            KillScore = 120,
            CoinsCollected = 12,
            CoinScore = 120,
            Strokes = 4,
            StrokesScore = 2000,
            TotalTimeMilliseconds = 95600,
            TimeScore = 290,
            TotalScore = 2830,
        };
        QuickPlayEndScreen screen = Spawn(session);
        Continue(screen);
        Assert.True(RunUntil(() => Ui.IsVisible("QuickPlayContinueButton"), 60 * 6));
        // 95600 ms is 95.6 seconds, shown as one minute and 35 seconds with the fraction dropped.
        Assert.Equal(("6", "+120", "01:35", "+290"), (screen.enemiesKilledText!.Value, screen.enemiesKilledScoreText!.Value, screen.timeText!.Value, screen.timeScoreText!.Value));
        // The total shown is 120 + 120 + 2000 + 290 = 2530, the sum of the four part scores, and
        // not the TotalScore of 2830.
        Assert.Equal("2,530", screen.totalScoreText!.Value);
    }

    [Fact]
    public void After_the_second_hole_the_rows_stand_in_the_old_order_then_the_changed_ones_slide_with_their_arrows()
    {
        // A 1st, B 2nd, C 3rd, D 4th after the first hole; C 1st, A 2nd, B 3rd, D 4th after the second.
        QuickPlaySession session = Played([[400, 300, 200, 100], [0, 0, 500, 0]]);
        // The screen itself stores the previous places when its leaderboard ends, as the last
        // check shows. No screen ran after the first hole here, so they are set by hand.
        session.PlayerData.ForEach(p => p.PreviousPlace = new[] { 1, 2, 3, 4 }[session.PlayerData.IndexOf(p)]);
        QuickPlayEndScreen screen = Spawn(session);
        Continue(screen);
        Continue(screen);
        // Stops at the moment C's arrow appears, which must come before its row starts to move.
        Assert.True(RunUntil(() => screen.placements[2].ArrowShown != 0, 60 * 4));
        Assert.Equal(3, screen.placements[2].Transform.GetSiblingIndex()); // C still stands in its old slot
        Assert.True(RunUntil(() => Ui.IsVisible("QuickPlayContinueButton"), 60 * 6));
        // The placements list keeps the player order A, B, C, D while only the sibling index
        // moves. A falls from 1 to 2 and B from 2 to 3, giving -1 each; C climbs from 3 to 1,
        // giving 1; D stays, giving 0.
        Assert.Equal([-1, -1, 1, 0], screen.placements.Select(r => r.ArrowShown));
        Assert.Equal([2, 3, 1, 4], screen.placements.Select(r => r.Transform.GetSiblingIndex()));
        Assert.Equal(["2nd", "3rd", "1st", "4th"], screen.placements.Select(r => r.placement!.Value));
        Assert.Equal(["400", "300", "700", "100"], screen.placements.Select(r => r.totalScoreText!.Value));
        // The third hole has not been played yet, so its cell shows a dash.
        Assert.Equal("-", screen.placements[0].HoleText(2));
        Assert.All(session.PlayerData, p => Assert.Equal(p.FinalPlace, p.PreviousPlace));
    }

    [Fact]
    public void The_podium_shows_the_places_in_order_leaves_the_session_as_it_was_and_counts_only_the_backends_experience()
    {
        QuickPlaySession session = Played([[100, 900, 300, 200], [100, 900, 300, 200], [100, 900, 300, 200]]);
        // The totals are 300, 2700, 900 and 600, so player 0 comes last.
        Assert.Equal([1, 2, 3, 0], QuickPlayEndScreen.PodiumOrder(session).Select(p => session.PlayerData.IndexOf(p)));
        Assert.Equal([1, 2, 3, 4], QuickPlayEndScreen.PodiumOrder(session).Select(p => p.FinalPlace));
        // PodiumOrder must return a new order and not sort PlayerData in place, because index 0
        // has to remain the human player.
        Assert.True(session.PlayerData[0].IsPlayer);
        Assert.Equal(4, session.PlayerData[0].FinalPlace);

        session.StartingPlayerXp = 500;
        Assert.Equal(0, QuickPlayEndScreen.ExperienceGain(session)); // no answer yet
        session.EndingPlayerXp = 540;
        Assert.Equal(40, QuickPlayEndScreen.ExperienceGain(session));
        // 450 - 500 would be -50, and a loss is shown as no gain.
        session.EndingPlayerXp = 450;
        Assert.Equal(0, QuickPlayEndScreen.ExperienceGain(session));
    }

    [Fact]
    public void Each_standings_row_leaves_a_gap_between_the_avatar_and_the_name()
    {
        QuickPlayEndScreen screen = Spawn(Played([[400, 300, 200, 100]]));
        Continue(screen);
        Continue(screen);
        Assert.True(RunUntil(() => Ui.IsVisible("QuickPlayContinueButton"), 60 * 6));
        Assert.All(screen.placements, row =>
        {
            // The avatar's frame is drawn a little outside its square, so a name flush with it touches the frame.
            Rect avatar = RectTransform.Of(row.avatar!.GameObject).ScreenRect;
            Rect name = RectTransform.Of(row.playerNameText!.GameObject).ScreenRect;
            float rowWidth = RectTransform.Of(row.GameObject).ScreenRect.Width;
            // The gap is measured against the row's width, so the rule holds at any window size: a
            // row 400 px wide needs at least 6 px.
            Assert.True(name.XMin - avatar.XMax >= 0.015f * rowWidth, $"the name starts {name.XMin - avatar.XMax:0.0} px after the avatar in a row {rowWidth:0} px wide");
        });
    }

    [Fact]
    public void The_screens_camera_keeps_its_place_in_the_world_when_the_window_changes_size_and_goes_with_the_screen()
    {
        QuickPlayEndScreen screen = Spawn(Played([[400, 300, 200, 100]]));
        Camera camera = screen.finalResultCamera!;
        var podium = new Vector3(12, 5, -30);
        camera.Transform.Position = podium;
        Host.SetScreenSize(960, 540);
        Host.Step(2);
        Assert.True(Vector3.Distance(podium, camera.Transform.Position) < 0.01f, $"the camera moved to {camera.Transform.Position} when the window shrank");

        EngineObject.Destroy(screen.GameObject);
        Host.Step(1);
        Assert.False(camera.IsAlive);
    }

    /// <summary>
    /// Each inner array is one hole, with the human player's score first and the three others after
    /// it.
    /// </summary>
    private static QuickPlaySession Played(int[][] holes)
    {
        var session = new QuickPlaySession("Hiro", null, [], new SeededRandom(2));
        session.PlayerData.ForEach(p => p.SkinName = "NinjaMale");
        // Adds data for all holes of the session, even when fewer are played.
        for (int h = 0; h < QuickPlaySession.HolesPerQuickPlaySession; h++)
        {
            session.AddQuickPlayHoleData(0, h, 0, 0);
        }

        for (int h = 0; h < holes.Length; h++)
        {
            var queue = new Queue<int>(holes[h].Skip(1));
            // The callback is asked for each other player's score and takes the next from the
            // queue. Asking more often than there are scores would throw.
            session.RecordHoleScores(new Stats { TotalScore = holes[h][0], Strokes = 4 }, 4, (_, _) => queue.Dequeue());
            // The session stays on the last hole played, since the end screen is shown before the
            // move to the next one.
            if (h < holes.Length - 1)
            {
                session.GoToNextHole();
            }
        }

        return session;
    }

    private QuickPlayEndScreen Spawn(QuickPlaySession session)
    {
        var screen = (QuickPlayEndScreen)Hub.SpawnQuickPlayEndScreen()!;
        Hub.StartCoroutine(screen.Run(session));
        Assert.True(RunUntil(() => Ui.IsVisible("QuickPlayContinueButton"), 60 * 3));
        return screen;
    }

    private void Continue(QuickPlayEndScreen screen)
    {
        Assert.True(RunUntil(() => Ui.IsVisible("QuickPlayContinueButton"), 60 * 8), $"no Continue in {screen.State}");
        Assert.True(Ui.Click("QuickPlayContinueButton"));
        // The step lets the screen's coroutine react to the click before a test reads State.
        Host.Step(1);
    }
}
