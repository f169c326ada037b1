using Korvalt.Course.Stats;
using Korvalt.Frontend;
using Korvalt.Engine.Input;
using Korvalt.Engine.Physics;
using Korvalt.Hole;
using Korvalt.Running;
using System.Numerics;
using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Golf;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;
using static Korvalt.Golf.GolfController.GolfState;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tests.E2e;

/// <summary>Boot, log in, the developer start of a hole, the hole played out with the mouse and the runs between shots with the keys, and the way from the cup back to the menu in every mode.</summary>
public sealed class PlayAHoleTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Fact]
    public void BootLogInAndPlayAHoleToTheCup()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperHoleStart.Create(Hole);

        GamePlayer player = WaitForTheTee();
        Assert.Contains(_endpoint.Requests, r => r.Operation.StartsWith("LoginWith", StringComparison.Ordinal));
        PlayToTheCup(player, 12);

        GameStatsController stats = player.GameStats!;
        _output.WriteLine($"{stats.Strokes} strokes, score {stats.FinalScore}, {stats.GetTime():0.0} s on the hole's clock");
        Assert.True(player.IsGameOver, "the hole did not end in 12 shots");
        Assert.InRange(stats.Strokes, 1, 12);
        Assert.True(stats.FinalScore > 0);
        Assert.Equal(stats.Strokes, MainController.RewardInfo.strokes);

        // Past the cup: the result is shown and a visible button leads on, within a bounded number of frames.
        Assert.True(_ui.IsVisible("HoleResultText"), "no result banner over the holed ball");
        Assert.True(Pump(() => _ui.IsVisible("VictoryContinueButton"), 10 * 60), "the hole's closing card never came");
        Assert.True(Pump(() => EngineObject.FindObjectOfType<GameFinishController>()?.LastGoldWon != null, 10 * 60), "the backend never answered the hole's end");
        int gold = DataStore.LocalPlayerData.Gold;
        Assert.True(_ui.Click("VictoryContinueButton"));
        // A fresh profile went to the first-time scene, not the menu, so the way back loads the menu anew on its home screen.
        Assert.True(Pump(() => MenuShown(MainMenuController.MenuScreen.home), 10 * 60), "the closing card did not lead back to the menu");
        Assert.Null(GamePlayerManager.LocalPlayer);

        // The server holds what the hole earned: the gold the client shows and the hole's score on its board.
        Assert.Contains(_endpoint.Requests, r => r.Operation == "ExecuteCloudScript" && r.Json.Contains("endGameTour", StringComparison.Ordinal));
        // The tour hole told the star chest its stars after its end was recorded.
        Assert.Contains(_endpoint.Requests, r => r.Operation == "ExecuteCloudScript" && r.Json.Contains("giveStars", StringComparison.Ordinal));
        Assert.Equal(gold, ServerGold());
        Assert.Equal(stats.FinalScore, ServerStatistic("0_0_score"));
        _output.WriteLine($"the server saw {ServerSecondsBetween("startGameInResort", "endGameTour"):0.0} s from the start to the end");
    }

    /// <summary>
    /// Every mode's road from the cup: one real shot, then the ball is dropped into the cup; within a
    /// bounded number of frames a result is on the screen and a visible button (or the game itself) leads on.
    /// </summary>
    [Theory]
    [InlineData("Tutorial")]
    [InlineData("Tournament")]
    [InlineData("DailyChallenge")]
    [InlineData("QuickPlay")]
    [InlineData("BeltMatch")]
    public void EveryModeLeadsOnFromTheCup(string mode)
    {
        if (mode == "Tutorial")
        {
            GameSetup.Register();
            SceneManager.LoadScene(0);
            Assert.True(Pump(() => FirstTimeSceneDriver.Shown(_ui), 60 * 60), "the first-time scene never came");
            Assert.Null(FirstTimeSceneDriver.Play(_host, _ui, Pump));
        }
        else
        {
            BootToTheMenu();
            TakeTheHubsRoad(mode);
        }

        GamePlayer player = WaitForTheTee();

        // The road from the cup is under test here, not the fights on the way.
        RealHoleFixture.ClearTheEnemies(player);

        // Quick play's hole is drawn by the server at random, and not every drawn hole's run is one the
        // scripted runner finishes; there the ball goes into the cup from the tee.
        if (mode != "QuickPlay")
        {
            PlayToTheCup(player, 1);
        }
        if (mode == "BeltMatch")
        {
            GamePlayer opponent = GamePlayerManager.GetGamePlayer(1)!;
            Assert.True(Pump(() => opponent.GameStats!.Strokes >= 1 && GamePlayerManager.CurrentPlayerTurnIndex == 0 && Ready(player, player.GolfController!), 60 * 60), "the replayed opponent never played its turn");

            // The turn back to the player is named by a banner.
            Assert.Equal($"{player.DisplayName}'s\nTurn", _ui.TextOf("TurnBannerText"));

            // Both sides stand on the match's HUD with their names and the shots they played.
            Assert.Equal(player.DisplayName, _ui.TextOf("MatchPlayerName"));
            Assert.Equal(opponent.DisplayName, _ui.TextOf("MatchOpponentName"));
            Assert.Equal($"{opponent.GameStats!.Strokes} Shots", _ui.TextOf("MatchOpponentShots"));
            Assert.True(_ui.IsVisible("MatchOpponentName"), "the opponent is not on the match's HUD");
            Assert.Equal(Engine.Rendering.Color.White, _ui.Find("MatchPlayerAvatar")!.GetComponent<Engine.UI.Image>()!.Color);
        }

        player.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation);
        Assert.True(Pump(() => _ui.IsVisible("HoleResultText"), 60), "no result banner over the holed ball");
        Assert.True(Pump(() => player.IsGameOver, 3 * 60), "the holed ball did not end the game");

        (string Start, string End)? play = mode switch
        {
            "Tournament" => ("completeTournamentRegisterEvent", "endTournamentGame"),
            "QuickPlay" => ("StartQuickPlay", "\"endGame\""),
            "BeltMatch" => ("startGameInResort", "endGameMultiplayer"),
            _ => null,
        };
        switch (mode)
        {
            case "Tutorial":
                ClickWhenShown("VictoryContinueButton");
                Assert.True(Pump(() => MenuShown(), 10 * 60), "the tutorial's closing card did not lead to the menu");
                break;
            case "Tournament":
                ClickWhenShown("VictoryContinueButton");
                Assert.True(Pump(() => MenuShown(MainMenuController.MenuScreen.tournament), 10 * 60), "the tournament hole did not lead back to the tournament");
                break;
            case "DailyChallenge":
                Assert.True(Pump(() => _ui.IsVisible("MasterText"), 10 * 60), "the daily challenge's closing cut-scene never came");
                Assert.DoesNotContain("make par or better", _ui.TextOf("MasterText"), StringComparison.Ordinal);
                ClickWhenShown("SkipButton");
                Assert.True(
                    Pump(() => !Engine.Scenes.SceneManager.IsLoaded(Core.MainController.DailyChallengeIntroSceneName) && (MenuShown() || MainMenuController.Instance!.Popups.Exists(p => p.Contains(KVPopup.Popups.FinalChest))), 10 * 60),
                    "the closing cut-scene led neither to the chest nor back to the menu");
                break;
            case "BeltMatch":
                Assert.True(Pump(() => _ui.IsVisible("MatchPlayerResult"), 10 * 60), "the belt match's end never came");
                ClickWhenShown("MatchContinueButton");
                ClickWhenShown("MatchExitButton");
                Assert.True(Pump(() => MenuShown(), 10 * 60), "the belt match did not lead back to the menu");
                Assert.Equal(ServerStatistic("Trophies"), DataStore.LocalPlayerData.Trophies);
                Assert.Equal(ServerStatistic("BeltTrophy_0"), DataStore.LocalPlayerData.GetBeltTrophies(0));
                Assert.Contains(_endpoint.Requests, r => r.Json.Contains("endGameMultiplayer", StringComparison.Ordinal));
                break;
            case "QuickPlay":
                // The end screen goes from the ninja to the hole's tally to the standings, then on.
                for (int phase = 0; phase < 3; phase++)
                {
                    ClickWhenShown("QuickPlayContinueButton");
                    Pump(2);
                }

                Assert.True(Pump(() => GamePlayerManager.LocalPlayer is { } next && next != player && Ready(next, next.GolfController!), 30 * 60), "the session did not go on to its next hole");
                Assert.Equal(1, MainController.Instance!.ActiveQuickPlaySession!.CurrentHoleIndex);
                break;
        }

        if (play is { } timed)
        {
            _output.WriteLine($"{mode}: {player.GameStats!.Strokes} strokes, {player.GameStats.GetTime():0.0} s on the hole's clock, {ServerSecondsBetween(timed.Start, timed.End):0.0} s on the server's");
        }
    }

    /// <summary>
    /// A whole quick-play session: three holes, each ended at the cup and stepped through its end screen,
    /// the last one's podium, and back to the menu; the last hole's report carries the player's final place
    /// and the local experience is the server's.
    /// </summary>
    [Fact]
    public void AQuickPlaySessionRunsItsThreeHolesToThePodiumAndBackToTheMenu()
    {
        BootToTheMenu();
        TakeTheHubsRoad("QuickPlay");
        for (int hole = 0; hole < 3; hole++)
        {
            GamePlayer player = WaitForTheTee();
            RealHoleFixture.ClearTheEnemies(player);
            player.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation);
            Assert.True(Pump(() => player.IsGameOver, 3 * 60), $"hole {hole + 1} did not end at the cup");

            // The ninja, the tally, the standings; after the third, the podium before the way home.
            for (int phase = 0; phase < (hole < 2 ? 3 : 4); phase++)
            {
                Assert.True(Pump(() => _ui.IsVisible("QuickPlayContinueButton"), 30 * 60), $"no way on from phase {phase} of hole {hole + 1}");
                // The end screen's camera leaves the cup, so the cup's pointer would hang over nothing.
                Assert.False(player.GolfController?.flagPointer?.ActiveInHierarchy ?? false, $"the cup's pointer stayed over phase {phase} of hole {hole + 1}");
                if (hole == 2 && phase == 3)
                {
                    // The session's experience has flown into the header's bar, which stays in sight over the podium.
                    Assert.True(_ui.IsVisible("ProfileHeader"), "the podium hid the profile header its experience flew into");

                    // The level the session crossed is told over the menu, not over the podium's places.
                    Pump(5 * 60);
                    Assert.False(_ui.IsVisible("LevelUpPopup"), "the level-up popup opened over the podium");
                }

                Assert.True(_ui.Click("QuickPlayContinueButton"));
                Pump(2);
            }
        }

        Assert.True(Pump(() => MenuShown(), 20 * 60), "the session did not lead back to the menu");
        Assert.True(Pump(() => _ui.IsVisible("TrophyCounter"), 2 * 60), "the podium's header took the trophies from the menu's top bar");
        Assert.True(Pump(() => _ui.IsVisible("LevelUpPopup"), 5 * 60), "the level the session crossed was never told");
        Assert.True(Pump(() => !SceneManager.IsLoaded(Multiplayer.QuickPlay.QuickPlayEndScreen.FinalResultSceneName), 5 * 60), "the podium stayed loaded");
        List<string> ends = _endpoint.Requests.Where(r => r.Json.Contains("\"endGame\"", StringComparison.Ordinal)).Select(r => r.Json).ToList();
        Assert.Equal(3, ends.Count);
        Assert.Contains("\"FinalPlace\":0", ends[0], StringComparison.Ordinal);
        Assert.DoesNotContain("\"FinalPlace\":0", ends[2], StringComparison.Ordinal);
        Assert.Equal(ServerStatistic("Exp"), DataStore.LocalPlayerData.Exp);
    }

    /// <summary>The menu's own way into a hole of <paramref name="mode"/>, as a player takes it.</summary>
    /// <summary>A full drive and the run with W alone over the real hole's mesh: the feet keep to the ground all the way to the ball.</summary>
    [Fact]
    public void AFullDriveRunWithWHeldKeepsToTheGroundUpToTheBall()
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperHoleStart.Create(Hole);
        GamePlayer player = WaitForTheTee();

        // The feet are measured over the ground alone; a samurai's knockback would lift them.
        RealHoleFixture.ClearTheEnemies(player);
        Vector3 marker3 = player.GolfInput!.startShotLocation!.Transform.Position;
        Vector2 marker = new(marker3.X, marker3.Y);
        _host.PressMouse(marker);
        _host.Step();
        _host.MoveMouse(marker - new Vector2(0, 220));
        _host.Step();
        _host.ReleaseMouse();
        Assert.True(_host.StepUntil(() => player.GameMode == NinjaGameMode.Running, 60 * 60), "the drive never handed over to the run");

        RunningBehavior runner = player.RunningBehavior!;
        float run = Flat(runner.Transform.Position, runner.ballPosition);
        Assert.True(run > 150, $"the drive carried only {run:0}");
        _host.PressKey(KeyCode.W);
        float highest = 0;
        bool back = _host.StepUntil(
            () =>
            {
                Vector3 feet = runner.Transform.Position;
                Assert.True(RunningBehavior.GetClosestCollision(new Ray(feet + (500 * Vector3.UnitY), -Vector3.UnitY), out RaycastHit ground), $"no ground under {feet}");
                highest = MathF.Max(highest, MathF.Abs(feet.Y - ground.Point.Y));
                Assert.False(runner.IsDead, $"the runner died ({runner.DeathReason}) at {feet}");
                Assert.False(runner.IsJumping, $"the ground was lost under {feet}");
                return player.GameMode == NinjaGameMode.Golf;
            },
            10 * 60);
        _host.ReleaseKey(KeyCode.W);
        Assert.True(back, "the run never reached the ball");
        Assert.True(highest < 0.5f, $"the feet left the ground by {highest:0.00}");
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
