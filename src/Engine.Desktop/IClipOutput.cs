namespace Korvalt.Engine.Desktop;

/// <summary>Where a source's clip sounds: an alias of a short clip's sound, or a stream of a long clip.</summary>
internal interface IClipOutput
{
    /// <summary>Starts the clip from its beginning.</summary>
    void Play(bool loop);

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Keeps the clip going (a stream is fed here) and tells whether it still sounds.</summary>
    bool StillSounding(bool loop);

    /// <summary>Stops it and gives its device memory back.</summary>
    void Release();
}
