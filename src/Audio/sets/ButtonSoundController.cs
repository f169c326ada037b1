using Korvalt.Engine;
using Korvalt.Engine.Audio;

namespace Korvalt.Audio.Sets;

/// <summary>A button's tap; without a clip of its own it takes the game's standard click.</summary>
public class ButtonSoundController : SoundController
{
    public const string DefaultClickPath = "Audio/Universal/ButtonClick1";

    public AudioClip? buttonTappedSound;

    public void PlayButtonTapped() => playSFXClip(buttonTappedSound);

    protected override void Start()
    {
        AssignEffectSource();
        buttonTappedSound ??= Resources.Load<AudioClip>(DefaultClickPath);
    }
}
