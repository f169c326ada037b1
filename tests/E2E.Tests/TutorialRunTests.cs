using System.Text.Json.Nodes;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Looks;
using Korvalt.Engine.UI;
using Xunit.Abstractions;
using static Korvalt.Core.MainController.TutorialCheckPoints;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tests.E2e;

/// <summary>A new player's first run through the tutorial: where a game quit on the way starts again, what its end keeps, and what the next hole is.</summary>
public sealed class TutorialRunTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    /// <summary>The step the server holds for each place a new player may quit, and where a restart with that record goes.</summary>
    [Theory]
    [InlineData("the sensei's story", TutorialGolf_Intro, LoadingUI.Route.FirstTimeScene)]
    [InlineData("the name step", TutorialGolf_Intro, LoadingUI.Route.FirstTimeScene)]
    [InlineData("the tutorial hole", TutorialGolf_Welcome, LoadingUI.Route.TutorialHole)]
    public void AGameQuitBeforeTheTutorialsEndStartsAgainWhereItStood(string quitOn, MainController.TutorialCheckPoints kept, LoadingUI.Route restart)
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => FirstTimeSceneDriver.Shown(_ui), 60 * 60), "the first-time scene never came");
        if (quitOn == "the name step")
        {
            ClickWhenShown("MasterContinueButton");
            ClickWhenShown("ChooseFemaleButton");
            _host.Type("Yuki");
        }
        else if (quitOn == "the tutorial hole")
        {
            Assert.Null(FirstTimeSceneDriver.Play(_host, _ui, Pump));
            WaitForTheTee();
        }

        Pump(2);
        int? step = ServerTutorialStep();
        Assert.Equal((int)kept, step);
        Assert.Equal(restart, LoadingUI.Decide(step, isNewPlayer: false));
    }

    /// <summary>The pick and the name go to the backend: the display name is the one its answer kept, the worn skin the chosen ninja.</summary>
    [Theory]
    [InlineData(true, "NinjaMale")]
    [InlineData(false, "NinjaYellow")]
    public void TheChosenNinjaAndItsNameAreTheServers(bool male, string skin)
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Pump(() => FirstTimeSceneDriver.Shown(_ui), 60 * 60), "the first-time scene never came");
        Assert.Null(FirstTimeSceneDriver.Play(_host, _ui, Pump, male, "Yuki"));
        WaitForTheTee();
        Pump(2);

        Assert.Equal("Yuki", PlayFabManager.DisplayName);
        Assert.Equal(skin, DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId);
        Assert.Equal(skin, GamePlayerManager.LocalPlayer!.CurrentSkinName);
        GamePlayer local = GamePlayerManager.LocalPlayer!;
        Assert.Equal(PartColour(local.currentPlayerModel!, "Jacket"), PartColour(local.RunningBehavior!.ninjaModel!.GameObject, "Body"));
        Image avatar = EngineObject.FindObjectOfType<GameStatusBarController>()!.playerHUDs[0].avatar!;
        Assert.Equal((Resources.Load<Sprite>(NinjaSkinLoader.GetFullAvatarPath(skin)), Korvalt.Engine.Rendering.Color.White), (avatar.Sprite, avatar.Color));
    }

    private static Korvalt.Engine.Rendering.Color PartColour(GameObject model, string part) =>
        model.Transform.FindDeep(part)!.GetComponent<Korvalt.Engine.Rendering.MeshRenderer>()!.Color;

    [Fact]
    public void FinishingTheTutorialKeepsItsExperienceAndTheNextHoleIsAnOrdinaryOne()
    {
        GamePlayer player = BootIntoTheTutorialHole();
        RealHoleFixture.ClearTheEnemies(player);
        PlayToTheCup(player, 1);
        Pump(2);
        Assert.Equal((int)TutorialGolf_Actions, ServerTutorialStep());
        player.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation);
        Assert.True(Pump(() => player.IsGameOver, 3 * 60), "the holed ball did not end the game");
        Pump(2);
        Assert.True(ServerTutorialStep() >= (int)TutorialGolf_Victory, "the holed tutorial ball left the record before the chest");

        // The teacher's farewell is said over the cup, and "Hole complete!" comes once it is put away.
        bool farewellSaid = false;
        Assert.True(Pump(() =>
        {
            bool farewell = GameObject.Find("MasterPanel") is { ActiveInHierarchy: true };
            bool result = GameObject.Find("VictoryTitle") is { ActiveInHierarchy: true };
            Assert.False(farewell && result, "\"Hole complete!\" stands over the teacher's farewell");
            farewellSaid |= farewell;
            return result;
        }, 15 * 60), "the hole's result never came");
        Assert.True(farewellSaid, "the teacher said no farewell");
        ClickWhenShown("VictoryContinueButton");
        Assert.True(Pump(() => MenuShown(), 10 * 60), "the tutorial's closing card did not lead to the menu");

        // The server counted the hole: the experience the client shows is the server's, and above nothing.
        int exp = ServerStatistic("Exp");
        Assert.True(exp > 0, "the tutorial's experience was not kept");
        Assert.Equal(exp, DataStore.LocalPlayerData.Exp);
        Assert.False(MainController.IsTutorial);

        DeveloperHoleStart.StartHole(MainController.Instance!, Hole);
        WaitForTheTee();
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.IsVisible("QuitButton"), "the next hole's pause offers no way to quit it");
        Assert.NotEqual("Skip Tutorial", _ui.TextOf("MainMenuButton"));
    }

    [Fact]
    public void AReplayedTutorialBringsNothingOfTheBeltMatchBeforeIt()
    {
        BootToTheMenu();
        MainController main = MainController.Instance!;
        main.CurrentGameMode = MainController.GameMode.Multiplayer1v1;
        MainMenuController.Instance!.GoToMultiplayerScreen();
        ClickWhenShown("Belt0");
        WaitForTheTee();
        Assert.NotNull(MainController.CourseInfo.name);
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.Click("QuitButton"));
        ClickWhenShown("ConfirmButton"); // leaving forfeits the match
        Assert.True(Pump(() => MenuShown(), 10 * 60), "the belt match did not lead back to the menu");

        main.ReloadTutorial();
        WaitForTheTee();
        // The tutorial plays its own hole, titled and to its par 3, not the belt's course before it.
        Assert.Equal((MainController.GameMode.Tour, "Tutorial", 3), (main.CurrentGameMode, MainController.CourseInfo.name, MainController.CourseInfo.par));
    }

    private int? ServerTutorialStep() =>
        ServerReadOnly("tutorial") is { } record ? JsonNode.Parse(record)!["tutorial"]!["Tutorial_step"]!.GetValue<int>() : null;
}
