using Korvalt.Engine;
using Korvalt.Multiplayer;

namespace Korvalt.Tests.Match;

/// <summary>The belt cards of the one-against-one screen.</summary>
public class BeltCardTests : MenuFixture
{
    [Fact]
    public void A_belt_card_lists_the_holes_of_its_courses_by_name()
    {
        Hub.GoToMultiplayerScreen();
        Host.Step(5);
        GameObject white = Ui.Find("Belt0")!;
        string[] names = white.GetComponentsInChildren<HoleOnBelt>().Select(h => h.holeName!.Value).ToArray();
        Assert.Equal(["Bamboo Gate", "Crane Walk", "Still Pond", "Long Path", "Tiger Run", "Temple Green"], names);
    }
}
