using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// The play stream of one hole: the chance the game rules draw from (where a meteor falls, where a smoke
/// ninja comes back, the start a player takes). It is seeded from the hole, the mode and a per-start seed
/// that a replay records, so a replay draws what its hole drew. Until seeded, and for a replay recorded
/// without a seed, it draws from the engine-wide stream, as such replays were recorded.
/// </summary>
public sealed class PlayRandom
{
    private SeededRandom _stream = GameRandom.Shared;

    /// <summary>The per-start seed the stream was seeded with; 0 while it draws from the engine-wide stream.</summary>
    public int StartSeed { get; private set; }

    /// <summary>The seed the stream was built from (hole, mode and start seed mixed); a replay records it, so it draws the same in any mode.</summary>
    public int StreamSeed { get; private set; }

    /// <summary>The stream of the clock's hole; without a clock, one that draws from the engine-wide stream.</summary>
    public static PlayRandom Of(TimeManager? clock) => clock?.PlayRandom ?? new PlayRandom();

    /// <summary>Starts the stream for <paramref name="startSeed"/> on the hole and the mode; 0 draws from the engine-wide stream.</summary>
    public void Seed(MainController.CourseInformation hole, MainController.GameMode mode, int startSeed) =>
        Resume(startSeed, Mix(hole.resortID, hole.holeID, (int)mode, startSeed));

    /// <summary>Starts the stream a recording drew: <paramref name="streamSeed"/> as it was built; a start seed of 0 draws from the engine-wide stream.</summary>
    public void Resume(int startSeed, int streamSeed)
    {
        StartSeed = startSeed;
        StreamSeed = startSeed == 0 ? 0 : streamSeed;
        _stream = startSeed == 0 ? GameRandom.Shared : new SeededRandom(streamSeed);
    }

    public int Range(int min, int max) => _stream.Range(min, max);

    public float Range(float min, float max) => _stream.Range(min, max);

    /// <summary>One seed from the four numbers, the same on every machine (the runtime's string and object hashes are not).</summary>
    private static int Mix(int resort, int hole, int mode, int startSeed)
    {
        ulong x = (uint)startSeed;
        foreach (int part in new[] { resort, hole, mode })
        {
            x = (x ^ (uint)part) * 0x9E3779B97F4A7C15UL;
            x ^= x >> 29;
        }

        return (int)(x ^ (x >> 32));
    }
}
