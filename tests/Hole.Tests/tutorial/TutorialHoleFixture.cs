/*
 * Starts a headless game on the tutorial hole and gives lesson tests one object to step, query and
 * close. The constructor writes the wanted checkpoint into a fresh record, then starts the hole,
 * so the lessons begin from that record. Lookups run again on each use, which lets a test ask for
 * objects the scene creates later. Disposal matters because the game keeps its tutorial flags in
 * statics.
 */
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Frontend;
using Korvalt.Frontend.FirstTime;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Hole.Tutorial;
using Korvalt.TestSupport.Holes;

namespace Korvalt.Tests.Hole.Tutorial;

/// <summary>The tutorial hole played offline at 60 frames a second, for a player whose record stands at <paramref name="step"/>.</summary>
internal sealed class TutorialHoleFixture : IDisposable
{
    public const float Frame = 1f / 60;

    public TutorialHoleFixture(MainController.TutorialCheckPoints step, bool replay = false)
    {
        Host = RealHoleFixture.NewHost();
        MainController.pauseGameInTutorial = false;
        DataStore.LocalPlayerData.tutorialTrackingData = new TutorialData();
        DataStore.LocalPlayerData.tutorialTrackingData.tutorial.Tutorial_step = (int)step;
        Main = new GameObject("MainController").AddComponent<MainController>();
        MainController.replayTutorial = replay;
        // The controller shares the player's own record object, so Step reads back whatever the
        // lessons write to it.
        Main.tutorialData = DataStore.LocalPlayerData.tutorialTrackingData;
        Main.StartTutorial(MainController.TutorialHoleName);
    }

    public HeadlessHost Host { get; }

    public MainController Main { get; }

    public GamePlayer Player => GamePlayerManager.LocalPlayer!;

    public GolfController Gc => Player.GolfController!;

    public TutorialController Tutorial => EngineObject.FindObjectOfType<TutorialController>()!;

    public MasterPopupController Sensei => EngineObject.FindObjectOfType<MasterPopupController>(true)!;

    public int Step => Main.tutorialData!.tutorial.Tutorial_step;

    /// <summary>
    /// Seconds become whole frames with any fraction cut off: half a second is about 30 steps.
    /// </summary>
    public bool StepUntil(Func<bool> done, float maxSeconds) => Host.StepUntil(done, (int)(maxSeconds / Frame), Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    public void Dispose()
    {
        // The host closes first; the flags are cleared after it, so nothing leaks into the next
        // test.
        RealHoleFixture.Close(Host);
        MainController.IsTutorial = false;
        MainController.replayTutorial = false;
        MainController.pauseGameInTutorial = false;
    }
}
