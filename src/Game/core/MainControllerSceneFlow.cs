using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.Core;

/// <summary>The application controller's scene changes: every load and unload of the game goes through here.</summary>
public partial class MainController
{
    public const int FirstSceneIndex = 0;

    /// <summary>Boots the game anew after a long absence: ends a tutorial replay, runs the restart hook and reloads the first scene.</summary>
    public static void CheckAndReloadGameAfterSleep()
    {
        if (replayTutorial)
        {
            replayTutorial = false;
            TutorialFinished = true;
            IsTutorial = false;
        }

        Log.Info("CheckAndReloadGameAfterSleep");
        ReloadFirstScene();
    }

    /// <summary>Runs the restart hook, then loads the first scene in place of every loaded scene.</summary>
    public static void ReloadFirstScene()
    {
        RunRestartHook();
        SceneManager.LoadScene(FirstSceneIndex, LoadSceneMode.Single);
    }
}
