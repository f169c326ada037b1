using Korvalt.Engine.Audio;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The playing clip of one audio source: follows its Play count (restart), pause, stop, volume and
/// pitch. Raylib sounds do not loop, so a looping clip is started again when it runs out. A clip still
/// being made starts once its samples are there, if the source still plays it then.
/// </summary>
internal sealed class SourceVoice
{
    private AudioClip? _clip;
    private Sound? _alias;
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
            _alias = _clip == null ? null : clips.NewAlias(_clip);
        }
        else if (_alias == null && _clip is { IsReady: true } && !_triedReady)
        {
            _alias = clips.NewAlias(_clip);
            _playCount = -1;
        }

        _triedReady = _clip is not { IsReady: false };

        if (_clip == null || _alias is not Sound alias)
        {
            return;
        }

        clips.Touch(_clip);
        Raylib.SetSoundVolume(alias, source.Mute ? 0 : source.Volume * listenerVolume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, MathF.Abs(source.Pitch)));
        bool active = source.IsPlaying || source.Paused;
        if (source.PlayCount != _playCount)
        {
            _playCount = source.PlayCount;
            if (active)
            {
                Raylib.PlaySound(alias);
                _running = true;
                _paused = false;
            }
        }
        else if (!active && _running)
        {
            Raylib.StopSound(alias);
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
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }
        else if (!_paused && !Raylib.IsSoundPlaying(alias))
        {
            if (source.Loop)
            {
                Raylib.PlaySound(alias);
            }
            else
            {
                _running = false;
            }
        }
    }

    public void Release()
    {
        if (_alias is Sound alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        _alias = null;
        _clip = null;
        _running = false;
        _paused = false;
    }
}
