using Korvalt.Audio;
using Korvalt.Core;
using Korvalt.Engine.Audio;

namespace Korvalt.Running;

/// <summary>The gopher's pop up, dive and taunt.</summary>
public class GopherSoundController : EnemySoundController
{
    public AudioClip? enterSound;
    public AudioClip? exitSound;
    public AudioClip? tauntSound;

    protected AudioSource? _tauntSource;

    private readonly ViewRandom _random = new(nameof(GopherSoundController));

    public void PlayEnter() => PlaySound(enterSound);

    public void PlayExit() => PlaySound(exitSound);

    public void PlayTaunt() => PlaySound(tauntSound);

    /// <summary>Taunts with a chance of <paramref name="percent"/> in a hundred, drawn apart from play.</summary>
    public void MaybeTaunt(float percent)
    {
        if (_random.Range(0, 100) < percent)
        {
            PlayTaunt();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _tauntSource = CreateAudioSource();
        enterSound ??= GameClips.Get("gopher_enter");
        exitSound ??= GameClips.Get("gopher_exit");
        tauntSound ??= GameClips.Get("gopher_taunt");
    }
}
