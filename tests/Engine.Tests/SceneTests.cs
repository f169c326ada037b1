/*
 * Checks how scenes are loaded and unloaded, by index, path or last part of the path. The
 * constructor registers three scene builders and writes load and unload events to _events, and
 * each test then asks for a change and runs frames. Requests are queued and carried out in the
 * next frame, so a test can look at the state both before and after Frames. What the builders
 * create is found again by object name.
 */
using Korvalt.Engine.Scenes;

namespace Korvalt.Engine.Tests;

public class SceneTests : EngineTestBase
{
    private readonly List<string> _events = new();

    public SceneTests()
    {
        // The order of registration gives the scenes their indices: LoadScene(0) means Main and
        // LoadScene(2) means Hole1, so a scene put in between would break those tests.
        SceneManager.RegisterScene("Main", s => new GameObject("controller"));
        SceneManager.RegisterScene("Scenes/MainMenu", s => new GameObject("menu"));
        SceneManager.RegisterScene("Scenes/GolfHoles/Hole1", s => new GameObject("hole").AddComponent<Recorder>().Label = "hole");
        SceneManager.SceneLoaded += (s, mode) => _events.Add($"loaded {s.Path} {mode}");
        SceneManager.SceneUnloaded += s => _events.Add($"unloaded {s.Path}");
    }

    [Fact]
    public void AdditiveLoadTakesEffectAtTheStartOfTheNextFrame()
    {
        SceneManager.LoadScene(0);
        Frames(1);
        // The operation comes back unfinished, and the scene with its objects does not exist until
        // the frame has run.
        SceneOperation? op = SceneManager.LoadScene("Scenes/MainMenu", LoadSceneMode.Additive);

        Assert.False(SceneManager.IsLoaded("MainMenu"));
        Assert.False(op!.IsDone);
        Assert.Null(GameObject.Find("menu"));
        Frames(1);

        Assert.True(op.IsDone);
        Assert.Equal(["Main", "Scenes/MainMenu"], SceneManager.LoadedScenes.Select(s => s.Path));
        // An additive load leaves the active scene as it was.
        Assert.Equal("Main", SceneManager.GetActiveScene()!.Name);
        Assert.Equal("MainMenu", GameObject.Find("menu")!.Scene!.Name);
        Assert.Equal(["loaded Main Single", "loaded Scenes/MainMenu Additive"], _events);
    }

    [Fact]
    public void SingleLoadUnloadsEveryOtherSceneButKeepsDontDestroyOnLoadObjects()
    {
        SceneManager.LoadScene("Main");
        // Queued behind the load of Main; one frame carries out both, in order.
        SceneManager.LoadScene("Scenes/MainMenu", LoadSceneMode.Additive);
        Frames(1);
        GameObject keeper = GameObject.Find("controller")!;
        // Takes the object out of the fate of its scene: Main is still unloaded and reported, but
        // the controller lives on.
        EngineObject.DontDestroyOnLoad(keeper);
        GameObject menu = GameObject.Find("menu")!;
        _events.Clear();

        SceneManager.LoadScene(2);
        Frames(1);

        Assert.True(keeper.IsAlive);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.False(menu.IsAlive);
        Assert.Equal(["Scenes/GolfHoles/Hole1"], SceneManager.LoadedScenes.Select(s => s.Path));
        // The old scenes go in the order they were loaded, and the new one is reported after them.
        Assert.Equal(["unloaded Main", "unloaded Scenes/MainMenu", "loaded Scenes/GolfHoles/Hole1 Single"], _events);
    }

    [Theory]
    [InlineData("Hole1")]
    [InlineData("GolfHoles/Hole1")]
    [InlineData("Scenes/GolfHoles/Hole1")]
    public void UnloadMatchesByPathOrLastPartAndIsDeferred(string key)
    {
        SceneManager.LoadScene("Main");
        SceneManager.LoadScene("Scenes/GolfHoles/Hole1", LoadSceneMode.Additive);
        Frames(2);
        // Drops the entries from waking and the first frames, so that just the teardown is
        // compared.
        Recorder.Journal.Clear();

        SceneOperation op = SceneManager.UnloadScene(key);
        // Still loaded, since the unload waits for the next frame just as a load does.
        Assert.True(SceneManager.IsLoaded("Hole1"));
        Frames(1);

        Assert.True(op.IsDone);
        Assert.False(SceneManager.IsLoaded("Hole1"));
        Assert.Null(GameObject.Find("hole"));
        Assert.Equal(["hole.OnDisable", "hole.OnDestroy"], Recorder.Journal);
    }

    [Fact]
    public void BuilderObjectsWakeAfterTheBuilderAndBeforeTheLoadedEvent()
    {
        string? seenInAwake = null;
        SceneManager.RegisterScene("Scenes/Wired", s =>
        {
            var probe = new GameObject("probe").AddComponent<Probe>();
            // Both properties are set after AddComponent. Had Awake run inside that call, OnAwake
            // would still be null and seenInAwake would stay null.
            probe.OnAwake = p => seenInAwake = p.Target?.Name;
            probe.Target = new GameObject("target");
        });
        // Reads the variable when the event fires, so the entry proves that Awake ran before
        // SceneLoaded.
        SceneManager.SceneLoaded += (s, _) => _events.Add("awake seen: " + seenInAwake);

        SceneManager.LoadScene("Wired");
        Frames(1);

        Assert.Equal("target", seenInAwake);
        Assert.Contains("awake seen: target", _events);
    }

    [Fact]
    public void UnknownScenesAndUnloadOfAMissingSceneAreLoggedNotThrown()
    {
        Assert.Null(SceneManager.LoadScene("Nowhere"));
        Assert.Null(SceneManager.LoadScene(99));
        // Unlike a refused load, this returns an operation; it finishes in the next frame with no
        // scene, so a caller waiting on it does not hang.
        SceneOperation op = SceneManager.UnloadScene("Nowhere");
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
    }

    /// <summary>
    /// Hands its Awake to the test, which can then see which references the builder had already
    /// set.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public GameObject? Target { get; set; }

        public Action<Probe>? OnAwake { get; set; }

        protected override void Awake() => OnAwake?.Invoke(this);
    }
}
