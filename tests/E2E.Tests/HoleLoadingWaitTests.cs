using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Hole;
using Korvalt.Multiplayer.QuickPlay;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>
/// From the frame the menu hides for a hole to the hole's first shot, something tells the player to
/// wait on every frame; at the tee the loading spinner is gone so the hole's buttons take clicks.
/// </summary>
public sealed class HoleLoadingWaitTests(ITestOutputHelper output) : EndToEndTestBase(output)
{
    [Theory]
    [InlineData("Tour")]
    [InlineData("QuickPlay")]
    [InlineData("BeltMatch")]
    [InlineData("DailyChallenge")]
    [InlineData("Tournament")]
    public void EveryRoadIntoAHoleShowsAWaitUntilTheTee(string mode)
    {
        BootToTheMenu();
        TakeTheHubsRoad(mode);
        MainMenuController hub = MainMenuController.Instance!;
        GameObject spinner = MainController.Instance!.loadingSpinner!;
        ScreenEffect? slicer = EngineObject.FindObjectOfType<ScreenEffect>();
        int blank = 0;
        bool spinnerSeen = false;
        bool? spinnerAsTheSliceEnds = null;
        bool holeUp = Pump(
            () =>
            {
                if (GamePlayerManager.LocalPlayer is { GolfController: not null })
                {
                    return true;
                }

                spinnerSeen |= spinner.ActiveInHierarchy;
                if (slicer is { IsAlive: true, IsSlicing: true })
                {
                    spinnerAsTheSliceEnds = spinner.ActiveInHierarchy;
                    return false;
                }

                bool menuAway = hub.Screen == MainMenuController.MenuScreen.none && !hub.IsMenuShown;
                bool processing = hub.IsAlive && hub.rootCanvas is { ActiveInHierarchy: true } && hub.Popups.Exists(p => p.Contains(KVPopup.Popups.Processing));
                bool intro = SceneManager.IsLoaded(QuickTourMatchSetup.QuickTourSetupSceneName[(QuickTourMatchSetup.QuickTourSetupSceneName.LastIndexOf('/') + 1)..])
                    || SceneManager.IsLoaded(MainController.DailyChallengeIntroSceneName);
                if (menuAway && !spinner.ActiveInHierarchy && !processing && !intro)
                {
                    blank++;
                }

                return false;
            },
            60 * 60);

        Assert.True(holeUp, "the hole never came");
        Assert.Equal(0, blank);
        // The slice's pieces fly off and leave the bare sky; the spinner is up before they are gone.
        Assert.True(spinnerAsTheSliceEnds != false, "the slice ended on the bare sky without the spinner");
        Assert.True(spinnerSeen, "the loading spinner never showed while the hole loaded");
        WaitForTheTee();
        Assert.False(spinner.ActiveInHierarchy, "the loading spinner still covers the hole at the tee");
    }
}
