using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Course.Holes;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Running.Enemies;

namespace Korvalt.Content.Scenes.Holes;

/// <summary>
/// The hole scenes "GolfHoles/&lt;name&gt;", one for each hole file shipped beside the game in
/// "GolfHoles/", and the developer's test hole on one of them. A hole's file is read when its scene is
/// built, so only the holes played are read.
/// </summary>
public static class HoleScenes
{
    public const string PathPrefix = MainController.HolesFolder;

    /// <summary>The shipped hole the developer's test hole is played on; the test hole is no hole of its own.</summary>
    public const string TestHoleFile = "Resort0_Hole0";

    /// <summary>What the tutorial hole's cards call it: it stands in no resort, so has no name of its own there.</summary>
    public const string TutorialTitle = "Tutorial";

    /// <summary>The folder of the shipped hole files.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "GolfHoles");

    /// <summary>The registered holes' scene names, in the order they were registered.</summary>
    public static IReadOnlyList<string> Names => _names;

    private static List<string> _names = new();

    public static string PathOf(string holeName) => PathPrefix + holeName;

    /// <summary>Registers a scene for every hole file; a missing folder is logged and registers none.</summary>
    public static void Register()
    {
        string folder = Folder;
        if (!Directory.Exists(folder))
        {
            Log.Error($"No hole files at {folder}: no hole scene is registered");
            return;
        }

        string[] files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        _names = files.Select(Path.GetFileNameWithoutExtension).ToList()!;
        foreach (string file in files)
        {
            string path = file;
            SceneManager.RegisterScene(PathOf(Path.GetFileNameWithoutExtension(path)), _ => Build(path));
        }

        // A second name for a shipped hole, kept out of the hole lists.
        string testHole = Path.Combine(folder, TestHoleFile + ".json");
        SceneManager.RegisterScene(PathOf(MainController.TestHoleName), _ => Build(testHole));
    }

    /// <summary>Builds the hole of one file into the scene being loaded; a file that does not read builds nothing (the reader logs why) and play is left.</summary>
    public static void Build(string file)
    {
        HoleData? hole = HoleFileReader.Load(file);
        if (hole?.Name == MainController.TutorialHoleName)
        {
            // The tutorial hole stands in no resort table: its course is its own, by its title, its file's
            // par and in still air, not the course of the hole played before.
            MainController.SetCourseInfo(0, 0, TutorialTitle, hole.Par, 0, 0);
            TutorialHoleScene.Build(hole);
        }

        if (hole != null)
        {
            CourseEnemySpawner.Spawn(HoleBuilder.Build(hole));
            return;
        }

        UnreadHole.Leave(Path.GetFileNameWithoutExtension(file));
    }
}
