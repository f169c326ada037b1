using Korvalt.Frontend;

namespace Korvalt.Core;

/// <summary>How far a first run through the tutorial has got, kept on the backend as it goes, so a game quit on the way starts again where it stood.</summary>
public static class TutorialProgress
{
    /// <summary>
    /// The tutorial hole is a course and a mode of its own: nothing of the last hole played comes along.
    /// A first run keeps its place at the hole.
    /// </summary>
    public static void Begin(MainController main)
    {
        MainController.IsTutorial = true;
        main.CurrentGameMode = MainController.GameMode.Tour;
        MainController.SetCourseInfo(0, 0, null, 0, 0, 0);
        if (!MainController.replayTutorial)
        {
            Reach(main, MainController.TutorialCheckPoints.TutorialGolf_Welcome);
        }
    }

    /// <summary>Raises the player's tutorial record to <paramref name="step"/> and uploads it; a record already there or past it stays as it is.</summary>
    public static void Reach(MainController? main, MainController.TutorialCheckPoints step)
    {
        TutorialData? record = main?.tutorialData ?? DataStore.LocalPlayerData.tutorialTrackingData;
        if (main == null || (record != null && record.tutorial.Tutorial_step >= (int)step))
        {
            return;
        }

        main.tutorialData = record ?? new TutorialData();
        main.tutorialData.tutorial.Tutorial_step = (int)step;
        main.UploadTutorialDataToPlayFab();
    }
}
