using Korvalt.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Running;

/// <summary>The whirlwind boss's tired breath after a spin.</summary>
public class LonghornSoundController : EnemySoundController
{
    public AudioClip? tiredSound;

    public void PlayTired() => PlaySound(tiredSound);

    protected override void Awake()
    {
        base.Awake();
        tiredSound ??= GameClips.Get("longhorn_tired");
    }
}
