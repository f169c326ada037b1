using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>The menu's screen transitions; its arrival starts the main-menu music.</summary>
public class MainMenuSoundController : SoundController
{
    public AudioClip? screenTransition;

    /// <summary>Plays at the effect volume of this moment.</summary>
    public void PlayTransitionSound() => PlayAtEffectVolume(screenTransition);

    protected override void Awake()
    {
        screenTransition = GameClips.Get("ui_screen_transition");
        FindObjectOfType<MusicController>()?.PlayMainMenuTrack();
    }
}
