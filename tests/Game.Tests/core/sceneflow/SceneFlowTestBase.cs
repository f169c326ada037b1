using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Tests.Core.Spine;

namespace Korvalt.Tests.Core.SceneFlow;

/// <summary>
/// The game's real first scene and scene registry on a headless host with no backend: the gate is run
/// by hand with a stored tutorial step, and the scene flow is driven through the stand-in scenes' buttons.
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

    /// <summary>Clicks a button and lets the flow's loads, unloads and short waits take effect.</summary>
    protected void Press(string button)
    {
        Assert.True(Ui.Click(button), $"could not press {button}");
        Host.Step(12);
    }
}
