using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The swing of a club model that sounds its own, whatever the shot.</summary>
public class ClubSoundController : SoundController
{
    public AudioClip? swing;

    public bool HasSound() => swing != null;

    public void PlaySwing() => playSFXClip(swing);

    protected override void Awake() => swing = GameClips.Get("swing_signature");

    protected override void Start() => AssignEffectSource();
}
