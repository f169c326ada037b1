/*
 * Loads the runner's clips by name in Awake and plays them through two sources. Start makes the
 * base class's source, which all sounds but footsteps share, so a new one there cuts the last.
 * Footsteps go to a second source that the first step creates. Both routes end in base-class
 * methods that start a clip only while effects are on.
 */
using Korvalt.Audio.Synthesis;
using Korvalt.Core.Audio;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The runner's sounds. Footsteps have a source of their own, so they never cut a jump or a hit.</summary>
public class NinjaSoundController : SoundController
{
    public AudioClip? slide;
    public AudioClip? jump;
    public AudioClip? die;
    public AudioClip? getHit;
    public AudioClip? shuriken;
    public List<AudioClip> footsteps = new();
    public List<AudioClip> attackHit = new();

    /// <summary>Set with the others; no sound uses it.</summary>
    public List<AudioClip> attackMiss = new();
    public float footstepPitch = 1;
    /// <summary>
    /// Read once, when the object is built; a later change of the effect volume does not reach this
    /// field.
    /// </summary>
    public float footstepVolume = AudioProperties.SFX_Volume;

    private AudioSource? _footstepSource;

    public void PlayJump() => playSFXClip(jump);

    public void PlayDie() => playSFXClip(die);

    public void PlayAttack() => playSFXClip(ClipChoice.Pick(attackHit));

    public void PlayAttackHit() => playSFXClip(ClipChoice.Pick(attackHit));

    public void PlayShuriken() => playSFXClip(shuriken);

    public void PlaySlide() => playSFXClip(slide);

    public void PlayGetHit() => playSFXClip(getHit);

    public void PlayFootstep()
    {
        // Made at the first step, so the pitch and volume fields can be set until then; changing
        // them afterwards does not alter the source.
        if (_footstepSource == null)
        {
            _footstepSource = GameObject.AddComponent<AudioSource>();
            _footstepSource.Loop = false;
            _footstepSource.PlayOnAwake = false;
            _footstepSource.Pitch = footstepPitch;
            _footstepSource.Volume = footstepVolume;
        }

        if (footsteps.Count > 0)
        {
            PlaySFXCustomSource(ClipChoice.Pick(footsteps), _footstepSource);
        }
    }

    protected override void Awake()
    {
        slide = GameClips.Get("ninja_slide");
        jump = GameClips.Get("ninja_jump");
        die = GameClips.Get("ninja_die");
        getHit = GameClips.Get("ninja_get_hit");
        shuriken = GameClips.Get("ninja_shuriken_throw");
        // Variants skips names the library lacks, so these lists can be shorter than their counts,
        // or empty.
        footsteps = GameClips.Variants("ninja_footstep", NinjaSounds.FootstepVariants);
        attackHit = GameClips.Variants("ninja_attack_hit", NinjaSounds.AttackHitVariants);
        attackMiss = GameClips.Variants("ninja_attack_miss", NinjaSounds.AttackMissVariants);
    }

    protected override void Start() => AssignEffectSource();
}
