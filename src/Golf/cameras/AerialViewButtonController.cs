using Korvalt.Audio;
using Korvalt.Engine.Audio;
using Korvalt.Golf;

namespace Korvalt.Golf.Cameras;

/// <summary>The aerial-view button's sound: a whoosh into the aerial view, the reverse whoosh back.</summary>
public class AerialViewButtonController : SoundController
{
    public AudioClip? whoosh;
    public AudioClip? reverseWhoosh;
    public bool aerial;

    public void playSound()
    {
        playSFXClip(aerial ? reverseWhoosh : whoosh);
        aerial = !aerial;
    }

    protected override void Awake()
    {
        whoosh = GameClips.Get("ui_whoosh");
        reverseWhoosh = GameClips.Get("ui_whoosh_reverse");
    }
}
