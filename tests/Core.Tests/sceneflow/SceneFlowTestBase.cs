using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Tests.Core.Spine;
using KVCore.Data;

namespace Korvalt.Tests.Core.SceneFlow;

/// <summary>
/// The game's real first scene and scene registry on a headless host with no backend: the gate is run
/// by hand with a stored tutorial step, and the scene flow is driven through the scenes' buttons and, for
/// the starts the menu makes after its backend has answered, through what the menu then asks of the
/// application controller.
/// </summary>
public abstract class SceneFlowTestBase : SpineTestBase
{
    protected SceneFlowTestBase()
    {
        Host.SetScreenSize(1280, 720);
        Ui = new UiDriver(Host);
        DataStore.ResortData = ResortData.CreateFromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", "TitleData", "ResortData4.json")));
        Main = BootMain();
        Boot = Main.loadingUI!;

        // Without a backend the login fails within a few frames; the popup it raises is not what these tests look at.
        Assert.True(Host.StepUntil(() => Boot.connectionErrorPopup!.ActiveSelf, 30));
        Boot.connectionErrorPopup!.SetActive(false);
    }

    protected UiDriver Ui { get; }

    protected MainController Main { get; }

    protected LoadingUI Boot { get; }

    /// <summary>The loaded scenes besides the first one, by path, sorted.</summary>
    protected static string[] Loaded() =>
        SceneManager.LoadedScenes.Select(s => s.Path).Where(p => p != MainController.FirstSceneName).Order(StringComparer.Ordinal).ToArray();

    protected static string[] Scenes(params string[] paths) => paths.Order(StringComparer.Ordinal).ToArray();

    protected static MainMenuController? Menu => EngineObject.FindObjectOfType<MainMenuController>();

    /// <summary>Runs the gate for a player whose record holds <paramref name="step"/> (null: no record) and lets the scenes load.</summary>
    protected void RunGate(int? step, bool isNewPlayer = false)
    {
        DataStore.LocalPlayerData.tutorialTrackingData = step is int s ? new TutorialData { tutorial = new Tutorial { Tutorial_step = s } } : null;
        Boot.Play(isNewPlayer);
        Host.Step(3);
    }

    /// <summary>What the menu's road hands the controller once the backend took the tour buy-in: the first hole at 50 gold.</summary>
    protected void StartTourHole()
    {
        Resort resort = DataStore.ResortData!.Resorts[0];
        global::KVCore.Data.Hole hole = resort.Holes[0];
        Main.CurrentGameMode = MainController.GameMode.Tour;
        MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, hole.MinWindSpeed, 0);
        MainMenuController.HoleScenePath = hole.Path;
        MainController.SelectedTourName = "WhiteBelt";
        Main.TransitionToMatchmaking(resort.GoldBuyIn);
        Host.Step(12);
    }

    /// <summary>What the menu's tournament road hands the controller once the backend registered the play: resort 0's hole 1, no price.</summary>
    protected void StartTournamentHole()
    {
        MainController.tournamentResortId = 0;
        MainController.tournamentHoleId = 1;
        global::KVCore.Data.Hole hole = ResortData.GetHoleData(0, 1)!;
        Main.CurrentGameMode = MainController.GameMode.Tournament;
        MainController.SetCourseInfo(0, 1, hole.Name, hole.Par, 2, 2);
        MainMenuController.HoleScenePath = hole.Path;
        Main.TransitionToMatchmaking(0);
        Host.Step(12);
    }

    /// <summary>Clicks a button once it can be clicked (a hole's buttons show after its fly-by) and lets the flow's loads, unloads and short waits take effect.</summary>
    protected void Press(string button)
    {
        Assert.True(Host.StepUntil(() => Ui.Click(button), 900), $"could not press {button}");
        Host.Step(12);
    }
}
