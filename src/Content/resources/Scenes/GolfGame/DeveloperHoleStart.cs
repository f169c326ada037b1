using System.Collections;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using KVCore.Data;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The developer start of one hole (--hole NAME): once the backend is logged in and every data item is
/// loaded, and the boot screen has sent the player on, the named hole starts as a Tour hole of the local
/// player through the scene flow's own road, with the menu hidden underneath.
/// </summary>
public sealed class DeveloperHoleStart : Behaviour
{
    /// <summary>Frames left for the boot screen's own scene changes before the hole starts.</summary>
    public const int SettleFrames = 10;

    public string holeName = string.Empty;

    private bool _hasAllData;

    /// <summary>A kept object that starts <paramref name="hole"/> when the data are in.</summary>
    public static DeveloperHoleStart Create(string hole)
    {
        var go = new GameObject("DeveloperHoleStart");
        DontDestroyOnLoad(go);
        DeveloperHoleStart start = go.AddComponent<DeveloperHoleStart>();
        start.holeName = hole;
        return start;
    }

    /// <summary>The resort and hole of the resort table whose scene is <paramref name="name"/>; null when none is.</summary>
    public static (Resort Resort, Hole Hole)? Find(string name)
    {
        foreach (Resort resort in DataStore.ResortData?.Resorts ?? [])
        {
            foreach (Hole hole in resort.Holes)
            {
                if (string.Equals(hole.Path, name, StringComparison.Ordinal))
                {
                    return (resort, hole);
                }
            }
        }

        return null;
    }

    /// <summary>Starts the hole now: the Tour mode, the course information and the hole's path, then the road into a hole.</summary>
    public static bool StartHole(MainController main, string name)
    {
        if (Find(name) is not { } found)
        {
            Log.Error($"No hole named {name} in the resort table");
            return false;
        }

        (Resort resort, Hole hole) = found;
        MainController.IsTutorial = false;
        main.CurrentGameMode = MainController.GameMode.Tour;
        MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, hole.MinWindSpeed, 0);
        MainMenuController.HoleScenePath = hole.Path;
        MainController.SelectedTourName = "WhiteBelt";
        Log.Info($"Developer start of hole {name}");
        main.TransitionToMatchmaking(resort.GoldBuyIn);
        return true;
    }

    protected override void OnEnable() => EventManager.OnHasAllData += OnHasAllData;

    protected override void OnDisable() => EventManager.OnHasAllData -= OnHasAllData;

    protected override void Start() => StartCoroutine(StartWhenReady());

    private void OnHasAllData() => _hasAllData = true;

    private IEnumerator StartWhenReady()
    {
        while (!_hasAllData || MainController.Instance == null)
        {
            yield return null;
        }

        for (int i = 0; i < SettleFrames; i++)
        {
            yield return null;
        }

        if (MainController.Instance is { } main)
        {
            StartHole(main, holeName);
        }

        Destroy(GameObject);
    }
}
