using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The sound of a pickup; a coin by default, the branded collectible's template sets its own.</summary>
public class PickupSoundController : SoundController
{
    public AudioClip? pickup;

    public void PlayPickup() => playSFXClip(pickup);

    /// <summary>Seconds of the pickup sound, 0 without one: the coin waits this long before it goes.</summary>
    public float PickupSoundLength() => pickup?.Length ?? 0;

    protected override void Awake() => pickup = GameClips.Get("coin");

    protected override void Start() => AssignEffectSource();
}
