using Korvalt.Frontend;
using Korvalt.Hole;
using Xunit.Abstractions;

namespace Korvalt.Tests.E2e;

/// <summary>Leaving quick play from its pause popup: the player is told first that the session's holes to come go too, and is brought back to where quick play was chosen.</summary>
public sealed class QuickPlayLeavingTests : EndToEndTestBase
{
    private readonly GamePlayer _player;

    public QuickPlayLeavingTests(ITestOutputHelper output)
        : base(output)
    {
        BootToTheMenu();
        TakeTheHubsRoad("QuickPlay");
        _player = WaitForTheTee();
    }

    [Theory]
    [InlineData("MainMenuButton")]
    [InlineData("QuitButton")]
    public void EveryWayOutAsksFirstAndKeepingOnLeavesTheHoleAsItWas(string button)
    {
        AssertAsksBeforeLeaving(button, "Leave quick play? The holes still to come are not played.");
        Assert.Same(_player, GamePlayerManager.LocalPlayer);
    }

    [Fact]
    public void QuittingOnceToldGoesBackToTheModesNotToATourHoleList()
    {
        Pause();
        Assert.True(_ui.Click("QuitButton"));
        Pump(5);
        Assert.True(_ui.Click("ConfirmButton"));
        Assert.True(Pump(() => MenuShown(), 5 * 60), "the menu did not come back");
        Pump(30);
        Assert.Null(GamePlayerManager.LocalPlayer);
        Assert.Equal(MainMenuController.MenuScreen.gameModeSelect, MainMenuController.Instance!.Screen);
    }

    private void Pause()
    {
        Assert.True(_ui.Click("PauseButton"));
        Pump(1);
        Assert.True(_ui.IsVisible("PauseCard"));
    }
}
