using Korvalt.Engine.IO;

namespace Korvalt.Engine.Scenes;

/// <summary>
/// The registry of scene builders (build index = registration order) and the loaded scenes. Every
/// load and unload is carried out at the start of the next frame, in request order, never inside the
/// call. While a builder runs, new objects go into its scene and their Awake/OnEnable wait until it returns.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Path, Action<Scene> Build)> Registry = new();
    private static readonly List<Scene> Loaded = new();
    private static readonly List<SceneRequest> Pending = new();
    private static Scene? _active;
    private static Scene? _creationTarget;
    private static bool _hasCreationTarget;

    /// <summary>Raised after a scene's objects are built and awake.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static IReadOnlyList<Scene> LoadedScenes => Loaded;

    public static int SceneCount => Loaded.Count;

    public static int SceneCountInBuildSettings => Registry.Count;

    /// <summary>Where objects kept across loads live; not one of <see cref="LoadedScenes"/>.</summary>
    internal static Scene PersistentScene { get; private set; } = NewPersistentScene();

    /// <summary>Adds a scene builder (or replaces the builder of a registered path, keeping its index).</summary>
    public static void RegisterScene(string path, Action<Scene> build)
    {
        int index = Registry.FindIndex(r => r.Path == path);
        if (index >= 0)
        {
            Registry[index] = (path, build);
        }
        else
        {
            Registry.Add((path, build));
        }
    }

    /// <summary>Loads a registered scene by path (or by its name alone) at the start of the next frame; null (logged) when unknown.</summary>
    public static SceneOperation? LoadScene(string pathOrName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Registry.FindIndex(r => r.Path == pathOrName);
        if (index < 0)
        {
            index = Registry.FindIndex(r => LastPart(r.Path) == pathOrName);
        }

        if (index < 0)
        {
            Log.Error($"Scene '{pathOrName}' is not registered");
            return null;
        }

        return Request(false, pathOrName, index, mode);
    }

    public static SceneOperation? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= Registry.Count)
        {
            Log.Error($"No scene at build index {buildIndex}");
            return null;
        }

        return Request(false, Registry[buildIndex].Path, buildIndex, mode);
    }

    /// <summary>Unloads the first loaded scene matching by path or by the part after the last "/", at the start of the next frame.</summary>
    public static SceneOperation UnloadScene(string nameOrPath) => Request(true, nameOrPath, -1, LoadSceneMode.Additive);

    public static Scene? GetActiveScene() => _active;

    /// <summary>Makes a loaded scene the one new objects go to.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !Loaded.Contains(scene))
        {
            Log.Warning($"Cannot make '{scene.Path}' active: it is not loaded");
            return false;
        }

        _active = scene;
        return true;
    }

    /// <summary>A loaded scene by name or path; null when none is loaded.</summary>
    public static Scene? GetSceneByName(string nameOrPath) => Loaded.Find(s => Matches(s, nameOrPath));

    public static Scene? GetSceneAt(int index) => index >= 0 && index < Loaded.Count ? Loaded[index] : null;

    public static bool IsLoaded(string nameOrPath) => GetSceneByName(nameOrPath) != null;

    internal static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The scene a new object belongs to: the one being built, else the active one (made on demand).</summary>
    internal static Scene? CreationScene()
    {
        if (_hasCreationTarget)
        {
            return _creationTarget;
        }

        if (_active == null)
        {
            var untitled = new Scene("Untitled", -1) { IsLoaded = true };
            Loaded.Add(untitled);
            _active = untitled;
        }

        return _active;
    }

    /// <summary>Runs a builder with new objects going to <paramref name="target"/> (null: no scene, a template) and their call-backs held until it returns.</summary>
    internal static T BuildInto<T>(Scene? target, Func<T> build)
    {
        Scene? previousTarget = _creationTarget;
        bool previousHas = _hasCreationTarget;
        _creationTarget = target;
        _hasCreationTarget = true;
        World.Suspend();
        try
        {
            return build();
        }
        finally
        {
            _creationTarget = previousTarget;
            _hasCreationTarget = previousHas;
            World.Resume();
        }
    }

    /// <summary>The scene stage of the frame: carries out the requests made before it.</summary>
    internal static void ProcessPending()
    {
        if (Pending.Count == 0)
        {
            return;
        }

        SceneRequest[] batch = Pending.ToArray();
        Pending.Clear();
        foreach (SceneRequest request in batch)
        {
            if (request.Unload)
            {
                Scene? scene = GetSceneByName(request.Key);
                if (scene == null)
                {
                    Log.Warning($"Cannot unload scene '{request.Key}': it is not loaded");
                }
                else
                {
                    UnloadNow(scene);
                }

                request.Operation.Complete(scene);
            }
            else
            {
                request.Operation.Complete(LoadNow(request.Index, request.Mode));
            }
        }
    }

    internal static void Reset(bool clearRegistry)
    {
        if (clearRegistry)
        {
            Registry.Clear();
        }

        foreach (Scene s in Loaded)
        {
            s.IsLoaded = false;
        }

        Loaded.Clear();
        Pending.Clear();
        _active = null;
        _creationTarget = null;
        _hasCreationTarget = false;
        PersistentScene = NewPersistentScene();
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    private static Scene NewPersistentScene() => new("DontDestroyOnLoad", -1) { IsLoaded = true };

    private static bool Matches(Scene scene, string key) =>
        scene.Path == key || scene.Name == key || scene.Name == LastPart(key);

    private static SceneOperation Request(bool unload, string key, int index, LoadSceneMode mode)
    {
        var operation = new SceneOperation();
        Pending.Add(new SceneRequest(unload, key, index, mode, operation));
        return operation;
    }

    private static Scene LoadNow(int index, LoadSceneMode mode)
    {
        (string path, Action<Scene> build) = Registry[index];
        if (mode == LoadSceneMode.Single)
        {
            foreach (Scene old in Loaded.ToArray())
            {
                UnloadNow(old);
            }
        }

        var scene = new Scene(path, index) { IsLoaded = true };
        Loaded.Add(scene);
        if (_active == null || mode == LoadSceneMode.Single)
        {
            _active = scene;
        }

        BuildInto(scene, () =>
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                Log.Error($"Building scene '{path}' failed: {e}");
            }

            return scene;
        });
        Raise(() => SceneLoaded?.Invoke(scene, mode), path);
        return scene;
    }

    private static void UnloadNow(Scene scene)
    {
        foreach (GameObject root in World.Roots(scene))
        {
            root.DestroyNow();
        }

        scene.IsLoaded = false;
        Loaded.Remove(scene);
        if (_active == scene)
        {
            _active = Loaded.Count > 0 ? Loaded[0] : null;
        }

        Raise(() => SceneUnloaded?.Invoke(scene), scene.Path);
    }

    private static void Raise(Action raise, string path)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Error($"A scene listener failed for '{path}': {e}");
        }
    }
}
