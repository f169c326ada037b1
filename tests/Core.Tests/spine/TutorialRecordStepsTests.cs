/*
 * Runs each tutorial setter against a stored step and compares the step it leaves, the steps
 * uploaded and the route LoadingUI.Decide picks for that step. Each row of Setters is one case,
 * played on a booted controller with a recording backend in place of the session. The record lives
 * in DataStore.LocalPlayerData, where the setters find it and the test reads it back.
 */
using Korvalt.Core;
using Korvalt.Frontend;
using Korvalt.Tests.Core.SceneFlow;
using static Korvalt.Core.MainController.TutorialCheckPoints;

namespace Korvalt.Tests.Core.Spine;

/// <summary>The tutorial record's setters on a backend that keeps each upload: the step each one leaves, what goes up, and where a restart with it goes.</summary>
public sealed class TutorialRecordStepsTests : SpineTestBase
{
    private readonly RecordingSession _backend = new();

    /// <summary>
    /// In the row for a first shot from TutorialGolf_Welcome, the step goes from 1 to 2 and 2 is
    /// uploaded once although the setter runs twice. While replaying, the same shot leaves 1 and
    /// uploads nothing. The upload row starts at 3 and ends at 2, so that method writes its step as
    /// well as sending it.
    /// </summary>
    public static TheoryData<string, MainController.TutorialCheckPoints?, bool, int, int[], LoadingUI.Route> Setters => new()
    {
        // setter, stored step (null: no record), replaying, step afterwards, uploaded steps, a restart's road
        { "boot gate", null, false, 0, [0], LoadingUI.Route.FirstTimeScene },
        { "boot gate", TutorialGolf_Intro, false, 0, [], LoadingUI.Route.FirstTimeScene },
        { "first shot", TutorialGolf_Welcome, false, 2, [2], LoadingUI.Route.TutorialHole },
        { "first shot", TutorialGolf_Actions, false, 2, [], LoadingUI.Route.TutorialHole },
        { "first shot", TutorialGolf_Actions_Started, false, 3, [], LoadingUI.Route.Unrouted },
        { "first shot", TutorialGolf_Finished, false, 7, [], LoadingUI.Route.MainMenu },
        { "first shot", DailyRewardCollected, false, 2, [2], LoadingUI.Route.TutorialHole },
        { "first shot", TutorialGolf_Welcome, true, 1, [], LoadingUI.Route.TutorialHole },
        { "holed", TutorialGolf_Actions, false, 4, [4], LoadingUI.Route.TutorialChest },
        { "holed", TutorialGolf_Actions_Started, false, 4, [4], LoadingUI.Route.TutorialChest },
        { "holed", TutorialGolf_Finished, false, 7, [], LoadingUI.Route.MainMenu },
        { "holed", TutorialGolf_Actions, true, 2, [], LoadingUI.Route.TutorialHole },
        { "upload", TutorialGolf_Actions_Started, false, 2, [2], LoadingUI.Route.TutorialHole },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_moves_the_record_once_and_a_restart_resumes_where_it_stood(
        string setter, MainController.TutorialCheckPoints? stored, bool replaying, int after, int[] uploads, LoadingUI.Route restart)
    {
        MainController main = BootMain();
        // Installed after the boot, so that the list holds only what the setter uploads.
        BackendSession.Current = _backend;
        DataStore.LocalPlayerData.tutorialTrackingData = stored is { } s ? new TutorialData { tutorial = new Tutorial { Tutorial_step = (int)s } } : null;
        // Only the direct upload gets the controller's own reference, to the same object as the
        // stored record, so its change shows there too. The other setters must manage with null.
        main.tutorialData = setter == "upload" ? DataStore.LocalPlayerData.tutorialTrackingData : null;
        MainController.replayTutorial = replaying;

        Action set = setter switch
        {
            "boot gate" => () => TutorialProgress.Reach(main, TutorialGolf_Intro),
            "first shot" => () => TutorialProgress.FirstShot(main),
            "holed" => () => TutorialProgress.Holed(main),
            _ => main.UploadTutorialDataToPlayFab,
        };
        // A setter reached again (every shot, say) changes nothing more; an upload is an upload.
        set();
        if (setter != "upload")
        {
            set();
        }

        Assert.Equal(uploads, _backend.UploadedSteps);
        // The record must exist by now, even in the row that began without one: the boot gate
        // creates it at step 0.
        int step = DataStore.LocalPlayerData.tutorialTrackingData!.tutorial.Tutorial_step;
        Assert.Equal(after, step);
        Assert.Equal(restart, LoadingUI.Decide(step, isNewPlayer: false));
    }
}
