namespace Korvalt.Engine.Audio;

/// <summary>A clip fired over a source by PlayOneShot; it plays once to its end.</summary>
public sealed class AudioOneShot(int id, AudioClip clip, float volumeScale)
{
    /// <summary>Unique within the run, so a driver starts each shot once.</summary>
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public float Time { get; internal set; }
}
