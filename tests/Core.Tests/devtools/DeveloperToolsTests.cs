/*
 * Runs the game's scene flow in a headless host to check what happens when a hole scene is opened
 * directly during development. The constructor registers small scenes holding just a
 * MainController or a DebugLoader, and the tests load them and step the host so that their code
 * runs. The hole name passes between the two through the static
 * DebugLoader.FORCED_SCENE_LOAD_NAME.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.Tests.Core.DevTools;

/// <summary>The developer start from a hole scene and the club pickers' stand-ins.</summary>
public sealed class DeveloperToolsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DeveloperToolsTests()
    {
        Log.ConsoleEnabled = false;
        // The engine state is static, so it is cleared before the host is created and again after
        // the host is disposed.
        EngineLoop.Reset();
        _host = new HeadlessHost();
        // The tests open this scene with LoadScene(0), so it has to stay the first one registered.
        SceneManager.RegisterScene(MainController.FirstSceneName, _ => new GameObject("MainController").AddComponent<MainController>());
        foreach (string hole in new[] { "DevHole", "OtherHole" })
        {
            SceneManager.RegisterScene(MainController.HolesFolder + hole, _ => new GameObject("Loader").AddComponent<DebugLoader>());
        }

        SceneManager.RegisterScene(MainController.ScenesFolder + MainController.GolfGameSceneName, _ => { });
    }

    [Fact]
    public void AHoleOpenedBesideTheFirstSceneRestartsTheGameAndIsPlayedInsteadOfTheChosenOne()
    {
        SceneManager.LoadScene(0);
        _host.Step();
        SceneManager.LoadScene(MainController.HolesFolder + "DevHole", LoadSceneMode.Additive);
        // The restart takes several frames; afterwards the hole scene is gone and its name remains
        // in the override.
        _host.Step(3);

        Assert.Equal("DevHole", DebugLoader.FORCED_SCENE_LOAD_NAME);
        Assert.Equal([MainController.FirstSceneName], SceneManager.LoadedScenes.Select(s => s.Name));

        // OtherHole is chosen the normal way, yet the remembered DevHole must be the one that
        // loads.
        MainController.HoleScenePath = "OtherHole";
        MainController.Instance!.StartGame(0, "WhiteBelt");
        _host.Step(2);
        Assert.Contains(MainController.HolesFolder + "DevHole", MainController.Instance.currentSubLevel);
        Assert.DoesNotContain(SceneManager.LoadedScenes, s => s.Name == "OtherHole");
    }

    [Fact]
    public void WithMoreScenesLoadedTheOverrideIsClearedAndNothingElseHappens()
    {
        // A leftover value makes the clearing visible. With the first scene, the golf scene and
        // the hole all loaded, the loader empties the override and leaves the three scenes open
        // instead of restarting.
        DebugLoader.FORCED_SCENE_LOAD_NAME = "Stale";
        SceneManager.LoadScene(0);
        _host.Step();
        SceneManager.LoadScene(MainController.ScenesFolder + MainController.GolfGameSceneName, LoadSceneMode.Additive);
        _host.Step();
        SceneManager.LoadScene(MainController.HolesFolder + "DevHole", LoadSceneMode.Additive);
        _host.Step(3);

        Assert.Equal(string.Empty, DebugLoader.FORCED_SCENE_LOAD_NAME);
        Assert.Equal(3, SceneManager.SceneCount);
    }

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }
}
