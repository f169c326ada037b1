/*
 * Adds a throw sound to the sounds an enemy already has.
 */
using Korvalt.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Running;

/// <summary>The wave boss's throw.</summary>
public class ShurikenBossSoundController : EnemySoundController
{
    public AudioClip? throwSound;

    public void PlayThrow() => PlaySound(throwSound);

    protected override void Awake()
    {
        base.Awake();
        // A clip already assigned wins; the named one only fills a gap.
        throwSound ??= GameClips.Get("boss_shuriken_throw");
    }
}
