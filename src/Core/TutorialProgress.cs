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

    /// <summary>The first shot of a first run through the tutorial hole: a player who quits now comes back to the hole.</summary>
    public static void FirstShot(MainController? main) =>
        Set(main, MainController.TutorialCheckPoints.TutorialGolf_Actions, MainController.TutorialCheckPoints.TutorialGolf_Actions_Started);

    /// <summary>The tutorial hole's ball lies in the cup: a player who quits now comes back to the tutorial chest.</summary>
    public static void Holed(MainController? main) => Set(main, MainController.TutorialCheckPoints.TutorialGolf_Victory);

    /// <summary>
    /// Writes <paramref name="step"/> into the player's record and uploads it, once: a record already at that
    /// step, a finished tutorial, a step in <paramref name="kept"/> and a replay from the settings stay as they are.
    /// </summary>
    private static void Set(MainController? main, MainController.TutorialCheckPoints step, params MainController.TutorialCheckPoints[] kept)
    {
        if (main == null || MainController.replayTutorial)
        {
            return;
        }

        TutorialData record = DataStore.LocalPlayerData.tutorialTrackingData ?? main.tutorialData ?? new TutorialData();
        int now = record.tutorial.Tutorial_step;
        if (now == (int)step || now == (int)MainController.TutorialCheckPoints.TutorialGolf_Finished || kept.Any(k => (int)k == now))
        {
            return;
        }

        main.tutorialData = record;
        record.tutorial.Tutorial_step = (int)step;
        main.UploadTutorialDataToPlayFab();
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
