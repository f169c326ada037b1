using Korvalt.Golf;
using Korvalt.Hole;

namespace Korvalt.Tests.Golf;

/// <summary>The stars a quick-play hole sends toward the star chest.</summary>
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
}
