using System.Collections;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>A hole whose file did not read: there is nothing to play, so once its scene is in, play is left for the menu and the player is told.</summary>
public static class UnreadHole
{
    public static void Leave(string hole)
    {
        Log.Error($"The hole {hole} could not be loaded; back to the menu");
        if (MainController.Instance is { } main)
        {
            main.StartCoroutine(LeaveOnTheNextFrame(main));
        }
    }

    private static IEnumerator LeaveOnTheNextFrame(MainController main)
    {
        yield return null;
        main.LeaveHole();
        MainController.RemovePlayerRegistry();
        main.TransitionToMainMenu();
        if (main.loadingUI is { IsAlive: true } boot)
        {
            boot.ShowHoleNotLoaded();
        }
    }
}
