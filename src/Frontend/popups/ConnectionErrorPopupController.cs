using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;

namespace Korvalt.Frontend;

/// <summary>The retry button of the connection-error popup: resumes the deferred work, or boots the game anew.</summary>
public class ConnectionErrorPopupController : Behaviour
{
    public void Restart()
    {
        if (!ConnectionCheck.IsNetworkReachable)
        {
            MainController.callBackAfterConnectionRestored.Clear();
            MainController.ReloadFirstScene();
            return;
        }

        GameObject.SetActive(false);
        MainController.RunCallbacksAfterConnectionRestored();

        // In the menu or a hole the game goes on; on the boot screen the boot starts again.
        if (SceneManager.GetActiveScene()?.BuildIndex == MainController.FirstSceneIndex)
        {
            MainController.ReloadFirstScene();
        }
    }
}
