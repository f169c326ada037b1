using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// A long clip played through a raylib stream fed from the clip's own 16-bit samples, so the device
/// never holds a copy of the whole clip in its own format. Each of the stream's two blocks holds half
/// a second, so a slow frame does not run it dry.
/// </summary>
internal sealed unsafe class StreamVoice : IClipOutput
{
    private const float BlockSeconds = 0.5f;

    private readonly AudioClip _clip;
    private readonly AudioStream _stream;
    private readonly StreamFeed _feed;

    private StreamVoice(AudioClip clip, AudioStream stream, StreamFeed feed)
    {
        _clip = clip;
        _stream = stream;
        _feed = feed;
    }

    /// <summary>A stream for a ready clip, or null (logged) when the device refuses one.</summary>
    public static StreamVoice? Open(AudioClip clip)
    {
        int blockFrames = Math.Max(1, (int)(clip.SampleRate * BlockSeconds));
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        AudioStream stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning($"Audio clip '{clip.Name}' could not be streamed");
            return null;
        }

        return new StreamVoice(clip, stream, new StreamFeed(clip.Frames, clip.Channels, blockFrames));
    }

    public void Play(bool loop)
    {
        // A stopped stream has both blocks free and plays from its first one.
        Raylib.StopAudioStream(_stream);
        _feed.Restart();
        Feed(loop);
        Raylib.PlayAudioStream(_stream);
    }

    public void Stop() => Raylib.StopAudioStream(_stream);

    public void Pause() => Raylib.PauseAudioStream(_stream);

    public void Resume() => Raylib.ResumeAudioStream(_stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public void SetPitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, pitch);

    public bool StillSounding(bool loop)
    {
        Feed(loop);
        if (!_feed.Ended)
        {
            return true;
        }

        // Past its end the stream would go on playing silence.
        Raylib.StopAudioStream(_stream);
        return false;
    }

    public void Release()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    private void Feed(bool loop)
    {
        // At most every block is free; each update takes one.
        for (int block = 0; block < StreamFeed.Queued && Raylib.IsAudioStreamProcessed(_stream); block++)
        {
            int frames = _feed.Fill(_clip.Samples, loop);
            fixed (short* samples = _feed.Block)
            {
                Raylib.UpdateAudioStream(_stream, samples, frames);
            }
        }
    }
}
