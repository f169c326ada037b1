using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.Core;

/// <summary>
/// The developer start from a hole scene: a hole opened with the first scene alone beside it restarts the
/// whole game from the first scene and remembers the hole, which the game's start then plays instead of
/// the one the menus chose.
/// </summary>
public class DebugLoader : Behaviour
{
    /// <summary>The hole scene forced by a developer start; empty for none.</summary>
    public static string FORCED_SCENE_LOAD_NAME { get; set; } = string.Empty;

    static DebugLoader() => EngineLoop.AddResetHook(nameof(DebugLoader), () => FORCED_SCENE_LOAD_NAME = string.Empty);

    protected override void Awake()
    {
        if (FindObjectsOfType<DebugLoader>(includeInactive: true).Count < 2)
        {
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        IReadOnlyList<Scene> loaded = SceneManager.LoadedScenes;
        if (loaded.Count != 2)
        {
            FORCED_SCENE_LOAD_NAME = string.Empty;
            return;
        }

        MainController.RemovePlayerRegistry();
        string? hole = loaded.LastOrDefault(s => !Same(s.Name, MainController.GolfGameSceneName) && !Same(s.Name, MainController.FirstSceneName))?.Name;
        List<string> others = loaded.Where(s => !Same(s.Name, MainController.FirstSceneName)).Select(s => s.Name).ToList();
        SceneManager.LoadScene(MainController.FirstSceneIndex, LoadSceneMode.Single);
        FORCED_SCENE_LOAD_NAME = hole ?? string.Empty;
        Log.Info($"Developer start of scene {FORCED_SCENE_LOAD_NAME}");
        foreach (string other in others)
        {
            MainController.UnloadScene(other);
        }
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
