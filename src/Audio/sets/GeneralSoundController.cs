/*
 * Fetches one clip in Awake and plays it on the base class's own source, made in Start at effect
 * volume.
 */
using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The main menu's button tap.</summary>
public class GeneralSoundController : SoundController
{
    public AudioClip? buttonTap;

    public void PlayButtonTap() => playSFXClip(buttonTap);

    protected override void Awake() => buttonTap = GameClips.Get("ui_tap");

    protected override void Start() => AssignEffectSource();
}
