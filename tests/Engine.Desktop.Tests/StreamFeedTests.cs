namespace Korvalt.Engine.Desktop.Tests;

/// <summary>
/// A streamed clip is cut into blocks: a looping one wraps inside a block (no gap, no lost frame), a one-shot
/// plays every frame once and ends only after its last block has been played, two blocks later.
/// </summary>
public sealed class StreamFeedTests
{
    private const int Channels = 2;

    public static TheoryData<string, int, int, bool, int[]> Blocks => new()
    {
        // what, clip frames, block frames, loop, the frames of the blocks handed over in turn (-1: silence)
        { "one-shot cut into blocks, the last one short", 5, 2, false, [0, 1, 2, 3, 4, -1, -1, -1] },
        { "loop wraps inside a block", 3, 2, true, [0, 1, 2, 0, 1, 2, 0, 1] },
        { "loop shorter than a block repeats in it", 2, 5, true, [0, 1, 0, 1, 0, 1, 0, 1, 0, 1] },
        { "one-shot of exactly one block", 2, 2, false, [0, 1, -1, -1] },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Blocks_hold_the_clip_frames_in_order(string what, int frames, int blockFrames, bool loop, int[] expected)
    {
        var feed = new StreamFeed(frames, Channels, blockFrames);
        short[] clip = Clip(frames);

        var got = new List<int>();
        while (got.Count < expected.Length)
        {
            int sound = feed.Fill(clip, loop);
            for (int i = 0; i < blockFrames; i++)
            {
                got.Add(i < sound ? FrameOf(feed.Block, i) : -1);
            }
        }

        Assert.True(expected.SequenceEqual(got.Take(expected.Length)), $"{what}: {string.Join(",", got)}");
    }

    [Fact]
    public void One_shot_ends_once_its_last_block_is_played_and_a_restart_plays_it_again()
    {
        var feed = new StreamFeed(5, Channels, 2);
        short[] clip = Clip(5);

        // Both blocks queued, then each block handed over means the oldest one was played.
        var endedAfter = new List<bool>();
        for (int fill = 0; fill < 6; fill++)
        {
            feed.Fill(clip, loop: false);
            endedAfter.Add(feed.Ended);
        }

        // Frames 0-1, 2-3, 4 then silence: the block with frame 4 (third) is played when the fifth is handed over.
        Assert.Equal([false, false, false, false, true, true], endedAfter);

        feed.Restart();
        Assert.False(feed.Ended);
        Assert.Equal(2, feed.Fill(clip, loop: false));
        Assert.Equal(0, FrameOf(feed.Block, 0));
    }

    [Fact]
    public void Loop_turned_off_plays_on_to_the_end()
    {
        var feed = new StreamFeed(3, Channels, 2);
        short[] clip = Clip(3);

        // Frames 0-1, then 2 and 0 wrapped, then the rest of the second round: 1-2.
        Assert.Equal(2, feed.Fill(clip, loop: true));
        Assert.Equal(2, feed.Fill(clip, loop: true));
        Assert.Equal(2, feed.Fill(clip, loop: false));
        Assert.Equal(1, FrameOf(feed.Block, 0));
        Assert.Equal(0, feed.Fill(clip, loop: false));
        Assert.False(feed.Ended);
        feed.Fill(clip, loop: false);
        Assert.True(feed.Ended);
    }

    [Fact]
    public void Looping_clip_never_ends()
    {
        var feed = new StreamFeed(3, Channels, 2);
        short[] clip = Clip(3);

        for (int fill = 0; fill < 20; fill++)
        {
            Assert.Equal(2, feed.Fill(clip, loop: true));
            Assert.False(feed.Ended);
        }
    }

    // Frame f holds f*10 on the left and f*10+1 on the right, so a channel or frame out of place shows.
    private static short[] Clip(int frames)
    {
        var samples = new short[frames * Channels];
        for (int f = 0; f < frames; f++)
        {
            samples[f * Channels] = (short)(f * 10);
            samples[f * Channels + 1] = (short)(f * 10 + 1);
        }

        return samples;
    }

    private static int FrameOf(short[] block, int frame)
    {
        short left = block[frame * Channels];
        Assert.Equal(left + 1, block[frame * Channels + 1]);
        return left / 10;
    }
}
