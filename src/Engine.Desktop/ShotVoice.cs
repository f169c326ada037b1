using Korvalt.Engine.Audio;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>One one-shot on the speakers; kept (silent) after it ends until the model drops it, so it never starts twice.</summary>
internal sealed class ShotVoice
{
    private Sound? _alias;

    public ShotVoice(AudioOneShot shot, AudioSource source, float listenerVolume, ClipSounds clips)
    {
        Clip = shot.Clip;
        _alias = clips.NewAlias(shot.Clip);
        if (_alias is Sound alias)
        {
            Raylib.SetSoundVolume(alias, source.Mute ? 0 : source.Volume * shot.VolumeScale * listenerVolume);
            Raylib.SetSoundPitch(alias, Math.Max(0.01f, MathF.Abs(source.Pitch)));
            Raylib.PlaySound(alias);
        }
    }

    public AudioClip Clip { get; }

    /// <summary>Releases the sound once it has played out; false when it is still sounding.</summary>
    public bool ReleaseIfDone()
    {
        if (_alias is Sound alias && Raylib.IsSoundPlaying(alias))
        {
            return false;
        }

        Release();
        return true;
    }

    public void Release()
    {
        if (_alias is Sound alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        _alias = null;
    }
}
