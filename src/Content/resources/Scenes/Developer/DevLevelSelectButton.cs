using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>A hole's button of the developer's level list: the hole's course when the resort table has it, then the hole started as a developer start.</summary>
public static class DevLevelSelectButton
{
    public static void Play(DevLevelSelectController list, string levelName)
    {
        foreach (Resort resort in DataStore.ResortData?.Resorts ?? [])
        {
            if (resort.Holes.Find(h => h.Path == levelName) is { } hole)
            {
                MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, 0, 0);
                break;
            }
        }

        list.Close();
        if (MainController.Instance is { } main)
        {
            StartGameDebug(main, levelName);
        }
    }

    /// <summary>The developer's start of a hole: the menu hidden and its popups closed, no winnings, the golf game and the hole.</summary>
    private static void StartGameDebug(MainController main, string hole)
    {
        EngineObject.FindObjectOfType<IMainMenu>()?.HideMainMenu();
        main.gameWinnings = 0;
        main.LoadNewScene(MainController.GolfGameSceneName);
        main.TransitionToGolfLevel(hole);
    }
}
