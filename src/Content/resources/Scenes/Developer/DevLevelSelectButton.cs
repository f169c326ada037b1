using Korvalt.Core;
using KVCore.Data;

namespace Korvalt.Content.Scenes.Developer;

/// <summary>A hole's button of the developer's level list: the hole's course when the resort table has it, then the hole started as a developer start.</summary>
internal static class DevLevelSelectButton
{
    public static void Play(string levelName)
    {
        SetCourse(levelName);
        MainController.Instance?.StartGameDebug(levelName);
    }

    /// <summary>The course of the resort table's hole whose scene is <paramref name="levelName"/>, in still air; none is set for a hole the table lacks.</summary>
    public static void SetCourse(string levelName)
    {
        foreach (Resort resort in DataStore.ResortData?.Resorts ?? [])
        {
            if (resort.Holes.Find(h => h.Path == levelName) is { } hole)
            {
                MainController.SetCourseInfo(resort.ID, hole.ID, hole.Name, hole.Par, 0, 0);
                return;
            }
        }
    }
}
