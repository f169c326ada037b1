/*
 * Supplies an enemy's clips and plays them at once or after a delay. Awake creates the separate
 * source for death cries and fills in clips that were not assigned. Attack and wind-up sounds go
 * through a coroutine that checks the enemy again before playing, while the others are played
 * directly.
 */
using System.Collections;
using Korvalt.Audio;
using Korvalt.Audio.Synthesis;
using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Running;

/// <summary>An enemy's sounds; its death cry has a source of its own so a last hit never cuts it.</summary>
public class EnemySoundController : SoundsController
{
    public AudioClip? attackSound;
    public float attackSoundDelay;
    public AudioClip? attackWindupSound;
    public float attackWindupSoundDelay;
    public AudioClip? aggroSound;
    public AudioClip? ballHitSound;
    public List<AudioClip> dieSounds = new();
    public List<AudioClip> getHitSound = new();

    protected AudioSource? _dieSource;

    public void PlayAttack() => StartCoroutine(PlayWhileAlive(attackSound, attackSoundDelay));

    public void PlayAttackWindup()
    {
        if (attackWindupSound != null)
        {
            StartCoroutine(PlayWhileAlive(attackWindupSound, attackWindupSoundDelay));
        }
    }

    public void PlayAggro() => PlaySound(aggroSound);

    public void PlayBallHit() => PlaySound(ballHitSound);

    public void PlayGetHit() => PlaySound(getHitSound);

    public void PlayDie() => PlaySound(dieSounds, _dieSource);

    /// <summary>
    /// Clips assigned beforehand are kept. A list is filled only when it is empty, so one assigned
    /// clip is enough to keep the standard variants out.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _dieSource = CreateAudioSource();
        attackSound ??= GameClips.Get("enemy_attack");
        attackWindupSound ??= GameClips.Get("enemy_attack_windup");
        aggroSound ??= GameClips.Get("enemy_aggro");
        ballHitSound ??= GameClips.Get("ball_hit");
        if (dieSounds.Count == 0)
        {
            dieSounds = GameClips.Variants("enemy_die", EnemySounds.DieVariants);
        }

        if (getHitSound.Count == 0)
        {
            getHitSound = GameClips.Variants("enemy_get_hit", EnemySounds.GetHitVariants);
        }
    }

    // A swing's sound comes a moment into it, and only from an enemy still standing.
    private IEnumerator PlayWhileAlive(AudioClip? clip, float delay)
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
        }

        // Tested after the wait, so an enemy that dies during the delay stays silent. It needs an
        // EnemyController on the same object; without one nothing plays. Health of exactly 0
        // passes the first comparison, which leaves the Dead state to decide.
        if (GetComponent<EnemyController>() is { } enemy && enemy._currentHp >= 0 && enemy._state != EnemyController.State.Dead)
        {
            PlaySound(clip);
        }
    }
}
