/*
 * Checks PlayRandom by seeding fresh streams and comparing what they draw. Draws is the common
 * yardstick: it seeds a new stream and takes eight numbers, so two starts can be compared as
 * lists. A seed of 0 stands for no seed, and such a stream reads the shared GameRandom sequence.
 */
using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Tests.Core.Spine;

/// <summary>The hole's play stream: the same hole, mode and start seed draw the same; any of them changed draws otherwise; without a seed, the engine-wide stream.</summary>
public class PlayRandomTests : SpineTestBase
{
    private const int Seed = 1234;

    private static readonly MainController.CourseInformation Hole = new() { resortID = 1, holeID = 3 };

    /// <summary>
    /// Each row changes one value of the baseline (resort 1, hole 3, Tour, 1234), so a failing row
    /// points to the value that the stream ignores.
    /// </summary>
    public static TheoryData<int, int, MainController.GameMode, int> OtherStarts() => new()
    {
        { 1, 4, MainController.GameMode.Tour, Seed }, // another hole
        { 2, 3, MainController.GameMode.Tour, Seed }, // another resort
        { 1, 3, MainController.GameMode.Multiplayer1v1, Seed },
        { 1, 3, MainController.GameMode.Tour, Seed + 1 },
    };

    [Fact]
    public void The_same_start_draws_the_same()
    {
        Assert.Equal(Draws(Hole, MainController.GameMode.Tour, Seed), Draws(Hole, MainController.GameMode.Tour, Seed));
    }

    [Theory]
    [MemberData(nameof(OtherStarts))]
    public void Another_hole_mode_or_seed_draws_otherwise(int resort, int hole, MainController.GameMode mode, int seed)
    {
        var other = new MainController.CourseInformation { resortID = resort, holeID = hole };
        Assert.NotEqual(Draws(Hole, MainController.GameMode.Tour, Seed), Draws(other, mode, seed));
    }

    [Fact]
    public void A_stream_resumed_from_its_seed_draws_as_it_did_in_another_mode()
    {
        var recorded = new PlayRandom();
        recorded.Seed(Hole, MainController.GameMode.Tour, Seed);
        var resumed = new PlayRandom();
        // Seeding in another mode first gives this stream different draws, so the last comparison
        // passes only if Resume replaces that start.
        resumed.Seed(Hole, MainController.GameMode.Multiplayer1v1, Seed);
        resumed.Resume(recorded.StartSeed, recorded.StreamSeed);

        Assert.Equal((Seed, recorded.StreamSeed), (resumed.StartSeed, resumed.StreamSeed));
        Assert.Equal(Draws(Hole, MainController.GameMode.Tour, Seed), Enumerable.Range(0, 8).Select(_ => resumed.Range(0, 1_000_000)).ToList());
    }

    [Fact]
    public void Without_a_seed_the_stream_draws_from_the_engine_wide_one()
    {
        var seeded = new PlayRandom();
        seeded.Seed(Hole, MainController.GameMode.Tour, Seed);
        // The second call must undo the first: seed 0 clears both stored seeds.
        seeded.Seed(Hole, MainController.GameMode.Tour, 0);
        var expected = new SeededRandom(77);
        GameRandom.InitState(77);

        Assert.Equal((0, 0), (seeded.StartSeed, seeded.StreamSeed));
        // The three draws are consecutive numbers of one sequence, so the order of these lines
        // matters and all three objects must read the same stream.
        Assert.Equal(expected.Range(0, 1000), seeded.Range(0, 1000));
        Assert.Equal(expected.Range(0, 1000), new PlayRandom().Range(0, 1000));
        Assert.Equal(expected.Range(0, 1000), PlayRandom.Of(null).Range(0, 1000));
    }

    private static List<int> Draws(MainController.CourseInformation hole, MainController.GameMode mode, int seed)
    {
        var play = new PlayRandom();
        play.Seed(hole, mode, seed);
        return Enumerable.Range(0, 8).Select(_ => play.Range(0, 1_000_000)).ToList();
    }
}
