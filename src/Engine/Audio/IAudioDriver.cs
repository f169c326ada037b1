namespace Korvalt.Engine.Audio;

/// <summary>
/// Plays what the sources say, once per frame after the model advanced. A source's
/// <see cref="AudioSource.PlayCount"/> changes on every Play; one-shots carry their own ids.
/// </summary>
public interface IAudioDriver
{
    void Update(IReadOnlyList<AudioSource> sources, float listenerVolume);
}
