using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>A short clip played through an alias of its sound; raylib sounds do not loop, so the voice starts it again.</summary>
internal sealed class SoundOutput(Sound alias) : IClipOutput
{
    public void Play(bool loop) => Raylib.PlaySound(alias);

    public void Stop() => Raylib.StopSound(alias);

    public void Pause() => Raylib.PauseSound(alias);

    public void Resume() => Raylib.ResumeSound(alias);

    public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

    public void SetPitch(float pitch) => Raylib.SetSoundPitch(alias, pitch);

    public bool StillSounding(bool loop) => Raylib.IsSoundPlaying(alias);

    public void Release()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
