using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio;

/// <summary>The shared fade to silence of the music and the hole's running music.</summary>
internal static class AudioSourceExtensions
{
    /// <summary>
    /// A routine that lowers the volume by 1 per <paramref name="duration"/> seconds of frame time, then
    /// stops the source and gives it back its former volume, so the next clip plays as loud as before.
    /// Run it on one of the caller's components.
    /// </summary>
    public static IEnumerator FadeOut(this AudioSource? source, float duration)
    {
        if (source == null)
        {
            yield break;
        }

        float startVolume = source.Volume;
        float elapsed = 0;
        while (source.Volume > 0)
        {
            elapsed += Time.DeltaTime;

            // A fade of no length (or less) is a stop; dividing by it would never reach silence.
            source.Volume = duration > 0 ? Math.Max(0, startVolume - (elapsed / duration)) : 0;
            yield return null;
        }

        source.Stop();
        source.Volume = startVolume;
    }
}
