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
        QuitFromPauseOnceTold();
        Assert.Equal(MainMenuController.MenuScreen.gameModeSelect, MainMenuController.Instance!.Screen);
    }
}
