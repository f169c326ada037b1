using System.Diagnostics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using static Korvalt.Golf.GolfController.GolfState;

namespace Korvalt.Tools.Bench;

/// <summary>
/// The long-session bench's player as steps that each wait for the game before acting: from the boot to the menu,
/// and through one tour hole from the menu back to it. A headless session runs frames between its polls, a window's
/// polls after each shown frame. <paramref name="shown"/> tells whether a widget is up; <paramref name="press"/>
/// presses it.
/// </summary>
internal sealed class PlayerRoad(Func<string, bool> shown, Action<string> press)
{
    private static readonly TimeSpan StepBound = TimeSpan.FromSeconds(60);

    // The server takes no hole ended sooner after its start than a stroke takes on the clock, with some to spare.
    private static readonly TimeSpan Stroke = TimeSpan.FromMilliseconds(400);

    private const int MenuFrames = 60;

    private readonly Queue<(string What, Func<bool> Ready, Action Then)> _steps = new();
    private readonly Stopwatch _waiting = Stopwatch.StartNew();

    public bool Done => _steps.Count == 0;

    /// <summary>A returning player: the first-time scene goes and the menu comes in its place.</summary>
    public void ToTheMenu()
    {
        Add("the start", () => true, () =>
        {
            GameSetup.Register();
            SceneManager.LoadScene(0);
        });
        Add("the first-time scene", () => shown("MaleNinja"), () =>
        {
            MainController.UnloadScene(MainController.FirstTimeSceneName);
            DataStore.LocalPlayerData.tutorialTrackingData ??= new TutorialData();
            DataStore.LocalPlayerData.tutorialTrackingData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;
            MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
        });
        Add("the menu", MenuShown, () => { });
    }

    /// <summary>The first resort's first hole paid for, the ball holed after a stroke's time, the closing card, a second of the menu.</summary>
    public void ThroughATourHole()
    {
        GamePlayer? player = null;
        var stroke = new Stopwatch();
        int menuFrames = 0;
        Add("the menu", MenuShown, () => MainMenuController.Instance!.PayForTour(ResortData.GetResortData(0), 0));
        Add("the tee", () => GamePlayerManager.LocalPlayer is { GameMode: NinjaGameMode.Golf, GolfController: { FlybyAnimation: false, ShotTaken: false, state: PREPPING_SHOT or PREPPING_PUT } }, () =>
        {
            player = GamePlayerManager.LocalPlayer;
            stroke.Start();
        });
        Add("a stroke's time", () => stroke.Elapsed >= Stroke, () => player!.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation));
        Add("the end of the hole", () => player!.IsGameOver, () => player = null);
        Add("the closing card", () => shown("VictoryContinueButton"), () => press("VictoryContinueButton"));
        Add("the menu after the hole", MenuShown, () => { });
        Add("a second of the menu", () => ++menuFrames > MenuFrames, () => { });
    }

    /// <summary>Takes every step whose wait is over; throws <see cref="TimeoutException"/> when one waits past its bound.</summary>
    public void Poll()
    {
        while (_steps.TryPeek(out (string What, Func<bool> Ready, Action Then) step) && step.Ready())
        {
            _steps.Dequeue();
            step.Then();
            _waiting.Restart();
        }

        if (!Done && _waiting.Elapsed > StepBound)
        {
            throw new TimeoutException($"{_steps.Peek().What} never came");
        }
    }

    private static bool MenuShown() => MainMenuController.Instance is { IsMenuShown: true };

    private void Add(string what, Func<bool> ready, Action then) => _steps.Enqueue((what, ready, then));
}
