using Korvalt.Engine;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Golf.Debug;

namespace Korvalt.Tests.Core.DevTools;

/// <summary>Accepting the club pickers with nothing chosen gives the golfer the six stand-in clubs.</summary>
public sealed class DebugClubSelectTests : GolfHoleFixture
{
    [Fact]
    public void AcceptingWithoutAChoiceGivesTheSixStandIns()
    {
        StartHole();
        DebugClubSelect select = new GameObject("ClubSelect").AddComponent<DebugClubSelect>();
        select.AcceptButton();

        Assert.False(select.GameObject.ActiveSelf);
        Assert.Equal(
            ["Offline Driver", "Offline Iron", "Offline Ninja Iron", "Offline Putter", "Offline Wedge", "Offline Wood"],
            Gc.playerClubs.Values.Select(c => c.CatalogData.DisplayName!).Order());
        Assert.Equal(6, Gc.playerClubs.Count);
        Assert.NotEqual(ClubType.Putter, Gc.CurrentClub!.CatalogData.ClubType); // on the tee, the club nearest the flag
    }
}
