/*
 * Plays a gopher's three sounds through the playback inherited from EnemySoundController, with the
 * clips settled in Awake.
 */
using Korvalt.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Running;

/// <summary>The gopher's pop up, dive and taunt.</summary>
public class GopherSoundController : EnemySoundController
{
    public AudioClip? enterSound;
    public AudioClip? exitSound;
    public AudioClip? tauntSound;

    protected AudioSource? _tauntSource;

    public void PlayEnter() => PlaySound(enterSound);

    public void PlayExit() => PlaySound(exitSound);

    public void PlayTaunt() => PlaySound(tauntSound);

    protected override void Awake()
    {
        base.Awake();
        _tauntSource = CreateAudioSource();
        // A clip assigned before Awake is kept; only a null one is looked up by its name in
        // GameClips.
        enterSound ??= GameClips.Get("gopher_enter");
        exitSound ??= GameClips.Get("gopher_exit");
        tauntSound ??= GameClips.Get("gopher_taunt");
    }
}
