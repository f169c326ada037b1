using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.Audio;
using Korvalt.Engine.IO;

namespace Korvalt.Audio.Sets;

/// <summary>The tally ticks of the score lines and stat roll-ups, one looping source per line that may sound at once.</summary>
public class ScoreSoundController : SoundsController
{
    public AudioClip? tallySound;
    public List<AudioSource> tallySources = new();
    public int sourceCount = 5;

    /// <summary>Ticks on tally source <paramref name="source"/> for <paramref name="time"/> seconds.</summary>
    public void PlayTally(float time, int source)
    {
        if (!InRange(source))
        {
            return;
        }

        PlaySound(tallySound, tallySources[source]);
        StartCoroutine(StopTallyAfter(time, source));
    }

    public void StopTally(int source)
    {
        if (InRange(source))
        {
            tallySources[source].Stop();
        }
    }

    // No default source: every tally line names its own.
    protected override void Awake()
    {
        tallySound = GameClips.Get("tally_tick");
        for (int i = 0; i < sourceCount; i++)
        {
            AudioSource source = CreateAudioSource();
            source.Loop = true;
            tallySources.Add(source);
        }
    }

    private bool InRange(int source)
    {
        // The list is checked too, in case the count was changed after the sources were made.
        if (source >= 0 && source < sourceCount && source < tallySources.Count)
        {
            return true;
        }

        Log.Warning("Tally source must be between 0 and  3 (inclusive).");
        return false;
    }

    private IEnumerator StopTallyAfter(float time, int source)
    {
        yield return new WaitForSeconds(time);
        StopTally(source);
    }
}
