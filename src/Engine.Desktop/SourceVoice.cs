using Korvalt.Engine.Audio;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The playing clip of one audio source: follows its Play count (restart), pause, stop, volume and
/// pitch. A looping clip that has run out is started again (a streamed one loops on its own). A clip still
/// being made starts once its samples are there, if the source still plays it then.
/// </summary>
internal sealed class SourceVoice
{
    private AudioClip? _clip;
    private IClipOutput? _output;
    private int _playCount = -1;
    private bool _running;
    private bool _paused;

    // Whether the sound was asked for with the clip's samples there, so a clip that cannot load is not retried each frame.
    private bool _triedReady;

    public void Update(AudioSource source, float listenerVolume, ClipSounds clips)
    {
        if (!ReferenceEquals(source.Clip, _clip))
        {
            Release();
            _clip = source.Clip;
            _output = _clip == null ? null : clips.NewOutput(_clip);
        }
        else if (_output == null && _clip is { IsReady: true } && !_triedReady)
        {
            _output = clips.NewOutput(_clip);
            _playCount = -1;
        }

        _triedReady = _clip is not { IsReady: false };

        if (_clip == null || _output is not IClipOutput output)
        {
            return;
        }

        clips.Touch(_clip);
        output.SetVolume(source.Mute ? 0 : source.Volume * listenerVolume);
        output.SetPitch(Math.Max(0.01f, MathF.Abs(source.Pitch)));
        bool active = source.IsPlaying || source.Paused;
        if (source.PlayCount != _playCount)
        {
            _playCount = source.PlayCount;
            if (active)
            {
                output.Play(source.Loop);
                _running = true;
                _paused = false;
            }
        }
        else if (!active && _running)
        {
            output.Stop();
            _running = false;
        }

        if (!_running)
        {
            return;
        }

        if (source.Paused != _paused)
        {
            _paused = source.Paused;
            if (_paused)
            {
                output.Pause();
            }
            else
            {
                output.Resume();
            }
        }
        else if (!_paused && !output.StillSounding(source.Loop))
        {
            if (source.Loop)
            {
                output.Play(true);
            }
            else
            {
                _running = false;
            }
        }
    }

    public void Release()
    {
        _output?.Release();
        _output = null;
        _clip = null;
        _running = false;
        _paused = false;
    }
}
