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
/// loaded, and the boot screen has sent the player on, the named hole is paid for and starts as a Tour
/// hole of the local player through the scene flow's own road, with the menu hidden underneath.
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
    public static (Resort Resort, KVCore.Data.Hole Hole)? Find(string name)
    {
        foreach (Resort resort in DataStore.ResortData?.Resorts ?? [])
        {
            foreach (KVCore.Data.Hole hole in resort.Holes)
            {
                if (string.Equals(hole.Path, name, StringComparison.Ordinal))
                {
                    return (resort, hole);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Starts the hole: the backend takes the resort's buy-in for it (as the hole-details card has it paid),
    /// then the Tour mode, the course information with the hole's wind and the hole's path go into the
    /// road into a hole. False when the hole is not in the resort table; a refused start is logged.
    /// </summary>
    public static bool StartHole(MainController main, string name)
    {
        if (Find(name) is not { } found)
        {
            Log.Error($"No hole named {name} in the resort table");
            return false;
        }

        (Resort resort, KVCore.Data.Hole hole) = found;
        Log.Info($"Developer start of hole {name}");
        CloudScriptFunctions.StartGame(
            resort.ID,
            hole.ID,
            result =>
            {
                if (!result.success)
                {
                    Log.Error($"The backend refused to start {name}");
                    return;
                }

                DataStore.LocalPlayerData.Gold -= resort.GoldBuyIn;
                MainController.IsTutorial = false;
                main.CurrentGameMode = MainController.GameMode.Tour;
                MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, result.windSpeed, result.windDir);
                MainMenuController.HoleScenePath = hole.Path;
                MainController.SelectedTourName = "WhiteBelt";

                // Started from inside a hole, that hole's players go as they do by its own exits.
                MainController.RemovePlayerRegistry();
                main.TransitionToMatchmaking(resort.GoldBuyIn);
            },
            () => Log.Error($"The backend could not start {name}"));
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
