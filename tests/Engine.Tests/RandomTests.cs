/*
 * Checks that SeededRandom repeats its sequence for a seed and keeps to its ranges, drawing from
 * two generators in lockstep so that a differing draw shows at once.
 */
namespace Korvalt.Engine.Tests;

public class RandomTests
{
    [Fact]
    public void SameSeedSameSequenceAndRangesHold()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            int n = a.Range(-3, 4);
            Assert.Equal(n, b.Range(-3, 4));
            // The upper end of an integer range is left out, so 4 must not come up.
            Assert.InRange(n, -3, 3);
            float f = a.Range(2f, 5f);
            Assert.Equal(f, b.Range(2f, 5f));
            Assert.InRange(f, 2f, 5f);
        }

        // An empty range gives back its lower end.
        Assert.Equal(7, a.Range(7, 7));
        Assert.NotEqual(new SeededRandom(1).NextUInt(), new SeededRandom(2).NextUInt());
        Assert.Equal(int.MinValue, new SeededRandom(3).Range(int.MinValue, int.MinValue + 1));
    }
}
