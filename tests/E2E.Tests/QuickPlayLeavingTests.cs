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
        Pause();
        Assert.True(_ui.Click(button));
        Pump(5);
        Assert.True(_ui.IsVisible("ConfirmText"), "quick play was left without a word");
        Assert.Equal("Leave quick play? The holes still to come are not played.", _ui.TextOf("ConfirmText"));

        Assert.True(_ui.Click("CancelButton"));
        Pump(5);
        Assert.False(_ui.IsVisible("ConfirmText"));
        Assert.True(_ui.IsVisible("PauseCard"));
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
