/*
 * Plays one belt match from the menu until the turn passes to the opponent, then reads the HUD at
 * that tee. The player's shot and the run after it are really played, so the HUD has had an aim to
 * show before the turn changes. The checks depend on that order: they follow a single wait that
 * ends only when the opponent is preparing its shot.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Engine.Input;
using Korvalt.Engine.Rendering;
using Korvalt.Golf;
using Korvalt.Golf.Cameras;
using Korvalt.Hole;
using Korvalt.TestSupport;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>A belt match's HUD at the opponent's tee: its own distance to the cup, and none of the player's last aim, its call to shoot or its aerial view.</summary>
public sealed class BeltMatchHudTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Fact]
    public void AtTheOpponentsTeeTheHudShowsNothingOfThePlayersLastShot()
    {
        BootToTheMenu();
        TakeTheHubsRoad("BeltMatch");
        GamePlayer player = WaitForTheTee();
        RealHoleFixture.ClearTheEnemies(player);
        player.GolfController!.StartShot(0.8f, 0);
        var steering = new RunSteering();
        var pupil = new TutorialPupil();
        // The condition also does work: each poll during a run lets the pupil steer the player one
        // step further, using the steering state created outside the lambda. Without that the run
        // would get no input from here.
        Assert.True(Pump(() =>
        {
            if (player.GameMode == NinjaGameMode.Running)
            {
                pupil.Run(_host, player, steering);
            }

            // A player preparing its own next shot also matches the state pattern, so the last
            // comparison keeps the wait going until someone else has the turn.
            return GamePlayerManager.CurrentPlayer is GamePlayer { GolfController.state: GolfController.GolfState.PREPPING_SHOT } current && current != player;
        }, 60 * 60), "the turn never passed to the opponent");
        Pump(30);

        GamePlayer opponent = (GamePlayer)GamePlayerManager.CurrentPlayer!;
        Assert.Equal(CourseInformationController.DistanceLabel(opponent.GolfController!.DistanceToHole), GameObject.Find("DistanceText")!.GetComponent<Text>()!.Value);
        foreach (string readout in new[] { "RangeAnim", "TerrainInfo" })
        {
            Assert.False(GameObject.Find(readout)!.GetComponent<HudPartAnimation>()!.IsIn, $"the {readout} readout still tells the player's last aim at the opponent's tee");
        }

        Assert.False(_ui.IsVisible("ShotHintPanel"), "the hint tells the player to shoot while the opponent has the turn");
        Assert.False(EngineObject.FindObjectOfType<AerialViewControls>()!.button!.ActiveSelf, "the aerial view is offered while the opponent has the turn");
        // A hidden button does not show that the key is off too, so Tab is tried separately, with
        // a few steps for the tap to act.
        _host.TapKey(KeyCode.Tab);
        Pump(5);
        Assert.False(Camera.Main!.GetComponent<IGolfCamera>()!.aerialView, "Tab opened the aerial view in the opponent's turn");
    }
}
