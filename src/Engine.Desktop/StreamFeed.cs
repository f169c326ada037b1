namespace Korvalt.Engine.Desktop;

/// <summary>
/// Where a streamed clip is: cuts the clip's samples into blocks for a stream of two blocks that the
/// device plays in turn, wrapping a looping clip into the same block so the loop has no gap. Every
/// block handed over after the first two means the oldest one has been played, so the clip has ended
/// once a one-shot's last samples are past and only silence is queued.
/// </summary>
internal sealed class StreamFeed
{
    /// <summary>The blocks a stream holds: one playing, one waiting.</summary>
    public const int Queued = 2;

    private readonly int _frames;
    private readonly int _channels;
    private readonly int[] _queuedFrames = new int[Queued];
    private int _queuedCount;
    private int _oldest;
    private int _position;

    public StreamFeed(int frames, int channels, int blockFrames)
    {
        _frames = frames;
        _channels = channels;
        BlockFrames = blockFrames;
        Block = new short[blockFrames * channels];
    }

    public int BlockFrames { get; }

    /// <summary>The block the last <see cref="Fill"/> wrote; the rest of it past the frames it returned is to be silence.</summary>
    public short[] Block { get; }

    /// <summary>Whether a clip that does not loop has been played to its end.</summary>
    public bool Ended => _position >= _frames && _queuedFrames[0] == 0 && _queuedFrames[1] == 0;

    /// <summary>Back to the clip's start with nothing queued, as a stopped stream is.</summary>
    public void Restart()
    {
        Array.Clear(_queuedFrames);
        _queuedCount = 0;
        _oldest = 0;
        _position = 0;
    }

    /// <summary>Writes the next block from <paramref name="samples"/> into <see cref="Block"/>; returns its frames of sound.</summary>
    public int Fill(ReadOnlySpan<short> samples, bool loop)
    {
        int written = 0;
        while (written < BlockFrames && _frames > 0)
        {
            if (_position >= _frames)
            {
                if (!loop)
                {
                    break;
                }

                _position = 0;
            }

            int take = Math.Min(BlockFrames - written, _frames - _position);
            samples.Slice(_position * _channels, take * _channels).CopyTo(Block.AsSpan(written * _channels));
            written += take;
            _position += take;
        }

        Queue(written);
        return written;
    }

    private void Queue(int frames)
    {
        if (_queuedCount < Queued)
        {
            _queuedFrames[(_oldest + _queuedCount) % Queued] = frames;
            _queuedCount++;
            return;
        }

        // The oldest block has been played out; the new one takes its place at the back.
        _queuedFrames[_oldest] = frames;
        _oldest = (_oldest + 1) % Queued;
    }
}
