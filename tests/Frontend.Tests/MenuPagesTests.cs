using Korvalt.Engine;
using Korvalt.Frontend;
using Korvalt.Multiplayer;
using static Korvalt.Frontend.MainMenuController.MenuScreen;

namespace Korvalt.Tests.Frontend;

/// <summary>The hub opens the page registered for a screen and hands it its argument through the page port, knowing no feature's type.</summary>
public class MenuPagesTests : MenuFixture
{
    [Fact]
    public void A_page_registered_for_a_screen_opens_there_and_takes_the_belt_the_hub_hands_it()
    {
        var template = new GameObject("BeltProbePage");
        template.AddComponent<BeltProbe>();
        template.SetActive(false);
        Hub.Pages.Register(matchmaking, template);
        var belt = new MultiplayerResortData.BeltData { Id = 7 };

        Hub.GoToMatchmaking(belt);
        Host.Step(2);

        Assert.Equal(matchmaking, Hub.Screen);
        Assert.Same(template, Hub.matchmakingScreen);
        Assert.Equal("BeltProbePage", Hub.currentScreenObject!.Name);
        Assert.Equal(7, Hub.currentScreenObject.GetComponent<BeltProbe>()!.Belt?.Id);
    }

    /// <summary>A feature's page stand-in: it keeps the belt it was opened on.</summary>
    private sealed class BeltProbe : Behaviour, IMenuPage<MultiplayerResortData.BeltData>
    {
        public MultiplayerResortData.BeltData? Belt { get; private set; }

        public void Setup(MultiplayerResortData.BeltData argument) => Belt = argument;
    }
}
