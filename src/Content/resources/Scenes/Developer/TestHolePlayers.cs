using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>
/// The golf test scene's players wait for the test hole its game controller asks for a frame after the
/// scene is up: a player who woke first would find no tee to stand on and no ground to measure its clubs over.
/// </summary>
internal sealed class TestHolePlayers : Behaviour
{
    /// <summary>The player registry, kept inactive until the hole is built.</summary>
    public GameObject? registry;

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Path == MainController.HolesFolder + MainController.TestHoleName && registry is { IsAlive: true })
        {
            registry.SetActive(true);
            Destroy(this);
        }
    }
}
