using Korvalt.Core;

namespace Korvalt.Rewards;

/// <summary>Where the older result screens leave to: the hole selection after a Tour hole, the main menu otherwise or in the tutorial.</summary>
internal static class ResultExits
{
    public static void ToModeScreen(MainController? main)
    {
        if (main == null)
        {
            return;
        }

        if (MainController.IsTutorial || main.CurrentGameMode != MainController.GameMode.Tour)
        {
            main.TransitionToMainMenu();
        }
        else
        {
            main.TransitionToHoleSelect();
        }
    }
}
