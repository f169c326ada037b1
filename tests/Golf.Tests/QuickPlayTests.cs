using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Multiplayer;

namespace Korvalt.Tests.Golf;

/// <summary>The quick-play session's standings and the stars a hole sends toward the star chest.</summary>
public sealed class QuickPlayTests
{
    [Theory]
    [InlineData(4, 4, 1)]
    [InlineData(4, 3, 2)]
    [InlineData(4, 2, 3)] // two under
    [InlineData(5, 2, 4)]
    [InlineData(4, 5, 0)] // one over
    [InlineData(5, 1, 0)] // four under
    public void StarsByStrokesAgainstPar(int par, int strokes, int stars) => Assert.Equal(stars, GameFinishController.QuickPlayStars(par, strokes));

    [Fact]
    public void EachHolePlacesByItsScoreAndTheSessionByTheTotalsUntilTheLastHoleCompletesIt()
    {
        QuickPlaySession session = QuickPlaySession.Create([new() { ResortID = 0, HoleID = 1 }, new() { ResortID = 0, HoleID = 2 }, new() { ResortID = 1, HoleID = 0 }]);
        int[][] holes = [[900, 1200, 900, 300], [1000, 100, 400, 2000], [500, 500, 500, 500]];
        int[][] holePlaces = [[2, 1, 2, 4], [2, 4, 3, 1], [1, 1, 1, 1]];
        int[][] sessionPlaces = [[2, 1, 2, 4], [2, 3, 3, 1], [2, 3, 3, 1]];
        for (int h = 0; h < holes.Length; h++)
        {
            Assert.False(session.IsComplete);
            Assert.Equal(h, session.CurrentHoleIndex);
            session.RecordHoleScores(holes[h]);
            Assert.Equal(holePlaces[h], session.PlayerData.Select(p => p.Holes[h].Place));
            Assert.Equal(sessionPlaces[h], session.PlayerData.Select(p => p.FinalPlace));
            session.GoToNextHole();
        }

        Assert.True(session.IsComplete);
        Assert.Equal(2, session.CurrentHoleIndex); // the last hole stays the last
        Assert.True(session.PlayerData[0].IsPlayer);
    }
}
